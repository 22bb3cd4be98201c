using System.Globalization;
using System.Reflection;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>Every remote tuning key through the real source and scene: its value lands in its own field and in no other.</summary>
public sealed class RemoteTuningKeyTests : IDisposable
{
    // No authored value is this, and it is within every limit.
    private const float Distinct = 7.25f;

    private readonly string folder = Directory.CreateTempSubdirectory("tavo-remote-keys-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Written from the key catalogue, not from the game's own table, so a wrong row there is caught.
    public static TheoryData<string, string> Keys => new()
    {
        { "NormalSpeed", "player.normalSpeed" },
        { "CorrectSpeed", "player.correctSpeed" },
        { "WrongSpeed", "player.wrongSpeed" },
        { "CorrectBoostDuration", "player.correctBoostDuration" },
        { "EndMoveToDuration", "player.endMoveToDuration" },
        { "TriggerInputDuration", "player.triggerInputDuration" },
        { "AI_NormalSpeed", "rival.normalSpeed" },
        { "AI_CorrectSpeed", "rival.correctSpeed" },
        { "AI_WrongSpeed", "rival.wrongSpeed" },
        { "AI_CorrectBoostDuration", "rival.correctBoostDuration" },
        { "AI_EndMoveToDuration", "rival.endMoveToDuration" },
        { "AI_InitialCorrectWaitDuration", "rival.initialCorrectWaitDuration" },
        { "AI_EvenWaitDuration", "rival.evenWaitDuration" },
        { "SmoothTime", "camera.smoothTime" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_remote_value_reaches_its_own_field_on_its_own_receiver_and_no_other(string key, string field)
    {
        var source = new MemoryRemoteConfigSource();
        source.Publish(new Dictionary<string, string> { [key] = Distinct.ToString(CultureInfo.InvariantCulture) });
        Dictionary<string, float> authored;
        using (var fetching = new GameHarness(remoteSource: source, dataDirectory: folder))
        {
            fetching.Step(2);
            authored = TunableFields(fetching.Manager);
        }

        using var game = new GameHarness(remoteSource: source, dataDirectory: folder);
        game.Step();

        Assert.Contains(field, authored.Keys);
        Assert.NotEqual(Distinct, authored[field]);
        var expected = new Dictionary<string, float>(authored) { [field] = Distinct };
        Assert.Equal(expected, TunableFields(game.Manager));
    }

    /// <summary>Every public number field of the two racers and the camera, by receiver and field name.</summary>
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
