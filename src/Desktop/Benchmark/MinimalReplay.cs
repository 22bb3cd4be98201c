using System.Numerics;
using Raylib_cs;
using Tavo.Desktop.Rendering;

namespace Tavo.Desktop.Benchmark;

/// <summary>
/// One recorded frame drawn the cheapest way this machine can draw the same picture, the yardstick the
/// window's frame is held against: every opaque surface (scenery, dancers, coins) merged into one set of
/// vertex-coloured meshes; the sky only where the opaque pass left the view empty, with only depth
/// cleared under it; the UI composed once into a texture (it is redrawn only when it changes, and a
/// recorded frame never changes) and copied only over the bands of rows it covers. The bench compares its
/// picture with the window's, so it cannot win by drawing less.
/// </summary>
internal sealed unsafe class MinimalReplay : IDisposable
{
    // GL blend factors and equation, for composing the UI with its coverage kept in alpha.
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    /// <summary>Rows with nothing drawn closer than this are left out of a band.</summary>
    private const int BandGap = 8;

    private readonly StaticBatch opaque = new();
    private readonly Mesh[] blended;
    private readonly Matrix4x4[] blendedTransforms;
    private readonly Color[] blendedColors;
    private readonly RenderTexture2D ui;
    private readonly Rectangle[] bands;
    private readonly Camera3D camera;
    private readonly FrameView view;
    private readonly Material material;
    private readonly Frustum frustum;

    public MinimalReplay(DrawList scene, UIDrawList overlay, PrimitiveMeshes primitives, LitShader? shader, UIDrawer uiDrawer)
    {
        view = scene.View;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        camera = Handedness.Camera(in view);
        frustum = new Frustum(in view, width / (float)Math.Max(height, 1));

        var sight = frustum;
        var items = scene.Items.ToArray().Where(i => sight.MayShow(i.World.Translation, Frustum.RadiusOf(in i.World))).ToArray();
        // Moving opaque items join the scenery: one merge per material, and there is one material.
        opaque.Sync(scene.StaticItems.ToArray().Concat(items.Where(i => !i.IsBlended)).ToArray(), primitives);
        var eye = view.Position;
        var behind = items.Where(i => i.IsBlended).OrderByDescending(i => Vector3.DistanceSquared(i.World.Translation, eye)).ToArray();
        blended = behind.Select(i => primitives.Get(i.Shape, Vector3.Distance(i.World.Translation, eye) - Frustum.RadiusOf(in i.World))).ToArray();
        blendedTransforms = behind.Select(i => primitives.RaylibTransform(i.Shape, i.World)).ToArray();
        blendedColors = behind.Select(i => SceneDrawer.ToColor(i.Color)).ToArray();

        ui = Raylib.LoadRenderTexture(width, height);
        Compose(overlay, uiDrawer);
        bands = FindBands(ui.Texture);

        material = Raylib.LoadMaterialDefault();
        if (shader is not null)
        {
            material.Shader = shader.Shader;
            // The window's drawer sets these on its own copy of the shader.
            shader.SetAmbient(view.Ambient);
            var fog = view.HasSky ? view.SkyHorizon : view.Background;
            shader.SetFog(new Vector3(fog.X, fog.Y, fog.Z), view.FogStart, view.FogEnd);
        }
    }

    /// <summary>Share of the view the UI bands cover.</summary>
    public double BandShare { get; private set; }

    public int BandCount => bands.Length;

    public void Draw()
    {
        Raylib.BeginDrawing();
        DrawFrame();
        Raylib.EndDrawing();
    }

    /// <summary>The frame's drawing, between a BeginDrawing and an EndDrawing the caller makes.</summary>
    public void DrawFrame()
    {
        var isSkyBehind = view.HasSky;
        DepthBuffer.ClearFrame(isSkyBehind, SceneDrawer.ToColor(view.Background));
        Rlgl.SetClipPlanes(view.Near, view.SightFar);
        Raylib.BeginMode3D(camera);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        Rlgl.DisableColorBlend();
        opaque.Draw(material, in frustum, view.Position);
        Rlgl.EnableColorBlend();
        if (isSkyBehind)
        {
            SkyDrawer.DrawBehind(in view, opaque.Ground);
        }
        Rlgl.DisableDepthMask();
        for (var i = 0; i < blended.Length; i++)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = blendedColors[i];
            Raylib.DrawMesh(blended[i], material, blendedTransforms[i]);
        }
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var textureHeight = ui.Texture.Height;
        foreach (var band in bands)
        {
            // Render textures are stored bottom up: the band's rows counted from the bottom, read flipped.
            var source = new Rectangle(band.X, textureHeight - band.Y - band.Height, band.Width, -band.Height);
            Raylib.DrawTexturePro(ui.Texture, source, band, Vector2.Zero, 0f, Color.White);
        }
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// The UI drawn into the texture as the window would draw it over the scene, but with colour
    /// premultiplied and coverage kept in alpha, so that laying the texture over the scene gives the same
    /// pixels as drawing the items there one by one.
    /// </summary>
    private void Compose(UIDrawList overlay, UIDrawer uiDrawer)
    {
        Raylib.BeginTextureMode(ui);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        uiDrawer.Draw(overlay);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>The rows the UI covers, merged into bands, each as wide as what it holds.</summary>
    private Rectangle[] FindBands(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            // Read from the texture, whose rows run bottom up.
            Raylib.ImageFlipVertical(ref image);
            var pixels = new ReadOnlySpan<Color>(image.Data, image.Width * image.Height);
            var found = new List<Rectangle>();
            var start = -1;
            var last = -1;
            var left = image.Width;
            var right = 0;
            for (var y = 0; y < image.Height; y++)
            {
                var row = pixels.Slice(y * image.Width, image.Width);
                var first = -1;
                var end = -1;
                for (var x = 0; x < row.Length; x++)
                {
                    if (row[x].A != 0)
                    {
                        first = first < 0 ? x : first;
                        end = x;
                    }
                }
                if (first < 0)
                {
                    continue;
                }
                if (start >= 0 && y - last > BandGap)
                {
                    found.Add(new Rectangle(left, start, right - left + 1, last - start + 1));
                    start = -1;
                }
                if (start < 0)
                {
                    start = y;
                    left = image.Width;
                    right = 0;
                }
                last = y;
                left = Math.Min(left, first);
                right = Math.Max(right, end);
            }
            if (start >= 0)
            {
                found.Add(new Rectangle(left, start, right - left + 1, last - start + 1));
            }
            BandShare = found.Sum(b => (double)b.Width * b.Height) / ((double)image.Width * image.Height);
            return found.ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        opaque.Dispose();
        Raylib.UnloadRenderTexture(ui);
        // The material is left to the process's end: unloading it would also unload the shared lit shader.
    }
}
