/*
 * Sets a TextLabel's horizontal placement; zero is Left, but labels start Center.
 */
namespace Tavo.Engine.UI;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
