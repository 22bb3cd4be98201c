namespace Tavo.Engine;

/// <summary>What the host draws for a sprite that has no texture.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
}
