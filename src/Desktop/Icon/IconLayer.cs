namespace Tavo.Desktop.Icon;

/// <summary>One shape of the picture with its paint; <see cref="Grow"/> widens it on every side (the dark outline).</summary>
internal sealed record IconLayer(IconShape Shape, IconPaint Paint, float Grow = 0);
