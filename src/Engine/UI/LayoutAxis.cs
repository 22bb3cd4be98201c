/*
 * Picks whether a LayoutGroup line runs left to right or top down.
 */
namespace Tavo.Engine.UI;

public enum LayoutAxis
{
    Horizontal,
    Vertical,
}
