using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Notifications;

/// <summary>A desktop that records what it was asked to show; <see cref="Next"/> decides how the next request ends.</summary>
internal sealed class RecordingNotifier : IDesktopNotifier
{
    public List<(string Title, string Text)> Shown { get; } = new();

    /// <summary>The task the next request returns; completed when not set.</summary>
    public Task? Next { get; set; }

    public Task ShowAsync(string title, string text)
    {
        Shown.Add((title, text));
        var task = Next ?? Task.CompletedTask;
        Next = null;
        return task;
    }
}
