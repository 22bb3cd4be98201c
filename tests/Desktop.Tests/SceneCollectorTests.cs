/*
 * Builds small scenes, steps the world once and checks what SceneCollector.Collect writes into a
 * DrawList. Renderers become items with a shape, a matrix and a colour, while the camera, sky and
 * ambient light fill the list's View. Opaque static parts go to StaticItems and the other visible
 * ones to Items. One test also holds repeated collection into the same list to zero allocations.
 */
using System.Numerics;
using Tavo.Desktop.Rendering;
using Tavo.Engine;
using Tavo.Engine.Rendering;

namespace Tavo.Desktop.Tests;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other, which matters
/// here because one test measures allocations.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class SceneCollectorTests : IDisposable
{
    private readonly World world = new(new WorldOptions { ThrowOnCallbackException = true });

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Gives each renderer a material of its own and returns the renderer, so that a test can go on
    /// to set a property block, disable it or mark its object static.
    /// </summary>
    private MeshRenderer Add(PrimitiveMesh mesh, Vector3 position, Color color)
    {
        var gameObject = new GameObject(mesh.ToString());
        gameObject.Transform.Position = position;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(color);
        return renderer;
    }

    private static MaterialPropertyBlock Block(string name, Color color)
    {
        var block = new MaterialPropertyBlock();
        block.SetColor(name, color);
        return block;
    }

    [Fact]
    public void Renderers_become_items_with_their_shape_matrix_and_drawn_colour()
    {
        Add(PrimitiveMesh.Cube, new Vector3(1, 2, 3), new Color(1, 0, 0));
        // The block's colour wins over the red material. The next line does the same through the
        // other property name, _Color, so both names must be honoured.
        Add(PrimitiveMesh.Sphere, new Vector3(0, 1, 0), new Color(1, 0, 0)).SetPropertyBlock(Block("_BaseColor", new Color(0, 1, 0)));
        Add(PrimitiveMesh.Cylinder, Vector3.Zero, new Color(1, 0, 0)).SetPropertyBlock(Block("_Color", new Color(0, 0, 1, 0.5f)));
        // Neither this fully transparent plane nor the disabled cube below becomes an item, which
        // leaves three of the five renderers.
        Add(PrimitiveMesh.Plane, Vector3.Zero, new Color(1, 1, 1, 0f));
        Add(PrimitiveMesh.Cube, Vector3.Zero, Color.White).Enabled = false;
        world.Step(1f / 60f);

        var list = new DrawList();
        SceneCollector.Collect(world, list);

        Assert.Equal(3, list.Count);
        // Items are expected in the order the renderers were added. A Color made from three parts
        // has alpha 1, hence the fourth component.
        Assert.Equal((DrawShape.Cube, new Vector4(1, 0, 0, 1), new Vector3(1, 2, 3)), (list.Items[0].Shape, list.Items[0].Color, list.Items[0].World.Translation));
        Assert.Equal((DrawShape.Sphere, new Vector4(0, 1, 0, 1)), (list.Items[1].Shape, list.Items[1].Color));
        Assert.Equal((DrawShape.Cylinder, new Vector4(0, 0, 1, 0.5f)), (list.Items[2].Shape, list.Items[2].Color));
        // Its alpha of 0.5 comes from the property block, so blending is decided from the drawn
        // colour and not from the material's opaque red.
        Assert.True(list.Items[2].IsBlended);
    }

    [Fact]
    public void The_view_comes_from_the_main_camera_and_the_skybox()
    {
        // The tag is what makes this the view's camera; the next test adds a camera without it and
        // gets none.
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 6, -8);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 300;
        camera.BackgroundColor = new Color(0.1f, 0.2f, 0.3f);
        var sky = new Material("Sky");
        sky.SetColor(RenderSettings.SkyTopColor, new Color(0, 0, 1));
        sky.SetColor(RenderSettings.SkyHorizonColor, new Color(1, 1, 1));
        world.RenderSettings.Skybox = sky;
        world.RenderSettings.AmbientIntensity = 0.5f;
        world.Step(1f / 60f);

        var list = new DrawList();
        SceneCollector.Collect(world, list);

        var view = list.View;
        Assert.True(view.HasCamera);
        // The last number is the ambient intensity, which comes from the world's RenderSettings
        // and not from the camera.
        Assert.Equal((new Vector3(0, 6, -8), 50f, 0.5f, 300f, 0.5f), (view.Position, view.VerticalFieldOfView, view.Near, view.Far, view.Ambient));
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 1), view.Background);
        Assert.True(view.HasSky);
        Assert.Equal((new Vector4(0, 0, 1, 1), new Vector4(1, 1, 1, 1)), (view.SkyTop, view.SkyHorizon));
    }

    [Fact]
    public void Without_a_tagged_camera_or_a_skybox_only_the_background_is_drawn()
    {
        new GameObject("Untagged camera").AddComponent<Camera>();
        world.Step(1f / 60f);
        var list = new DrawList();
        SceneCollector.Collect(world, list);
        Assert.False(list.View.HasCamera);
        Assert.False(list.View.HasSky);
    }

    [Fact]
    public void A_steady_frame_is_collected_without_allocating()
    {
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        for (var i = 0; i < 300; i++)
        {
            // The remainder by 4 cycles through the mesh values, and every third renderer gets a
            // property block, so both sources of colour are measured.
            Add((PrimitiveMesh)(i % 4), new Vector3(i, 0, 0), Color.White).SetPropertyBlock(i % 3 == 0 ? Block("_BaseColor", Color.Red) : null);
        }
        world.Step(1f / 60f);
        var list = new DrawList();
        // This first pass lets the list grow to hold the 300 items, so that the measured passes
        // reuse its storage.
        SceneCollector.Collect(world, list);

        Assert.Equal(0, Allocations.Steady(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                SceneCollector.Collect(world, list);
            }
        }));
    }

    [Fact]
    public void Opaque_parts_of_static_objects_are_set_apart_for_merging()
    {
        // Only this part is both static and opaque. The sphere is static but has alpha 0.5, and
        // the cylinder is opaque but not static, so both stay in Items.
        Add(PrimitiveMesh.Cube, Vector3.Zero, new Color(1, 0, 0)).GameObject.IsStatic = true;
        Add(PrimitiveMesh.Sphere, Vector3.Zero, new Color(0, 1, 0, 0.5f)).GameObject.IsStatic = true;
        Add(PrimitiveMesh.Cylinder, Vector3.Zero, new Color(0, 0, 1));
        world.Step(1f / 60f);

        var list = new DrawList();
        SceneCollector.Collect(world, list);

        Assert.Equal(DrawShape.Cube, Assert.Single(list.StaticItems.ToArray()).Shape);
        // A see-through static part still needs sorting with the rest.
        Assert.Equal([DrawShape.Sphere, DrawShape.Cylinder], list.Items.ToArray().Select(i => i.Shape));
    }
}
