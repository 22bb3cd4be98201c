/*
 * Checks the analytics that append each progression event to a file as one line of JSON. The first
 * test sends three events under a fixed clock and parses the file back, comparing time, type,
 * status and name line by line. The second blocks the file's path and expects the failure through
 * the error callback instead of an exception. Both work below a temporary folder that Dispose
 * removes.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Services;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "groove-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // No constructor makes the folder here: the first test leaves that to the analytics, so a
        // failure before the file is written can leave nothing to delete.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Each_event_is_one_json_object_per_line_in_order()
    {
        // The two-hour offset shows that times are written in UTC: 05:06:07.089 at +02:00 must
        // read 03:06:07.089Z.
        var time = new DateTimeOffset(2025, 3, 4, 5, 6, 7, 89, TimeSpan.FromHours(2));
        var analytics = new JsonLinesAnalytics(Path.Combine(folder, "sub", JsonLinesAnalytics.FileName), new FakeTimeProvider(time));

        analytics.Initialize();
        analytics.SendProgressionEvent(ProgressionStatus.Start, "Stage_001");
        analytics.SendProgressionEvent(ProgressionStatus.Complete, "Stage_001");
        analytics.SendProgressionEvent(ProgressionStatus.Fail, "Stage \"2\"");

        // Looks at the raw bytes because ReadAllLines would silently drop a byte-order mark in
        // front of the first brace.
        Assert.Equal((byte)'{', File.ReadAllBytes(analytics.FilePath)[0]);
        var lines = File.ReadAllLines(analytics.FilePath);
        Assert.Equal(3, lines.Length);
        var expected = new[] { ("start", "Stage_001"), ("complete", "Stage_001"), ("fail", "Stage \"2\"") };
        for (var i = 0; i < lines.Length; i++)
        {
            using var document = JsonDocument.Parse(lines[i]);
            var root = document.RootElement;
            Assert.Equal("2025-03-04T03:06:07.089Z", root.GetProperty("time").GetString());
            Assert.Equal("progression", root.GetProperty("type").GetString());
            Assert.Equal(expected[i].Item1, root.GetProperty("status").GetString());
            Assert.Equal(expected[i].Item2, root.GetProperty("name").GetString());
        }
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_not_thrown()
    {
        Directory.CreateDirectory(folder);
        var errors = new List<string>();
        // A folder in the file's place makes every append fail.
        var path = Path.Combine(folder, JsonLinesAnalytics.FileName);
        Directory.CreateDirectory(path);
        var analytics = new JsonLinesAnalytics(path, reportError: errors.Add);

        analytics.SendProgressionEvent(ProgressionStatus.Start, "Stage_001");

        Assert.Contains(path, Assert.Single(errors));
    }
}
