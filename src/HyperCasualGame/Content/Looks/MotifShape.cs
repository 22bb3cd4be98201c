namespace Tavo.HyperCasualGame.Content.Looks;

public enum MotifShape
{
    Bar,
    Disc,

    /// <summary>A disc in the ground colour over the pieces before it, to cut a ring.</summary>
    Hole,
}
