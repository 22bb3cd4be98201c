namespace Tavo.Engine.Rendering;

/// <summary>
/// Something the host draws. Listed in <see cref="World.Renderers"/> while enabled on an active
/// object; the host reads it after the frame and never writes to it.
/// </summary>
public abstract class Renderer : Behaviour
{
    [SerializeField]
    private Material? sharedMaterial;

    [NonSerialized]
    private Material? ownMaterial;

    [NonSerialized]
    private MaterialPropertyBlock? block;

    internal int RenderSlot { get; set; } = -1;

    /// <summary>The material as shared with other renderers; changing it changes all of them.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownMaterial = null;
        }
    }

    /// <summary>This renderer's own material: copied from the shared one the first time it is asked for.</summary>
    public Material Material
    {
        get
        {
            if (ownMaterial is null)
            {
                ownMaterial = sharedMaterial is null ? new Material() : new Material(sharedMaterial);
                sharedMaterial = ownMaterial;
            }
            return ownMaterial;
        }
        set => SharedMaterial = value;
    }

    public bool HasPropertyBlock => block is { IsEmpty: false };

    /// <summary>Copies the renderer's overrides into <paramref name="target"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock target)
    {
        if (block is null)
        {
            target.Clear();
            return;
        }
        block.CopyTo(target);
    }

    /// <summary>Replaces the renderer's overrides with a copy of <paramref name="source"/>; null clears them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? source)
    {
        if (source is null)
        {
            block?.Clear();
            return;
        }
        block ??= new MaterialPropertyBlock();
        source.CopyTo(block);
    }

    /// <summary>The colour to draw: a property-block override of the main colour, else the material's.</summary>
    public Color ResolvedColor
    {
        get
        {
            if (block?.MainColor is { } color)
            {
                return color;
            }
            return sharedMaterial?.Color ?? Color.White;
        }
    }

    protected override void OnEnable() => GameObject.World.RendererRegistry.Add(this);

    protected override void OnDisable() => GameObject.World.RendererRegistry.Remove(this);
}
