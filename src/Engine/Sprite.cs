namespace Tavo.Engine;

/// <summary>A picture drawn by sprite renderers and UI images; the host maps its name to pixels.</summary>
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
}
