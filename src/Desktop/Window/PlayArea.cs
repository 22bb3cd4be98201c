namespace Tavo.Desktop.Window;

/// <summary>
/// The portrait rectangle of the window that the game is drawn in, in window pixels from the top left:
/// the 3D view and the HUD share it, so a landscape or a very tall window shows the whole game, never a
/// cropped or stretched one, with a backdrop in the space around it.
/// </summary>
internal readonly record struct PlayArea(int X, int Y, int Width, int Height)
{
    /// <summary>Width over height of the game's reference screen, 1080 × 1920.</summary>
    public const float Aspect = 9f / 16f;

    public static PlayArea Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        var width = (int)MathF.Round(windowHeight * Aspect);
        if (width >= windowWidth - 1)
        {
            // As wide as the window (or narrower by a pixel): the full width, letterboxed above and below.
            var height = Math.Min(windowHeight, (int)MathF.Round(windowWidth / Aspect));
            if (height >= windowHeight - 1)
            {
                return new PlayArea(0, 0, windowWidth, windowHeight);
            }
            return new PlayArea(0, (windowHeight - height) / 2, windowWidth, height);
        }
        return new PlayArea((windowWidth - width) / 2, 0, width, windowHeight);
    }

    public bool Fills(int windowWidth, int windowHeight) => X == 0 && Y == 0 && Width == windowWidth && Height == windowHeight;
}
