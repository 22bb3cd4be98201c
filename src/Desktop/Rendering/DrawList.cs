using System.Numerics;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// What one frame draws, independent of the engine and of raylib, so the scene walk and the drawing can be
/// tested apart. The buffer grows and is then reused: steady frames allocate nothing.
/// </summary>
internal sealed class DrawList
{
    private DrawItem[] items = new DrawItem[256];
    private DrawItem[] staticItems = new DrawItem[256];

    public int Count { get; private set; }

    /// <summary>Opaque items of objects marked static, which the drawer merges instead of drawing one by one.</summary>
    public int StaticCount { get; private set; }

    public ReadOnlySpan<DrawItem> StaticItems => staticItems.AsSpan(0, StaticCount);

    public FrameView View;

    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    /// <summary>Writable view for the drawer's sorting.</summary>
    public Span<DrawItem> MutableItems => items.AsSpan(0, Count);

    public void Clear()
    {
        Count = 0;
        StaticCount = 0;
        View = FrameView.Default;
    }

    public void Add(DrawShape shape, in Matrix4x4 world, Vector4 color) => Put(ref items, Count++, shape, world, color);

    public void AddStatic(DrawShape shape, in Matrix4x4 world, Vector4 color) => Put(ref staticItems, StaticCount++, shape, world, color);

    private static void Put(ref DrawItem[] buffer, int index, DrawShape shape, in Matrix4x4 world, Vector4 color)
    {
        if (index == buffer.Length)
        {
            Array.Resize(ref buffer, buffer.Length * 2);
        }

        ref var item = ref buffer[index];
        item.Shape = shape;
        item.World = world;
        item.Color = color;
        item.SortKey = 0;
    }
}
