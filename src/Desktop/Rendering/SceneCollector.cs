using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;

namespace Tavo.Desktop.Rendering;

/// <summary>Reads the world after its frame into a <see cref="DrawList"/>; never writes to the world.</summary>
internal static class SceneCollector
{
    public static void Collect(World world, DrawList list)
    {
        list.Clear();
        Camera? camera = world.Cameras.Main;
        if (camera is not null)
        {
            Transform t = camera.Transform;
            list.View.HasCamera = true;
            list.View.Position = t.Position;
            list.View.Rotation = t.Rotation;
            list.View.VerticalFieldOfView = camera.FieldOfView;
            list.View.Near = camera.NearClipPlane;
            list.View.Far = camera.FarClipPlane;
            list.View.Background = ToVector(camera.BackgroundColor);
        }
        list.View.Ambient = world.RenderSettings.AmbientIntensity;
        if (world.RenderSettings.Skybox is { } sky && sky.HasColor(RenderSettings.SkyTopColor) && sky.HasColor(RenderSettings.SkyHorizonColor))
        {
            list.View.HasSky = true;
            list.View.SkyTop = ToVector(sky.GetColor(RenderSettings.SkyTopColor));
            list.View.SkyHorizon = ToVector(sky.GetColor(RenderSettings.SkyHorizonColor));
        }

        IReadOnlyList<Renderer> renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer mesh)
                continue;
            Vector4 color = ToVector(mesh.ResolvedColor);
            if (color.W <= 0f)
                continue;
            list.Add(ToShape(mesh.Mesh), mesh.Transform.LocalToWorldMatrix, color);
        }
    }

    public static DrawShape ToShape(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Sphere => DrawShape.Sphere,
        PrimitiveMesh.Cylinder => DrawShape.Cylinder,
        PrimitiveMesh.Plane => DrawShape.Plane,
        _ => DrawShape.Cube,
    };

    private static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);
}
