/*
 * Plays a whole three-stage game with a JSON-lines event log in a temporary folder, then counts
 * the events in the file by type and name. The clock is fake and never advanced, so every line
 * must carry the same time. xUnit calls Dispose after the test method, by which time the log has
 * been closed and the folder can be deleted.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Tavo.HyperCasualGame.Services;
using Tavo.HyperCasualGame.Tests.Whole;

namespace Tavo.HyperCasualGame.Tests.Ads;

public sealed class StartupEventsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "groove-events-" + Guid.NewGuid().ToString("N"));

    public StartupEventsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Events_hold_one_activation_per_scene_load_and_per_resume()
    {
        var time = new DateTimeOffset(2026, 5, 6, 7, 8, 9, TimeSpan.Zero);
        using var events = JsonLinesEventLog.InDataFolder(folder, new FakeTimeProvider(time));
        // The inner block ends the game before the file is read, so anything logged while it shuts
        // down is counted too.
        using (var game = new GameHarness(autoplay: true, stagesToPlay: 3, events: events))
        {
            game.StepUntil(() => game.Run.IsFinished, 60 * 60 * 4);
            game.World.NotifyPause(true);
            game.World.NotifyPause(false);
            game.Step(30);
            game.World.NotifyPause(true);
            game.World.NotifyPause(false);
            // Each scene load brings these components anew, yet one of each remains after three
            // loads.
            Assert.Single(Tavo.Engine.EngineObject.FindObjectsOfType<FacebookInit>());
            Assert.Single(Tavo.Engine.EngineObject.FindObjectsOfType<TenjinInit>());
        }

        var lines = File.ReadAllLines(events.FilePath).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.All(lines, line => Assert.Equal("2026-05-06T07:08:09.000Z", line.GetProperty("time").GetString()));
        int Count(string type, string name) => lines.Count(l => l.GetProperty("type").GetString() == type && l.GetProperty("name").GetString() == name);
        // Three stages are three loads of the scene, each an activation, and the two resumes are two more;
        // the SDK itself starts once.
        Assert.Equal(5, Count("social", "app_activated"));
        Assert.Equal(1, Count("social", "initialized"));
        // Matches the three scene loads and not the two resumes, unlike the activations above.
        Assert.Equal(3, Count("social", "audience_network_initialized"));
        Assert.Equal(1, Count("attribution", "connected"));
    }
}
