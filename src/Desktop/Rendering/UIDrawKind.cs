/*
 * Selects how UIDrawer draws an item; a cleared item is Rectangle.
 */
namespace Tavo.Desktop.Rendering;

internal enum UIDrawKind
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Picture,
    Text,
}
