namespace Tavo.HyperCasualGame.Services;

/// <summary>A desktop has no haptics engine.</summary>
public sealed class UnsupportedHaptics : IHapticsService
{
    public static readonly UnsupportedHaptics Instance = new();

    public bool IsSupported => false;
}
