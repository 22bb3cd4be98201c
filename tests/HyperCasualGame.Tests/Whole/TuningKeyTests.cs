using System.Globalization;
using System.Reflection;
using System.Text.Json.Nodes;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>
/// Every tuned value through the real scene, from the remote source and from the authored file: it lands
/// in its own field on its own receiver and in no other, and its limit is its own.
/// </summary>
public sealed class TuningKeyTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tavo-tuning-keys-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Written from the key catalogue, not from the game's own table, so a wrong row there is caught. The
    // field is named as in tuning.json; each limit is above every authored value, so it is a distinct value too.
    public static TheoryData<string, string, float> Keys => new()
    {
        { "NormalSpeed", "player.normalSpeed", 30f },
        { "CorrectSpeed", "player.correctSpeed", 30f },
        { "WrongSpeed", "player.wrongSpeed", 30f },
        { "CorrectBoostDuration", "player.correctBoostDuration", 60f },
        { "EndMoveToDuration", "player.endMoveToDuration", 60f },
        { "TriggerInputDuration", "player.triggerInputDuration", 60f },
        { "AI_NormalSpeed", "rival.normalSpeed", 30f },
        { "AI_CorrectSpeed", "rival.correctSpeed", 30f },
        { "AI_WrongSpeed", "rival.wrongSpeed", 30f },
        { "AI_CorrectBoostDuration", "rival.correctBoostDuration", 60f },
        { "AI_EndMoveToDuration", "rival.endMoveToDuration", 60f },
        { "AI_InitialCorrectWaitDuration", "rival.initialCorrectWaitDuration", 60f },
        { "AI_EvenWaitDuration", "rival.evenWaitDuration", 60f },
        { "SmoothTime", "camera.smoothTime", 60f },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_remote_value_reaches_its_own_field_on_its_own_receiver_and_no_other(string key, string field, float limit)
    {
        var (authored, game) = RestartWithRemote(key, limit);
        using (game)
        {
            Assert.NotEqual(limit, authored[field]);
            Assert.Equal(new Dictionary<string, float>(authored) { [field] = limit }, TunableFields(game.Manager));
        }
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_remote_value_over_its_limit_changes_nothing_and_says_so(string key, string field, float limit)
    {
        var (authored, game) = RestartWithRemote(key, limit + 1f);
        using (game)
        {
            var fields = TunableFields(game.Manager);
            Assert.Equal(authored[field], fields[field]);
            Assert.Equal(authored, fields);
            Assert.Contains(game.World.Log.Captured, e => e.Message.StartsWith($"Remote value {key} = \"{limit + 1f}\" is not a number greater than 0 and at most {limit}; keeping ", StringComparison.Ordinal));
        }
    }

    public static TheoryData<string, float> AuthoredFields()
    {
        var fields = new TheoryData<string, float>();
        foreach (var row in Keys)
        {
            fields.Add((string)row[1], (float)row[2]);
        }
        return fields;
    }

    [Theory]
    [MemberData(nameof(AuthoredFields))]
    public void An_authored_value_reaches_its_own_field_on_its_own_receiver_and_no_other(string field, float limit)
    {
        Dictionary<string, float> authored;
        using (var plain = new GameHarness())
        {
            plain.Step();
            authored = TunableFields(plain.Manager);
        }
        var json = JsonNode.Parse(File.ReadAllText(RaceTuningLoader.DefaultPath))!.AsObject();
        var (section, member) = (field[..field.IndexOf('.', StringComparison.Ordinal)], field[(field.IndexOf('.', StringComparison.Ordinal) + 1)..]);
        json[section]![member] = limit;

        using var game = new GameHarness(tuningJson: json.ToJsonString());
        game.Step();

        Assert.Equal(new Dictionary<string, float>(authored) { [field] = limit }, TunableFields(game.Manager));
    }

    /// <summary>The fields of a first run that fetches <paramref name="value"/> for <paramref name="key"/>, and the next run, which plays it.</summary>
    private (Dictionary<string, float> Authored, GameHarness Next) RestartWithRemote(string key, float value)
    {
        var source = new MemoryRemoteConfigSource();
        source.Publish(new Dictionary<string, string> { [key] = value.ToString(CultureInfo.InvariantCulture) });
        Dictionary<string, float> authored;
        using (var fetching = new GameHarness(remoteSource: source, dataDirectory: folder))
        {
            fetching.Step(2);
            authored = TunableFields(fetching.Manager);
        }
        var next = new GameHarness(remoteSource: source, dataDirectory: folder);
        next.Step();
        return (authored, next);
    }

    /// <summary>Every public number field of the two racers and the camera, by record and field name.</summary>
    private static Dictionary<string, float> TunableFields(GameManager manager)
    {
        var fields = new Dictionary<string, float>();
        Add("player", manager.Player1!, fields);
        Add("rival", manager.AI!, fields);
        Add("camera", manager.CameraHandler!, fields);
        return fields;
    }

    private static void Add(string receiver, object component, Dictionary<string, float> fields)
    {
        foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.FieldType == typeof(float))
            {
                fields.Add(receiver + "." + field.Name, (float)field.GetValue(component)!);
            }
        }
    }
}
