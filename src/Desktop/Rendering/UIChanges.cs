namespace Tavo.Desktop.Rendering;

/// <summary>
/// Follows the UI list from frame to frame, item by item through the graphic each shows, to tell which
/// items changed and how recently. Anything the list shows counts as a change: a moved, grown or faded
/// item, a changed colour or outline, a new text or new picture contents, and for an item that is new,
/// or now drawn before one it was drawn after, its whole look. Particles, which have no graphic of
/// their own, always count as changed.
/// </summary>
internal sealed class UIChanges
{
    /// <summary>Frames an item counts as moving after its last change, so that one that pauses is not composed at once.</summary>
    public const int Hold = 30;

    private readonly Dictionary<object, int> lastIndex = new(ReferenceEqualityComparer.Instance);
    private Frame last = new(128);
    private Frame current = new(128);
    private int frame;

    /// <summary>Takes this frame's list.</summary>
    public void Update(UIDrawList list)
    {
        frame++;
        (last, current) = (current, last);
        var items = list.Items;
        current.Grow(items.Length);
        lastIndex.Clear();
        for (var j = 0; j < last.Count; j++)
        {
            if (last.Items[j].Source is { } source)
            {
                lastIndex.TryAdd(source, j);
            }
        }
        var previousMatch = -1;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var version = VersionOf(in item);
            var changedAt = frame;
            if (item.Source is { } source && lastIndex.TryGetValue(source, out var j) && j > previousMatch)
            {
                previousMatch = j;
                if (UIDrawItem.SameLook(in item, in last.Items[j]) && version == last.Versions[j])
                {
                    changedAt = last.ChangedAt[j];
                }
            }
            current.Items[i] = item;
            current.Versions[i] = version;
            current.ChangedAt[i] = changedAt;
        }
        current.SetCount(items.Length);
        // The older frame's references go, so that labels of a finished scene are not kept alive.
        last.SetCount(0);
        lastIndex.Clear();
    }

    /// <summary>Whether item <paramref name="index"/> of the last list changed within the last <see cref="Hold"/> frames.</summary>
    public bool IsMoving(int index) => frame - current.ChangedAt[index] < Hold;

    /// <summary>Forgets the lists, so that every item of the next one is new.</summary>
    public void Reset()
    {
        last.SetCount(0);
        current.SetCount(0);
    }

    private static int VersionOf(in UIDrawItem item) => item.Label?.Version ?? item.Picture?.Version ?? 0;

    private sealed class Frame(int capacity)
    {
        public UIDrawItem[] Items = new UIDrawItem[capacity];
        public int[] Versions = new int[capacity];
        public int[] ChangedAt = new int[capacity];

        public int Count { get; private set; }

        public void Grow(int length)
        {
            if (Items.Length < length)
            {
                Items = new UIDrawItem[length * 2];
                Versions = new int[length * 2];
                ChangedAt = new int[length * 2];
            }
        }

        public void SetCount(int count)
        {
            Array.Clear(Items, count, Math.Max(0, Count - count));
            Count = count;
        }
    }
}
