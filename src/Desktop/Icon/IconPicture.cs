namespace Tavo.Desktop.Icon;

/// <summary>A picture of layers painted in order, each clipped to the tile; the same list makes the PNGs and the SVG.</summary>
internal sealed record IconPicture(IconShape Tile, IReadOnlyList<IconLayer> Layers)
{
    /// <summary>Side of the square the shapes are laid out in.</summary>
    public const float Units = 512;
}
