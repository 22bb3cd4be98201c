using System.Threading.Channels;
using Tmds.DBus.Protocol;

namespace Tavo.HyperCasualGame.Tests.Notifications;

/// <summary>A desktop notification service of the test's own on a bus: it takes the name and records every Notify call.</summary>
internal sealed class TestNotificationDaemon : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection connection;
    private readonly Channel<(string App, string Summary, string Body)> received = Channel.CreateUnbounded<(string, string, string)>();
    private readonly bool isSilent;
    // A silent daemon's handlers never end: one that returned unanswered could be answered for it.
    private readonly TaskCompletionSource hanging = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private uint lastId;

    private TestNotificationDaemon(DBusConnection connection, bool isSilent)
    {
        this.connection = connection;
        this.isSilent = isSilent;
    }

    public string Path => "/org/freedesktop/Notifications";

    public bool HandlesChildPaths => false;

    /// <param name="isSilent">Takes every call and never answers, as a hung desktop service would.</param>
    public static async Task<TestNotificationDaemon> StartAsync(string address, bool isSilent = false)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var daemon = new TestNotificationDaemon(connection, isSilent);
        connection.AddMethodHandler(daemon);
        await connection.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default);
        return daemon;
    }

    /// <summary>The next notification shown; a bounded wait for the bus's round trip.</summary>
    public Task<(string App, string Summary, string Body)> NextAsync() =>
        received.Reader.ReadAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(10));

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != "org.freedesktop.Notifications" || request.MemberAsString != "Notify" || request.SignatureAsString != "susssasa{sv}i")
        {
            context.ReplyUnknownMethodError();
            return default;
        }
        var reader = request.GetBodyReader();
        var app = reader.ReadString();
        reader.ReadUInt32();
        reader.ReadString();
        var summary = reader.ReadString();
        var body = reader.ReadString();
        reader.ReadArrayOfString();
        reader.ReadDictionaryOfStringToVariantValue();
        reader.ReadInt32();
        received.Writer.TryWrite((app, summary, body));
        if (isSilent)
        {
            return new ValueTask(hanging.Task);
        }

        var writer = context.CreateReplyWriter("u");
        try
        {
            writer.WriteUInt32(++lastId);
            context.Reply(writer.CreateMessage());
        }
        finally
        {
            writer.Dispose();
        }
        return default;
    }

    public void Dispose()
    {
        hanging.TrySetResult();
        connection.Dispose();
    }
}
