namespace Tavo.Desktop.Rendering;

/// <summary>The frame's UI in drawing order; reused from frame to frame.</summary>
internal sealed class UIDrawList
{
    private UIDrawItem[] items = new UIDrawItem[128];

    public int Count { get; private set; }

    public ReadOnlySpan<UIDrawItem> Items => items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public ref UIDrawItem Add()
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        ref var item = ref items[Count++];
        item = default;
        return ref item;
    }
}
