using Tavo.HyperCasualGame.CameraView;
using Tavo.HyperCasualGame.Character;

namespace Tavo.HyperCasualGame.Firebase;

/// <summary>
/// The one declaration of every tuned speed and duration. Reading and checking the authored tuning,
/// mapping remote keys, applying a record to its receiver and the README's list all go by these rows,
/// so a new value is one row here plus its field on the receiver and in the record.
/// </summary>
public static class TuningTable
{
    // First: the rows below are sized by it.
    private static readonly TuningReceiver[] receivers = [TuningReceiver.Player, TuningReceiver.Rival, TuningReceiver.Camera];

    private static readonly TunedValue[] values =
    [
        Racers(nameof(CharacterHandler.normalSpeed), TuningLimit.Speed, RCPlayerController.NormalSpeed, RCAIController.AI_NormalSpeed,
            static c => ref c.normalSpeed, static r => ref r.normalSpeed),
        Racers(nameof(CharacterHandler.correctSpeed), TuningLimit.Speed, RCPlayerController.CorrectSpeed, RCAIController.AI_CorrectSpeed,
            static c => ref c.correctSpeed, static r => ref r.correctSpeed),
        Racers(nameof(CharacterHandler.wrongSpeed), TuningLimit.Speed, RCPlayerController.WrongSpeed, RCAIController.AI_WrongSpeed,
            static c => ref c.wrongSpeed, static r => ref r.wrongSpeed),
        Racers(nameof(CharacterHandler.correctBoostDuration), TuningLimit.Duration, RCPlayerController.CorrectBoostDuration, RCAIController.AI_CorrectBoostDuration,
            static c => ref c.correctBoostDuration, static r => ref r.correctBoostDuration),
        Racers(nameof(CharacterHandler.endMoveToDuration), TuningLimit.Duration, RCPlayerController.EndMoveToDuration, RCAIController.AI_EndMoveToDuration,
            static c => ref c.endMoveToDuration, static r => ref r.endMoveToDuration),
        Only<PlayerController, PlayerControllerUpdate>(nameof(PlayerController.triggerInputDuration), TuningLimit.Duration, TuningReceiver.Player, RCPlayerController.TriggerInputDuration,
            static c => ref c.triggerInputDuration, static r => ref r.triggerInputDuration),
        Only<AIController, AIControllerUpdate>(nameof(AIController.initialCorrectWaitDuration), TuningLimit.Duration, TuningReceiver.Rival, RCAIController.AI_InitialCorrectWaitDuration,
            static c => ref c.initialCorrectWaitDuration, static r => ref r.initialCorrectWaitDuration),
        Only<AIController, AIControllerUpdate>(nameof(AIController.evenWaitDuration), TuningLimit.Duration, TuningReceiver.Rival, RCAIController.AI_EvenWaitDuration,
            static c => ref c.evenWaitDuration, static r => ref r.evenWaitDuration),
        Only<CameraHandler, CameraHandlerUpdate>(nameof(CameraHandler.smoothTime), TuningLimit.Duration, TuningReceiver.Camera, RCCameraHandler.SmoothTime,
            static c => ref c.smoothTime, static r => ref r.smoothTime),
    ];

    private delegate ref float Slot<in T>(T owner);

    /// <summary>Every tuned value, in the order the authored tuning lists them and remote keys are applied.</summary>
    public static ReadOnlySpan<TunedValue> Values => values;

    public static ReadOnlySpan<TuningReceiver> Receivers => receivers;

    /// <summary>The receiver's record's name in the authored tuning.</summary>
    public static string Section(TuningReceiver receiver) => receiver switch
    {
        TuningReceiver.Player => "player",
        TuningReceiver.Rival => "rival",
        TuningReceiver.Camera => "camera",
        _ => throw new ArgumentOutOfRangeException(nameof(receiver), receiver, null),
    };

    /// <summary>The component that takes the receiver's values.</summary>
    public static Type Component(TuningReceiver receiver) => receiver switch
    {
        TuningReceiver.Player => typeof(PlayerController),
        TuningReceiver.Rival => typeof(AIController),
        TuningReceiver.Camera => typeof(CameraHandler),
        _ => throw new ArgumentOutOfRangeException(nameof(receiver), receiver, null),
    };

    /// <summary>The tuned value the remote <paramref name="key"/> sets.</summary>
    /// <exception cref="ArgumentException">No tuned value has the key.</exception>
    public static TunedValue ForKey(string key)
    {
        foreach (var value in values)
        {
            foreach (var receiver in receivers)
            {
                if (value.KeyFor(receiver) == key)
                {
                    return value;
                }
            }
        }
        throw new ArgumentException($"No tuned value has the remote key {key}.", nameof(key));
    }

    /// <summary>Copies every value of <paramref name="receiver"/> from its record into the component; nothing else changes.</summary>
    public static void Apply(TuningReceiver receiver, object record, object component)
    {
        foreach (var value in values)
        {
            if (value.Tunes(receiver))
            {
                value.On(component) = value.In(record);
            }
        }
    }

    /// <summary>Copies every value of <paramref name="receiver"/> from the component into its record.</summary>
    public static void Capture(TuningReceiver receiver, object component, object record)
    {
        foreach (var value in values)
        {
            if (value.Tunes(receiver))
            {
                value.In(record) = value.On(component);
            }
        }
    }

    private static TunedValue Racers(string member, TuningLimit limit, RCPlayerController playerKey, RCAIController rivalKey, Slot<CharacterHandler> onRacer, Slot<CharacterHandlerUpdate> inRecord) =>
        new(member, limit, [playerKey.ToString(), rivalKey.ToString(), null], o => ref onRacer((CharacterHandler)o), o => ref inRecord((CharacterHandlerUpdate)o));

    private static TunedValue Only<TComponent, TRecord>(string member, TuningLimit limit, TuningReceiver receiver, Enum key, Slot<TComponent> onComponent, Slot<TRecord> inRecord)
    {
        var keys = new string?[receivers.Length];
        keys[(int)receiver] = key.ToString();
        return new(member, limit, keys, o => ref onComponent((TComponent)o), o => ref inRecord((TRecord)o));
    }
}
