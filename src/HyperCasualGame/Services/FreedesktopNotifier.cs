using Tmds.DBus.Protocol;

namespace Tavo.HyperCasualGame.Services;

/// <summary>
/// Shows notifications through the desktop's notification service (org.freedesktop.Notifications)
/// on the session bus. The connection is opened on first use and kept for the run. Each call is
/// bounded in time: a bus that takes the call and never answers fails it instead of holding it for ever.
/// </summary>
public sealed class FreedesktopNotifier : IDesktopNotifier, IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string InterfaceName = "org.freedesktop.Notifications";
    public const string AppName = "Groove Lanes";

    /// <summary>How long the bus gets to answer one notification, connecting included.</summary>
    public static readonly TimeSpan DefaultCallTimeout = TimeSpan.FromSeconds(5);

    private readonly DBusConnection connection;
    private readonly TimeProvider timeProvider;
    private Task? connecting;

    public FreedesktopNotifier(string address, TimeProvider? timeProvider = null, TimeSpan? callTimeout = null)
    {
        Address = address;
        this.timeProvider = timeProvider ?? TimeProvider.System;
        CallTimeout = callTimeout ?? DefaultCallTimeout;
        connection = new DBusConnection(address);
    }

    public string Address { get; }

    public TimeSpan CallTimeout { get; }

    /// <summary>The notifier for this session: the notification service on its bus, or the log where the session has no bus.</summary>
    public static IDesktopNotifier ForSession(Func<string, string?> environment, Action<string> log)
    {
        var address = environment("DBUS_SESSION_BUS_ADDRESS");
        if (string.IsNullOrWhiteSpace(address) && environment("XDG_RUNTIME_DIR") is { Length: > 0 } runtime)
        {
            // Sessions started by a user service manager keep the bus at a fixed place and may not say so.
            var socket = Path.Combine(runtime, "bus");
            if (File.Exists(socket))
            {
                address = "unix:path=" + socket;
            }
        }
        return string.IsNullOrWhiteSpace(address) ? new LogNotifier(log) : new FreedesktopNotifier(address);
    }

    public async Task ShowAsync(string title, string text)
    {
        try
        {
            await NotifyAsync(title, text).WaitAsync(CallTimeout, timeProvider).ConfigureAwait(false);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"the notification service did not answer within {CallTimeout.TotalSeconds:0.#} s", e);
        }
    }

    private async Task NotifyAsync(string title, string text)
    {
        connecting ??= connection.ConnectAsync().AsTask();
        await connecting.ConfigureAwait(false);
        await connection.CallMethodAsync(CreateNotify(title, text), static (message, _) => message.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
    }

    private MessageBuffer CreateNotify(string title, string text)
    {
        var writer = connection.GetMessageWriter();
        try
        {
            // Notify(app_name, replaces_id, app_icon, summary, body, actions, hints, expire_timeout) -> id
            writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: InterfaceName, member: "Notify", signature: "susssasa{sv}i");
            writer.WriteString(AppName);
            writer.WriteUInt32(0);
            writer.WriteString(string.Empty);
            writer.WriteString(title);
            writer.WriteString(text);
            var actions = writer.WriteArrayStart(DBusType.String);
            writer.WriteArrayEnd(actions);
            var hints = writer.WriteDictionaryStart();
            writer.WriteDictionaryEnd(hints);
            // -1: the desktop decides how long it stays.
            writer.WriteInt32(-1);
            return writer.CreateMessage();
        }
        finally
        {
            writer.Dispose();
        }
    }

    public void Dispose() => connection.Dispose();
}
