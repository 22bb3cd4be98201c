namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Where a tuned value is kept inside <paramref name="owner"/>: a receiver or the record that carries it.</summary>
public delegate ref float TunedSlot(object owner);

/// <summary>
/// One tuned speed or duration: its name, its limit, the remote key of each receiver that has it, and
/// where it sits in the receiver and in the receiver's record. Declared once, in <see cref="TuningTable"/>.
/// </summary>
public sealed class TunedValue
{
    private readonly string?[] keys;
    private readonly TunedSlot onReceiver;
    private readonly TunedSlot inRecord;

    internal TunedValue(string member, TuningLimit limit, string?[] keys, TunedSlot onReceiver, TunedSlot inRecord)
    {
        Member = member;
        Limit = limit;
        this.keys = keys;
        this.onReceiver = onReceiver;
        this.inRecord = inRecord;
    }

    /// <summary>The member's name in the authored tuning and in the record, and the name of the field it sets.</summary>
    public string Member { get; }

    public TuningLimit Limit { get; }

    /// <summary>The remote key that sets this value on <paramref name="receiver"/>; null when the receiver has no such value.</summary>
    public string? KeyFor(TuningReceiver receiver) => keys[(int)receiver];

    public bool Tunes(TuningReceiver receiver) => keys[(int)receiver] is not null;

    /// <summary>The field on a receiver that has this value.</summary>
    public ref float On(object receiver) => ref onReceiver(receiver);

    /// <summary>The member of a record of a receiver that has this value.</summary>
    public ref float In(object record) => ref inRecord(record);
}
