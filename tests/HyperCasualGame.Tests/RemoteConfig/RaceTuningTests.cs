/*
 * Follows the race tuning from its JSON file into the running game and checks that broken versions
 * of it are refused. The authored file is the starting point throughout: it is loaded as it
 * stands, or parsed into a JsonObject, altered in one respect and serialised again. Altered text
 * goes either into a GameHarness, to see its effect on movement, or straight into
 * RaceTuningValidator, to see the error.
 */
using System.Text.Json.Nodes;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Firebase;
using Tavo.HyperCasualGame.Tests.Whole;

namespace Tavo.HyperCasualGame.Tests.RemoteConfig;

public sealed class RaceTuningTests
{
    /// <summary>
    /// Parses the file anew on each call, so a test may alter its copy without affecting another.
    /// </summary>
    private static JsonObject Authored() => JsonNode.Parse(File.ReadAllText(RaceTuningLoader.DefaultPath))!.AsObject();

    [Fact]
    public void The_authored_tuning_reaches_both_racers_and_the_camera()
    {
        var tuning = RaceTuningLoader.Load(RaceTuningLoader.DefaultPath);
        using var game = new GameHarness();
        game.Step();

        var player = game.Manager.Player1!;
        var rival = game.Manager.AI!;
        Assert.Equal(tuning.Player.CorrectSpeed, player.CorrectSpeed);
        Assert.Equal(tuning.Player.TriggerInputDuration, player.TriggerInputDuration);
        Assert.Equal(tuning.Rival.CorrectSpeed, rival.CorrectSpeed);
        Assert.Equal(tuning.Rival.EvenWaitDuration, rival.EvenWaitDuration);
        // The two authored speeds have to differ, or the checks above would also pass with the
        // player's and rival's records swapped.
        Assert.NotEqual(player.CorrectSpeed, rival.CorrectSpeed);
        Assert.Equal(tuning.Camera.SmoothTime, game.Manager.CameraHandler!.SmoothTime);
    }

    [Fact]
    public void A_changed_speed_in_the_tuning_changes_the_race()
    {
        var json = Authored();
        // All three speeds become 9, so the expected speed does not depend on which of them the
        // tap selects.
        foreach (var speed in new[] { "normalSpeed", "correctSpeed", "wrongSpeed" })
        {
            json["player"]![speed] = 9;
        }
        using var game = new GameHarness(tuningJson: json.ToJsonString());
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        game.Tap();
        game.Step();
        // The distance is measured on the player's parent, the object that carries it along Z.
        var root = game.Manager.Player1!.Transform.Parent!;
        var before = root.Position.Z;

        game.Step(30);

        Assert.Equal(9f, game.Manager.Player1!.CurrentSpeed);
        // Distance is speed times time: 9 units a second over 30 frames, compared to three
        // decimals.
        Assert.Equal(9f * 30 * GameHarness.Frame, root.Position.Z - before, 3);
    }

    /// <summary>
    /// Each row breaks the authored JSON in one way and gives text the error must contain. The
    /// upper limits count as well as the lower ones: 1000 is refused for a speed, whose maximum is
    /// 30, and 600 for a wait, whose maximum is 60.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BrokenTunings => new()
    {
        { "a text for a number", j => j["player"]!["normalSpeed"] = "fast", "player.normalSpeed" },
        { "a zero speed", j => j["rival"]!["wrongSpeed"] = 0, "rival.wrongSpeed" },
        { "a negative window", j => j["player"]!["triggerInputDuration"] = -1, "player.triggerInputDuration" },
        { "a speed that steps over the goal", j => j["player"]!["correctSpeed"] = 1000, "player.correctSpeed: must be a number greater than 0 and at most 30" },
        { "a wait that stalls the race", j => j["rival"]!["initialCorrectWaitDuration"] = 600, "rival.initialCorrectWaitDuration: must be a number greater than 0 and at most 60" },
        { "a member left out", j => j["rival"]!.AsObject().Remove("evenWaitDuration"), "rival.evenWaitDuration" },
        { "a record left out", j => j.Remove("camera"), "camera is missing" },
        { "a record of the wrong kind", j => j["camera"] = 0.2, "camera" },
    };

    [Theory]
    [MemberData(nameof(BrokenTunings))]
    public void A_broken_tuning_is_refused_naming_the_member(string broken, Action<JsonObject> breakIt, string member)
    {
        var json = Authored();
        breakIt(json);

        var error = Assert.Throws<InvalidDataException>(() => RaceTuningValidator.Read(json.ToJsonString(), "tuning.json"));

        // The source name passed to Read must open the message, so that the error says which file
        // to correct.
        Assert.StartsWith("tuning.json: ", error.Message);
        Assert.True(error.Message.Contains(member, StringComparison.Ordinal), $"{broken}: {error.Message}");
    }
}
