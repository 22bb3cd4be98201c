using System.Numerics;
using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// The UI as the window shows it. What stands still is composed once into a texture, and each frame only
/// the patches that hold it are copied from there over the scene; items that changed within the
/// last half second (a moving marker, a counting number) are drawn directly on top, with every later
/// item they overlap, so the order of drawing still holds. On a frame where that split changes, or the
/// list itself does, the whole UI is drawn directly, and composed again on the next frame.
/// <see cref="Compose"/> must come before the scene (it switches render targets), <see cref="Draw"/>
/// where the UI goes.
/// </summary>
internal sealed class UILayer : IDisposable
{
    /// <summary>Frames between sweeps of the pictures no list has shown.</summary>
    private const int SweepFrames = 600;

    private readonly UIDrawer drawer;
    private readonly UIChanges changes = new();
    private readonly int supersample;
    private readonly HashSet<object> covered = new(64, ReferenceEqualityComparer.Instance);
    private Rectangle[] bounds = new Rectangle[128];
    private bool[] isDirect = new bool[128];
    private bool[] isInTexture = new bool[128];
    private object?[] composed = new object?[128];
    private Rectangle[] composedBounds = new Rectangle[128];
    private object?[] stillLastFrame = new object?[128];
    private Rectangle[] bands = new Rectangle[16];
    private int bandCount;
    private int composedCount;
    private int stillLastFrameCount = -1;
    private RenderTexture2D target;
    private int width;
    private int height;
    private bool isComposed;
    private int framesToSweep = SweepFrames;

    /// <param name="supersample">
    /// Texture pixels per window pixel each way: 2 where the window is multisampled, since a texture is
    /// not, so that shape edges stay smooth.
    /// </param>
    public UILayer(UIDrawer drawer, int supersample = 1)
    {
        this.drawer = drawer;
        this.supersample = supersample;
    }

    /// <summary>Frames composed into the texture so far; for the bench.</summary>
    public int Compositions { get; private set; }

    /// <summary>Whether this frame's still items come from the texture.</summary>
    public bool IsComposed => isComposed;

    public void Compose(UIDrawList list, int width, int height)
    {
        if (--framesToSweep <= 0)
        {
            framesToSweep = SweepFrames;
            drawer.SweepTextures(list);
        }
        if (width != this.width || height != this.height)
        {
            this.width = width;
            this.height = height;
            Release();
            changes.Reset();
        }
        var count = list.Count;
        if (isDirect.Length < count)
        {
            isDirect = new bool[count * 2];
            isInTexture = new bool[count * 2];
            bounds = new Rectangle[count * 2];
            Array.Resize(ref stillLastFrame, count * 2);
        }
        changes.Update(list);
        var isStillSame = NoteStill(list);
        if (isComposed && MatchesTexture(list) && !IsOrderBroken(list))
        {
            return;
        }
        isComposed = false;
        if (isStillSame)
        {
            // The same items held still two frames running: worth composing.
            ComposeStill(list);
        }
    }

