using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tavo.Desktop.Rendering;

namespace Tavo.Desktop.Benchmark;

/// <summary>
/// One recorded frame drawn the cheapest way a bare raylib loop could: the static scenery merged once
/// into vertex-coloured meshes, every other item a precomputed DrawMesh, the UI with its text encoded
/// and its pictures uploaded beforehand. No engine, no scene walk, no per-frame checks: the yardstick
/// the host's own frame is measured against for its overhead alone (the same draws, in the same order).
/// </summary>
internal sealed unsafe class BestReplay : IDisposable
{
    private readonly StaticBatch scenery = new();
    private readonly Mesh[] meshes;
    private readonly Matrix4x4[] transforms;
    private readonly Color[] colors;
    private readonly int opaqueCount;
    private readonly UIDrawItem[] ui;
    private readonly Raylib_cs.Texture2D[] uiTextures;
    private readonly GCHandle[] uiText;
    private readonly Camera3D camera;
    private readonly FrameView view;
    private readonly UIFont font;
    private readonly Material material;
    private readonly Frustum frustum;

    public BestReplay(DrawList scene, UIDrawList overlay, PrimitiveMeshes primitives, LitShader? shader, UIDrawer uiDrawer)
    {
        view = scene.View;
        camera = Handedness.Camera(in view);
        scenery.Sync(scene.StaticItems, primitives);
        frustum = new Frustum(in view, Raylib.GetScreenWidth() / (float)Math.Max(Raylib.GetScreenHeight(), 1));

        // Only what can show; opaque first, then blended from far to near, as the drawer orders them.
        var sight = frustum;
        var items = scene.Items.ToArray().Where(i => sight.MayShow(i.World.Translation, Frustum.RadiusOf(in i.World))).ToArray();
        var order = Enumerable.Range(0, items.Length)
            .OrderBy(i => items[i].IsBlended ? 1 : 0)
            .ThenBy(i => items[i].IsBlended ? -Vector3.DistanceSquared(items[i].World.Translation, view.Position) : 0f)
            .ToArray();
        var eye = view.Position;
        meshes = order.Select(i => primitives.Get(items[i].Shape, Vector3.Distance(items[i].World.Translation, eye) - Frustum.RadiusOf(in items[i].World))).ToArray();
        transforms = order.Select(i => primitives.RaylibTransform(items[i].Shape, items[i].World)).ToArray();
        colors = order.Select(i => SceneDrawer.ToColor(items[i].Color)).ToArray();
        opaqueCount = items.Count(i => !i.IsBlended);

        ui = overlay.Items.ToArray();
        uiTextures = ui.Select(item => item.Kind == UIDrawKind.Picture ? uiDrawer.TextureOf(item.Picture!) : default).ToArray();
        uiText = ui.Select(item => item.Kind == UIDrawKind.Text
            ? GCHandle.Alloc(System.Text.Encoding.UTF8.GetBytes(item.Label!.Text + "\0"), GCHandleType.Pinned)
            : default).ToArray();
        font = uiDrawer.Font;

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

    /// <summary>Draw calls of one replayed frame, at most (merged meshes out of sight are skipped).</summary>
    public int DrawCount => scenery.MeshCount + meshes.Length + ui.Length;

    public void Draw()
    {
        Raylib.BeginDrawing();
        DrawFrame();
        Raylib.EndDrawing();
    }

    /// <summary>The frame's drawing, between a BeginDrawing and an EndDrawing the caller makes.</summary>
    public void DrawFrame()
    {
        // In the window's order: opaque, the sky where they left the view empty, blended.
        DepthBuffer.ClearFrame(view.HasSky, SceneDrawer.ToColor(view.Background));
        Rlgl.SetClipPlanes(view.Near, view.SightFar);
        Raylib.BeginMode3D(camera);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        Rlgl.DisableColorBlend();
        scenery.Draw(material, in frustum, view.Position);
        for (var i = 0; i < meshes.Length; i++)
        {
            if (i == opaqueCount)
            {
                Rlgl.EnableColorBlend();
                if (view.HasSky)
                {
                    SkyDrawer.DrawBehind(in view, scenery.Ground);
                }
                Rlgl.DisableDepthMask();
            }
            material.Maps[(int)MaterialMapIndex.Albedo].Color = colors[i];
            Raylib.DrawMesh(meshes[i], material, transforms[i]);
        }
        if (opaqueCount == meshes.Length)
        {
            Rlgl.EnableColorBlend();
        }
        if (opaqueCount == meshes.Length && view.HasSky)
        {
            SkyDrawer.DrawBehind(in view, scenery.Ground);
        }
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        UIDrawer.Begin(font);
        for (var i = 0; i < ui.Length; i++)
        {
            DrawUI(i);
        }
        UIDrawer.End(font);
    }

    private void DrawUI(int i) =>
        UIDrawer.DrawItem(in ui[i], font, uiText[i].IsAllocated ? (sbyte*)uiText[i].AddrOfPinnedObject() : null, uiTextures[i]);

    public void Dispose()
    {
        scenery.Dispose();
        foreach (var handle in uiText)
        {
            if (handle.IsAllocated)
            {
                handle.Free();
            }
        }
        // The material is left to the process's end: unloading it would also unload the shared lit shader.
    }
}
