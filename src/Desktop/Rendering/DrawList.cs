using System.Numerics;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// What one frame draws, independent of the engine and of raylib, so the scene walk and the drawing can be
/// tested apart. The buffer grows and is then reused: steady frames allocate nothing.
/// </summary>
internal sealed class DrawList
{
    private DrawItem[] items = new DrawItem[256];

    public int Count { get; private set; }

    public FrameView View;

    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    /// <summary>Writable view for the drawer's sorting.</summary>
    public Span<DrawItem> MutableItems => items.AsSpan(0, Count);

    public void Clear()
    {
        Count = 0;
        View = FrameView.Default;
    }

    public void Add(DrawShape shape, in Matrix4x4 world, Vector4 color)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        ref DrawItem item = ref items[Count++];
        item.Shape = shape;
        item.World = world;
        item.Color = color;
        item.SortKey = 0;
    }
}
