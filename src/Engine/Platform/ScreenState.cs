namespace Tavo.Engine;

/// <summary>The drawable surface as the host reports it, in pixels.</summary>
public sealed class ScreenState
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    /// <summary>The part of the screen free of notches and rounded corners; the whole screen on a desktop.</summary>
    public Rect SafeArea { get; private set; } = new(0, 0, 540, 960);

    /// <summary>Seconds before the screen may dim; <see cref="Screen.NeverSleep"/> keeps it on.</summary>
    public int SleepTimeout { get; set; } = Screen.SystemSetting;

    public float Dpi { get; set; } = 96f;

    public void SetSize(int width, int height)
    {
        var safeWasWhole = SafeArea == new Rect(0, 0, Width, Height);
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        if (safeWasWhole)
        {
            SafeArea = new Rect(0, 0, Width, Height);
        }
    }

    public void SetSafeArea(Rect safeArea) => SafeArea = safeArea;
}
