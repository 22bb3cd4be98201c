namespace Tavo.HyperCasualGame.Services;

/// <summary>Where the session has no notification service, a reminder is one line in the log.</summary>
public sealed class LogNotifier : IDesktopNotifier
{
    private readonly Action<string> log;

    public LogNotifier(Action<string> log) => this.log = log;

    public Task ShowAsync(string title, string text)
    {
        log(FormatLine(title, text));
        return Task.CompletedTask;
    }

    public static string FormatLine(string title, string text) => $"Reminder: {title} - {text}";
}
