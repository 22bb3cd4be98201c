namespace Tavo.Engine;

/// <summary>
/// The application around a world: platform, frame pacing wishes the host honours, and the pause and
/// quit notifications the host delivers through <see cref="World.NotifyPause"/> and <see cref="World.NotifyQuit"/>.
/// </summary>
public sealed class ApplicationState
{
    internal ApplicationState(string dataDirectory, RuntimePlatform platform)
    {
        PersistentDataPath = dataDirectory;
        Platform = platform;
    }

    public RuntimePlatform Platform { get; set; }

    public bool IsMobilePlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>Frames per second the host aims for; −1 means the platform's default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>0 to run unsynchronised, 1 to wait for every vertical blank.</summary>
    public int VSyncCount { get; set; } = 1;

    public bool IsCursorVisible { get; set; } = true;

    public string PersistentDataPath { get; }

    public bool IsFocused { get; internal set; } = true;

    public bool IsQuitRequested { get; private set; }

    public bool IsQuitting { get; internal set; }

    /// <summary>Raised once when the application is about to quit.</summary>
    public event Action? Quitting;

    public void Quit() => IsQuitRequested = true;

    internal void RaiseQuitting() => Quitting?.Invoke();

    internal static RuntimePlatform DetectPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhonePlayer
        : RuntimePlatform.LinuxPlayer;
}
