/*
 * Copies one frame of the world into a draw list that SceneDrawer can paint without touching the
 * world again. Collect empties the list, fills its view from the camera, render settings and sky,
 * then sorts mesh renderers into static and other items. Live particle systems come last, as cubes
 * among the other items.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;

namespace Tavo.Desktop.Rendering;

/// <summary>Reads the world after its frame into a <see cref="DrawList"/>; never writes to the world.</summary>
internal static class SceneCollector
{
    public static void Collect(World world, DrawList list)
    {
        // Nothing below sets HasCamera or HasSky to false, so a list reused from frame to frame
        // relies on this call for that.
        list.Clear();
        var camera = world.MainCamera;
        if (camera is not null)
        {
            var t = camera.Transform;
            list.View.HasCamera = true;
            list.View.Position = t.Position;
            list.View.Rotation = t.Rotation;
            list.View.VerticalFieldOfView = camera.FieldOfView;
            list.View.Near = camera.NearClipPlane;
            list.View.Far = camera.FarClipPlane;
            list.View.Background = ToVector(camera.BackgroundColor);
        }
        list.View.Ambient = world.RenderSettings.AmbientIntensity;
        list.View.FogStart = world.RenderSettings.FogStartDistance;
        list.View.FogEnd = world.RenderSettings.FogEndDistance;
        // Both colours must be present; otherwise HasSky is not set here, and the drawer clears
        // and fogs with the background colour.
        if (world.RenderSettings.Skybox is { } sky && sky.HasColor(RenderSettings.SkyTopColor) && sky.HasColor(RenderSettings.SkyHorizonColor))
        {
            list.View.HasSky = true;
            list.View.SkyTop = ToVector(sky.GetColor(RenderSettings.SkyTopColor));
            list.View.SkyHorizon = ToVector(sky.GetColor(RenderSettings.SkyHorizonColor));
            SkyView.Read(sky, world.RenderSettings.SkyboxOrientation, ref list.View.Sky);
        }

        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer mesh)
            {
                continue;
            }

            var color = ToVector(mesh.ResolvedColor);
            if (color.W <= 0f)
            {
                continue;
            }

            // The drawer paints static items with blending off, so a see-through one, say alpha
            // 0.5, has to go with the other items even if its object never moves.
            if (mesh.GameObject.IsStatic && color.W >= 0.999f)
            {
                list.AddStatic(ToShape(mesh.Mesh), mesh.Transform.LocalToWorldMatrix, color);
            }
            else
            {
                list.Add(ToShape(mesh.Mesh), mesh.Transform.LocalToWorldMatrix, color);
            }
        }

        var systems = world.LiveParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            // Particles under a canvas are screen confetti; the UI collector draws them.
            if (systems[i].GetComponentInParent<Engine.UI.Canvas>() is null)
            {
                CollectParticles(systems[i], list);
            }
        }
    }

    /// <summary>Each particle is a small spinning cube that fades out over the last part of its life.</summary>
    private static void CollectParticles(ParticleSystem system, DrawList list)
    {
        var particles = system.Particles;
        if (particles.Length == 0)
        {
            return;
        }

        // World-space particles already hold world positions; the others are relative to their
        // system and need its matrix.
        var toWorld = system.IsWorldSpace ? Matrix4x4.Identity : system.Transform.LocalToWorldMatrix;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            // Full strength up to progress 0.6, then linear: 0.8 gives 1 - 0.2 / 0.4 = 0.5, and 1
            // gives 0.
            var fade = 1f - MathF.Max(0f, p.Progress - 0.6f) / 0.4f;
            var color = new Vector4(p.Color.r, p.Color.g, p.Color.b, p.Color.a * fade);
            // Row vectors apply the left factor first, so the cube is sized and spun about its own
            // centre before it is moved. Dividing by 360 halves the second turn: an angle of 90
            // gives 90 degrees about y and 45 about x.
            var world = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateRotationY(p.Angle * (MathF.PI / 180f)) * Matrix4x4.CreateRotationX(p.Angle * (MathF.PI / 360f))
                * Matrix4x4.CreateTranslation(p.Position) * toWorld;
            list.Add(DrawShape.Cube, world, color);
        }
    }

    /// <summary>
    /// Any value not listed becomes a cube.
    /// </summary>
    public static DrawShape ToShape(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Sphere => DrawShape.Sphere,
        PrimitiveMesh.Cylinder => DrawShape.Cylinder,
        PrimitiveMesh.Plane => DrawShape.Plane,
        PrimitiveMesh.Cone => DrawShape.Cone,
        _ => DrawShape.Cube,
    };

    private static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);
}
