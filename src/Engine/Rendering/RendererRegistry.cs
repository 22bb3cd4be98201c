namespace Tavo.Engine.Rendering;

/// <summary>The live renderers of a world in the order they were enabled; removal keeps that order.</summary>
internal sealed class RendererRegistry
{
    private readonly List<Renderer> renderers = new();

    public IReadOnlyList<Renderer> Items => renderers;

    public void Add(Renderer renderer)
    {
        if (renderer.RenderSlot >= 0)
        {
            return;
        }
        renderer.RenderSlot = renderers.Count;
        renderers.Add(renderer);
    }

    public void Remove(Renderer renderer)
    {
        var slot = renderer.RenderSlot;
        if (slot < 0)
        {
            return;
        }
        renderers.RemoveAt(slot);
        renderer.RenderSlot = -1;
        for (var i = slot; i < renderers.Count; i++)
        {
            renderers[i].RenderSlot = i;
        }
    }
}
