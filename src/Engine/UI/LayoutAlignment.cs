namespace Tavo.Engine.UI;

/// <summary>Where content sits along one axis: at the start (left, top), in the centre, or at the end (right, bottom).</summary>
public enum LayoutAlignment
{
    Start,
    Center,
    End,
}
