using System.Net;
using System.Net.Sockets;

namespace Tavo.HyperCasualGame.Tests.RemoteConfig;

/// <summary>An HTTP server on 127.0.0.1 only, answering each request with the test's current handler.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stopping = new();
    private readonly Task loop;

    public LoopbackServer()
    {
        // A free port from the system; the listener then binds the same one on the loopback address.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Address = new Uri($"http://127.0.0.1:{port}/config.json");
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        loop = Task.Run(Serve);
    }

    public Uri Address { get; }

    /// <summary>How the next requests are answered.</summary>
    public Func<HttpListenerContext, CancellationToken, Task> Handler { get; set; } = (context, _) => Reply(context, 404, "");

    /// <summary>The If-None-Match header of each request, in order (null when absent).</summary>
    public List<string?> IfNoneMatch { get; } = new();

    public static async Task Reply(HttpListenerContext context, int status, string body, string? etag = null, bool chunked = false)
    {
        context.Response.StatusCode = status;
        if (etag is not null)
        {
            context.Response.AddHeader("ETag", etag);
        }
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        if (chunked)
        {
            context.Response.SendChunked = true;
        }
        else
        {
            context.Response.ContentLength64 = bytes.Length;
        }
        if (bytes.Length > 0)
        {
            await context.Response.OutputStream.WriteAsync(bytes);
        }
        context.Response.Close();
    }

    private async Task Serve()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            lock (IfNoneMatch)
            {
                IfNoneMatch.Add(context.Request.Headers["If-None-Match"]);
            }
            _ = Task.Run(async () =>
            {
                try
                {
                    await Handler(context, stopping.Token);
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException)
                {
                    // The client gave up (a timeout test) or the server is stopping.
                }
            });
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        stopping.Dispose();
    }
}