    public void Draw(UIDrawList list)
    {
        if (!isComposed)
        {
            drawer.Draw(list);
            return;
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var textureHeight = height * supersample;
        for (var i = 0; i < bandCount; i++)
        {
            var band = bands[i];
            // Render textures are stored bottom up: the source runs upwards from the band's bottom row.
            var source = new Rectangle(band.X * supersample, textureHeight - (band.Y + band.Height) * supersample, band.Width * supersample, -band.Height * supersample);
            Raylib.DrawTexturePro(target.Texture, source, band, Vector2.Zero, 0f, Color.White);
        }
        Raylib.EndBlendMode();
        drawer.Draw(list, isDirect.AsSpan(0, list.Count), default);
    }

    private static bool IsStill(UIChanges changes, in UIDrawItem item, int index) => item.Source is not null && !changes.IsMoving(index);

    /// <summary>Notes which items hold still this frame; returns whether they are the same as last frame's.</summary>
    private bool NoteStill(UIDrawList list)
    {
        var items = list.Items;
        var k = 0;
        var isSame = true;
        for (var i = 0; i < items.Length; i++)
        {
            if (!IsStill(changes, in items[i], i))
            {
                continue;
            }
            isSame &= k < stillLastFrameCount && ReferenceEquals(stillLastFrame[k], items[i].Source);
            stillLastFrame[k++] = items[i].Source;
        }
        isSame &= k == stillLastFrameCount;
        Array.Clear(stillLastFrame, k, Math.Max(0, stillLastFrameCount - k));
        stillLastFrameCount = k;
        return isSame;
    }

    /// <summary>
    /// Whether the items holding still are exactly those in the texture, in the same order; marks the
    /// rest to be drawn directly.
    /// </summary>
    private bool MatchesTexture(UIDrawList list)
    {
        var items = list.Items;
        var k = 0;
        for (var i = 0; i < items.Length; i++)
        {
            var inTexture = IsStill(changes, in items[i], i) && !covered.Contains(items[i].Source!);
            if (inTexture)
            {
                if (k >= composedCount || !ReferenceEquals(composed[k], items[i].Source))
                {
                    return false;
                }
                bounds[i] = composedBounds[k++];
            }
            isInTexture[i] = inTexture;
            isDirect[i] = !inTexture;
        }
        return k == composedCount;
    }

    /// <summary>
    /// Whether an item drawn directly now overlaps a later item in the texture: drawn over it, it would
    /// break the order of drawing, so the texture has to be composed again.
    /// </summary>
    private bool IsOrderBroken(UIDrawList list)
    {
        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            if (!isDirect[i])
            {
                continue;
            }
            var box = drawer.BoundsOf(in items[i]);
            for (var j = i + 1; j < items.Length; j++)
            {
                if (isInTexture[j] && Overlap(box, bounds[j]))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Composes the still items into the texture; a still item drawn after a moving one it overlaps
    /// is drawn directly with it instead, to keep the order of drawing.
    /// </summary>
    private void ComposeStill(UIDrawList list)
    {
        var count = list.Count;
        var items = list.Items;
        for (var i = 0; i < count; i++)
        {
            bounds[i] = drawer.BoundsOf(in items[i]);
            isDirect[i] = !IsStill(changes, in items[i], i);
        }
        for (var i = 0; i < count; i++)
        {
            if (!isDirect[i])
            {
                continue;
            }
            for (var j = i + 1; j < count; j++)
            {
                isDirect[j] |= Overlap(bounds[i], bounds[j]);
            }
        }
        covered.Clear();
        if (composed.Length < count)
        {
            composed = new object?[count * 2];
            composedBounds = new Rectangle[count * 2];
        }
        Array.Clear(composed);
        composedCount = 0;
        for (var i = 0; i < count; i++)
        {
            isInTexture[i] = !isDirect[i];
            if (isInTexture[i])
            {
                composedBounds[composedCount] = bounds[i];
                composed[composedCount++] = items[i].Source;
            }
            else if (IsStill(changes, in items[i], i))
            {
                covered.Add(items[i].Source!);
            }
        }
        if (target.Id == 0)
        {
            target = Raylib.LoadRenderTexture(width * supersample, height * supersample);
            Raylib.SetTextureFilter(target.Texture, supersample > 1 ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.Scalef(supersample, supersample, 1f);
        // Colour blended as on the screen, alpha accumulated: the texture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        drawer.Draw(list, isInTexture.AsSpan(0, count), default);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        FindBands(count);
        isComposed = true;
        Compositions++;
    }

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// The patches of the texture that hold anything: the items' boxes in whole pixels, those that
    /// overlap merged into one box, so that every pixel is copied once and empty space not at all.
    /// </summary>
    private void FindBands(int count)
    {
        bandCount = 0;
        for (var i = 0; i < count; i++)
        {
            if (!isInTexture[i])
            {
                continue;
            }
            var b = bounds[i];
            var left = Math.Max(0f, MathF.Floor(b.X));
            var top = Math.Max(0f, MathF.Floor(b.Y));
            var right = Math.Min(width, MathF.Ceiling(b.X + b.Width));
            var bottom = Math.Min(height, MathF.Ceiling(b.Y + b.Height));
            if (right <= left || bottom <= top)
            {
                continue;
            }
            if (bandCount == bands.Length)
            {
                Array.Resize(ref bands, bands.Length * 2);
            }
            bands[bandCount++] = new Rectangle(left, top, right - left, bottom - top);
        }
        // A merged box may now overlap another: merge until none do.
        for (var isMerged = true; isMerged;)
        {
            isMerged = false;
            for (var i = 0; i < bandCount; i++)
            {
                for (var j = i + 1; j < bandCount; j++)
                {
                    if (!Overlap(bands[i], bands[j]))
                    {
                        continue;
                    }
                    var left = MathF.Min(bands[i].X, bands[j].X);
                    var top = MathF.Min(bands[i].Y, bands[j].Y);
                    var right = MathF.Max(bands[i].X + bands[i].Width, bands[j].X + bands[j].Width);
                    var bottom = MathF.Max(bands[i].Y + bands[i].Height, bands[j].Y + bands[j].Height);
                    bands[i] = new Rectangle(left, top, right - left, bottom - top);
                    bands[j--] = bands[--bandCount];
                    isMerged = true;
                }
            }
        }
    }

    /// <summary>Share of the play area the bands cover; for the bench.</summary>
    public float CoveredShare()
    {
        var covered = 0f;
        for (var i = 0; i < bandCount; i++)
        {
            covered += bands[i].Width * bands[i].Height;
        }
        return width * height == 0 ? 0f : covered / (width * height);
    }

    private void Release()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
        isComposed = false;
    }

    public void Dispose() => Release();

    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;
}
