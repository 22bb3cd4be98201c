namespace Tavo.Engine;

/// <summary>
/// A picture drawn by sprite renderers and UI images: a texture, or without one a plain shape filled
/// with the image's colour.
/// </summary>
public sealed class Sprite : Asset
{
    public Sprite(string name = "Sprite", int width = 0, int height = 0)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>The pixels, or null for a plain <see cref="Shape"/>.</summary>
    public Texture2D? Texture { get; set; }

    public SpriteShape Shape { get; set; } = SpriteShape.Rectangle;

    public static Sprite FromTexture(Texture2D texture, string? name = null) =>
        new(name ?? texture.Name, texture.Width, texture.Height) { Texture = texture };

    public static Sprite FromShape(SpriteShape shape, string? name = null) =>
        new(name ?? shape.ToString()) { Shape = shape };
}
