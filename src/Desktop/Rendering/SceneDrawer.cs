using System.Numerics;
using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="DrawList"/>: opaque items, then the sky where they left the view empty, then blended
/// items back to front. Without a camera, the background or the sky fills the view.
/// </summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    private readonly PrimitiveMeshes meshes = new();
    private readonly StaticBatch staticBatch = new();
    private readonly LitShader? litShader;
    private Material material;
    // Sized for the most blended items an authored race shows at once (it passed 64), so no race frame grows them.
    private DrawItem[] blended = new DrawItem[256];
    private float[] blendedKeys = new float[256];

    public SceneDrawer()
    {
        litShader = LitShader.TryLoad();
        material = Raylib.LoadMaterialDefault();
        if (litShader is not null)
        {
            material.Shader = litShader.Shader;
        }
        else
        {
            Console.Error.WriteLine("desktop: the lit shader did not compile; drawing unlit");
        }
    }

    public bool IsLit => litShader is not null;

    /// <summary>False draws static items one by one, as everything else: the same picture, for comparing.</summary>
    public bool IsBatching { get; set; } = true;

    public StaticBatch StaticBatch => staticBatch;

    public int LastDrawCount { get; private set; }

    /// <summary>Draws the scene over the whole window.</summary>
    public void Draw(DrawList list) => Draw(list, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// Draws the scene into a view of the given size: the whole window, or a play area the caller has set
    /// the viewport, scissor and 2D projection to.
    /// </summary>
    public void Draw(DrawList list, int viewWidth, int viewHeight)
    {
        ref readonly var view = ref list.View;
        LastDrawCount = 0;
        // With a camera the scene and the sky behind it paint every pixel: only depth needs clearing.
        var isSkyBehind = view.HasSky && view.HasCamera;
        if (isSkyBehind)
        {
            DepthBuffer.Clear(ToColor(view.Background));
        }
        else
        {
            Raylib.ClearBackground(ToColor(view.Background));
            if (view.HasSky)
            {
                SkyDrawer.Draw(in view, viewWidth, viewHeight);
            }
        }
        if (!view.HasCamera)
        {
            return;
        }
        litShader?.SetAmbient(view.Ambient);
        var fogColor = view.HasSky ? view.SkyHorizon : view.Background;
        litShader?.SetFog(new Vector3(fogColor.X, fogColor.Y, fogColor.Z), view.FogStart, view.FogEnd);

        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        var aspect = viewWidth / (float)Math.Max(viewHeight, 1);
        // Past the fog's end everything has the horizon's colour, as the sky behind it has: nothing to draw.
        Begin3D(Handedness.ToRaylib(view.Position), Handedness.ToRaylib(view.Position + forward), Handedness.ToRaylib(up), view.VerticalFieldOfView, aspect, view.Near, view.SightFar);
        var frustum = new Frustum(in view, aspect);

        // Opaque surfaces need no blending, and a blended pixel costs the software renderer a read of the
        // one beneath it; raylib leaves blending on for everything.
        Rlgl.DisableColorBlend();
        if (IsBatching)
        {
            staticBatch.Sync(list.StaticItems, meshes);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
            LastDrawCount += staticBatch.Draw(material, in frustum, view.Position);
        }
        else
        {
            foreach (ref readonly var item in list.StaticItems)
            {
                var radius = Frustum.RadiusOf(in item.World);
                if (frustum.MayShow(item.World.Translation, radius))
                {
                    DrawOne(in item, view.Position, radius);
                }
            }
        }

        var blendedCount = 0;
        foreach (ref readonly var item in list.Items)
        {
            var radius = Frustum.RadiusOf(in item.World);
            if (!frustum.MayShow(item.World.Translation, radius))
            {
                continue;
            }

            if (item.IsBlended)
            {
                if (blendedCount == blended.Length)
                {
                    Array.Resize(ref blended, blended.Length * 2);
                    Array.Resize(ref blendedKeys, blended.Length);
                }
                blended[blendedCount] = item;
                // Negative so that an ascending sort puts the farthest first.
                blendedKeys[blendedCount] = -Vector3.DistanceSquared(item.World.Translation, view.Position);
                blendedCount++;
                continue;
            }
            DrawOne(in item, view.Position, radius);
        }

        Rlgl.EnableColorBlend();
        if (isSkyBehind)
        {
            var floor = IsBatching ? staticBatch.Ground.SkyFloor(in view, viewWidth, viewHeight) : viewHeight;
            SkyDrawer.DrawBehind(in view, viewWidth, viewHeight, floor);
        }

        if (blendedCount > 0)
        {
            Array.Sort(blendedKeys, blended, 0, blendedCount);
            // Blended surfaces test depth but do not write it, so the ones behind still show through.
            Rlgl.DisableDepthMask();
            for (var i = 0; i < blendedCount; i++)
            {
                DrawOne(in blended[i], view.Position, Frustum.RadiusOf(in blended[i].World));
            }
            Rlgl.EnableDepthMask();
        }

        Raylib.EndMode3D();
    }

    /// <summary>
    /// What BeginMode3D does, but with the aspect of the view drawn into rather than of the whole window,
    /// so a play area narrower than the window keeps its picture; EndMode3D undoes it as usual.
    /// </summary>
    private static void Begin3D(Vector3 position, Vector3 target, Vector3 up, float verticalFieldOfView, float aspect, float near, float far)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixPerspective(verticalFieldOfView * (MathF.PI / 180f), aspect, near, far));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(position, target, up));
        Rlgl.EnableDepthTest();
    }

    /// <param name="radius">The part's bounding sphere, as the view test already worked it out.</param>
    private void DrawOne(in DrawItem item, Vector3 eye, float radius)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(item.Color);
        var distance = Vector3.Distance(item.World.Translation, eye) - radius;
        Raylib.DrawMesh(meshes.Get(item.Shape, distance), material, meshes.RaylibTransform(item.Shape, item.World));
        LastDrawCount++;
    }

    /// <summary>One lit cube with a raylib-space transform, for pictures drawn outside the scene.</summary>
    public void DrawLitCube(in Matrix4x4 raylibWorld, Color color)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(meshes.Get(DrawShape.Cube), material, Matrix4x4.Transpose(raylibWorld));
    }

    public static Color ToColor(Vector4 c) => new(
        (byte)Math.Clamp(c.X * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.Y * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.Z * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.W * 255f + 0.5f, 0f, 255f));

    public void Dispose()
    {
        staticBatch.Dispose();
        meshes.Dispose();
        // The material owns the shader; the default material's own maps are freed with it.
        Raylib.UnloadMaterial(material);
    }
}
