using System.Net;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.RemoteConfig;

/// <summary>The remote configuration against a real HTTP server on the loopback address.</summary>
public sealed class HttpRemoteConfigTests : IDisposable
{
    private const string Baseline = """{ "NormalSpeed": "2.5" }""";
    /// <summary>
    /// The closing log lines of a failed fetch, in order. AssertFailed compares them with
    /// everything from the first one to the end of the cycle, so an extra line after them fails the
    /// test too.
    /// </summary>
    private static readonly string[] Failed = { "Fetch encountered an error.", "Failure", "Fetch failed for unknown reason" };

    private readonly string folder = Directory.CreateTempSubdirectory("tavo-remote-http-").FullName;
    private readonly LoopbackServer server = new();
    /// <summary>
    /// Set only in Dispose, so a handler waiting on it cannot answer while its test is still
    /// running.
    /// </summary>
    private readonly ManualResetEventSlim release = new();

    public void Dispose()
    {
        // The event is set before anything is disposed, so that a handler still blocked on it
        // wakes up while the event exists. The folder goes last, after the server has stopped.
        release.Set();
        server.Dispose();
        release.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    // Generous, since the first request of a run pays for compiling the HTTP stack; the slow case sets its own.
    private RemoteRig Rig(double timeoutSeconds = 10) => new(new HttpRemoteConfigSource(server.Address, TimeSpan.FromSeconds(timeoutSeconds)), folder);

    /// <summary>A first fetch that activates the baseline, as an earlier scene start would have.</summary>
    private RemoteRig ActivatedRig()
    {
        // The inner quotes belong to the ETag value itself, so the client has to send them back
        // unchanged in If-None-Match.
        server.Handler = (context, _) => LoopbackServer.Reply(context, 200, Baseline, etag: "\"v1\"");
        var rig = Rig();
        rig.Cycle();
        // Stops a test at once if the baseline did not load; otherwise a later check for 2.5 would
        // blame the wrong step.
        Assert.Equal("2.5", rig.Service.GetValue("NormalSpeed"));
        return rig;
    }

    [Fact]
    public void A_served_document_is_fetched_and_activated_and_kept_in_the_data_folder()
    {
        using var rig = ActivatedRig();

        // Lines logged before the fetch completed are skipped, and the next three must follow each
        // other in exactly this order.
        Assert.Equal(new[] { "Fetch completed successfully!", "Success", "activate fetched" }, rig.Lines.SkipWhile(l => !l.StartsWith("Fetch completed", StringComparison.Ordinal)).Take(3));
        // The fake calendar stands at 2026-01-01 and is not advanced here, so the date is certain;
        // the prefix leaves the format of the time open.
        Assert.StartsWith("Remote data loaded and ready (last fetch time 2026-01-01 ", rig.Lines[^1]);
        Assert.Contains("\"NormalSpeed\": \"2.5\"", File.ReadAllText(Path.Combine(folder, RemoteConfigCache.FileName)));
    }

    [Fact]
    public void An_unchanged_document_costs_a_304_and_keeps_the_values()
    {
        using var rig = ActivatedRig();
        // The 304 is given only for the matching tag. A request without it would receive 9, and
        // the final check for 2.5 would then fail.
        server.Handler = (context, _) => context.Request.Headers["If-None-Match"] == "\"v1\""
            ? LoopbackServer.Reply(context, 304, "", etag: "\"v1\"")
            : LoopbackServer.Reply(context, 200, """{ "NormalSpeed": "9" }""");

        rig.Cycle();

        // Two requests in all: the first had no cached tag to send, the second carried the one
        // from the baseline.
        Assert.Equal(new string?[] { null, "\"v1\"" }, server.IfNoneMatch);
        Assert.Contains("Success", rig.Lines);
        Assert.Contains("activate fetched", rig.Lines);
        Assert.Equal("2.5", rig.Service.GetValue("NormalSpeed"));
    }

    /// <summary>
    /// Each row holds a label for the failure message, the handler that gives the bad answer, and a
    /// piece of text the logged warning must contain. The two oversized rows differ in how the
    /// excess shows: with a Content-Length it is known from the headers, with chunked sending only
    /// while the body is being read.
    /// </summary>
    public static TheoryData<string, Func<HttpListenerContext, CancellationToken, Task>, string> BadAnswers => new()
    {
        { "a server error", (c, _) => LoopbackServer.Reply(c, 500, "oops"), "answered HTTP 500" },
        { "malformed JSON", (c, _) => LoopbackServer.Reply(c, 200, """{ "NormalSpeed": "3" """), "not valid JSON" },
        { "a value of the wrong type", (c, _) => LoopbackServer.Reply(c, 200, """{ "NormalSpeed": { "value": 3 } }"""), "\"NormalSpeed\" is an object" },
        { "a body over the cap, announced", (c, _) => LoopbackServer.Reply(c, 200, Oversized()), "more than the 1048576" },
        { "a body over the cap, streamed", (c, _) => LoopbackServer.Reply(c, 200, Oversized(), chunked: true), "more than the 1048576" },
    };

    /// <summary>
    /// Valid JSON, so that size is the only thing wrong with it: 1048576 letters plus 17 characters
    /// of wrapping make 1048593 bytes, 17 over the cap.
    /// </summary>
    private static string Oversized() => "{ \"Padding\": \"" + new string('x', 1024 * 1024) + "\" }";

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_answer_is_reported_and_the_activated_values_stay(string answer, Func<HttpListenerContext, CancellationToken, Task> handler, string reason)
    {
        using var rig = ActivatedRig();
        server.Handler = handler;

        rig.Cycle();

        AssertFailed(rig, reason, answer);
    }

    [Theory]
    [InlineData("another port", 302)]
    [InlineData("another host", 307)]
    [InlineData("another scheme", 301)]
    public void A_redirect_to_another_origin_is_not_followed_and_says_where_it_led(string elsewhere, int status)
    {
        using var other = new LoopbackServer();
        other.Handler = (context, _) => LoopbackServer.Reply(context, 200, """{ "NormalSpeed": "9" }""");
        // The last case keeps this server's host and port and changes the scheme alone, which is
        // already enough to make another origin.
        var target = elsewhere switch
        {
            "another port" => other.Address,
            "another host" => new UriBuilder(other.Address) { Host = "localhost" }.Uri,
            _ => new UriBuilder(server.Address) { Scheme = "https" }.Uri,
        };
        using var rig = ActivatedRig();
        server.Handler = (context, _) =>
        {
            context.Response.RedirectLocation = target.ToString();
            return LoopbackServer.Reply(context, status, "");
        };

        rig.Cycle();

        AssertFailed(rig, $"to {target.GetLeftPart(UriPartial.Authority)}, another origin; the redirect is not followed", elsewhere);
        // The server records a header entry, null included, for each request it receives before
        // calling the handler. An empty list therefore means that no request arrived at all.
        Assert.Empty(other.IfNoneMatch);
    }

    [Fact]
    public void A_redirect_within_the_origin_is_followed()
    {
        using var rig = ActivatedRig();
        // The configured path answers with a relative Location, which resolves to /moved on the
        // same host and port; only that path serves the 4.
        server.Handler = (context, _) => context.Request.Url!.AbsolutePath == "/moved"
            ? LoopbackServer.Reply(context, 200, """{ "NormalSpeed": "4" }""")
            : Redirect(context, "/moved");

        rig.Cycle();

        Assert.Equal("4", rig.Service.GetValue("NormalSpeed"));
    }

    private static Task Redirect(HttpListenerContext context, string location)
    {
        context.Response.RedirectLocation = location;
        return LoopbackServer.Reply(context, 302, "");
    }

    [Fact]
    public void A_server_slower_than_the_time_limit_is_a_failure()
    {
        // The baseline is fetched with the ordinary limit and its rig closed. The second rig then
        // finds 2.5 in the shared folder, so only the fetch under test runs against the 0.3 s
        // limit.
        ActivatedRig().Dispose();
        using var rig = Rig(timeoutSeconds: 0.3);
        // The answer waits for the end of the test, far past the 0.3 s limit.
        server.Handler = async (context, stop) =>
        {
            // The blocking wait runs on a pool thread, and the server's stop token ends it as well
            // as the event does.
            await Task.Run(() => release.Wait(stop), stop);
            await LoopbackServer.Reply(context, 200, """{ "NormalSpeed": "9" }""");
        };

        rig.Cycle();

        AssertFailed(rig, "did not answer within 0.3 s", "a slow answer");
    }

    /// <summary>
    /// Checks a failed cycle from all sides: exactly one warning with the reason, the closing log
    /// lines, the old value still served, the flag that lets the scene go on, and the cache on
    /// disk. The answer text only labels the failure message.
    /// </summary>
    private void AssertFailed(RemoteRig rig, string reason, string answer)
    {
        var warning = Assert.Single(rig.Lines, l => l.StartsWith("Remote config fetch from ", StringComparison.Ordinal));
        Assert.True(warning.Contains(reason, StringComparison.Ordinal), $"{answer}: {warning}");
        Assert.Equal(Failed, rig.Lines.SkipWhile(l => l != Failed[0]));
        Assert.Equal("2.5", rig.Service.GetValue("NormalSpeed"));
        Assert.True(rig.Init.isCheckedAndroidSafeToUse);

        // What a restart would play is still the last activated document.
        var cache = RemoteConfigCache.Load(Path.Combine(folder, RemoteConfigCache.FileName), _ => Assert.Fail("the cache stays readable"));
        Assert.Equal("2.5", cache.Activated["NormalSpeed"]);
    }
}
