namespace Tavo.HyperCasualGame.Services;

/// <summary>Shows a notification on the desktop now. Called on the main thread; the returned task may finish on another.</summary>
public interface IDesktopNotifier
{
    /// <summary>Completes when the desktop has taken the notification; faults when it could not be shown.</summary>
    Task ShowAsync(string title, string text);
}
