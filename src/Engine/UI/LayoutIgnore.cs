namespace Tavo.Engine.UI;

/// <summary>
/// Marks a child a <see cref="LayoutGroup"/> leaves alone: neither placed nor counted in the group's
/// size, such as a close button pinned to a card's corner or a frame moved onto the chosen item.
/// </summary>
public sealed class LayoutIgnore : Behaviour
{
}
