namespace Tavo.Engine;

/// <summary>
/// An ordered list of behaviours for one callback. Removal during iteration leaves a hole that
/// <see cref="Compact"/> closes between phases, so a phase never skips or repeats an entry and
/// nothing is allocated once the list has grown to its working size.
/// </summary>
internal sealed class BehaviourList
{
    private readonly int slot;
    // Room for a whole stage's behaviours, so objects woken mid-race do not grow it.
    private Behaviour?[] items = new Behaviour?[128];
    private int count;
    private bool hasHoles;

    public BehaviourList(int slot) => this.slot = slot;

    public int Count => count;

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour behaviour)
    {
        if (behaviour.listSlots[slot] >= 0)
        {
            return;
        }
        if (count == items.Length)
        {
            // Never compact here: an add may happen in the middle of a phase's loop.
            Array.Resize(ref items, items.Length * 2);
        }
        items[count] = behaviour;
        behaviour.listSlots[slot] = count;
        count++;
    }

    public void Remove(Behaviour behaviour)
    {
        var index = behaviour.listSlots[slot];
        if (index < 0)
        {
            return;
        }
        items[index] = null;
        behaviour.listSlots[slot] = -1;
        hasHoles = true;
    }

    public void Compact()
    {
        if (!hasHoles)
        {
            return;
        }
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var item = items[i];
            if (item is null)
            {
                continue;
            }
            items[kept] = item;
            item.listSlots[slot] = kept;
            kept++;
        }
        Array.Clear(items, kept, count - kept);
        count = kept;
        hasHoles = false;
    }
}

/// <summary>A behaviour's index in each of the lifecycle's lists, -1 where it is not listed.</summary>
[System.Runtime.CompilerServices.InlineArray(5)]
internal struct BehaviourListSlots
{
    private int first;
}
