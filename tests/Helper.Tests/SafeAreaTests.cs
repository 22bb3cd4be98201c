/*
 * Checks that SafeArea turns the screen's safe rectangle into RectTransform anchors, and that
 * MaterialHelper changes only one renderer's material. The anchors are fractions of the screen
 * size, refreshed during stepping for as long as isExecuteUpdate stays on. The material test
 * compares the renderer's own material with the shared one it started from.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.Engine.UI;

namespace Tavo.Orvik.Helper.Tests;

public class SafeAreaTests
{
    [Fact]
    public void The_panel_is_fitted_to_the_safe_area_of_a_notched_phone()
    {
        using var world = TestWorld.Create();
        world.Screen.SetSize(1080, 2340);
        // The area starts at y 100 and is 2140 high, so it ends at 2240. The anchors are 100 /
        // 2340 = 0.0427 and 2240 / 2340 = 0.9573, with the full width kept.
        world.Screen.SetSafeArea(new Rect(0, 100, 1080, 2140));
        var panel = new GameObject("panel");
        var rect = panel.AddComponent<RectTransform>();
        panel.AddComponent<SafeArea>();
        world.Step(TestWorld.Frame);

        Assert.Equal(0f, rect.anchorMin.X);
        Assert.Equal(100f / 2340f, rect.anchorMin.Y, 5);
        Assert.Equal(0.0427f, rect.anchorMin.Y, 4);
        Assert.Equal(1f, rect.anchorMax.X);
        Assert.Equal(0.9573f, rect.anchorMax.Y, 4);
    }

    [Fact]
    public void Per_frame_fitting_stops_after_its_seconds_of_game_time()
    {
        using var world = TestWorld.Create();
        var panel = new GameObject("panel");
        var rect = panel.AddComponent<RectTransform>();
        var safeArea = panel.AddComponent<SafeArea>();
        safeArea.isExecuteUpdate = true;
        world.Step(TestWorld.Frame);
        Assert.Equal(Vector2.Zero, rect.anchorMin);
        Assert.Equal(Vector2.One, rect.anchorMax);

        // The bottom inset is 96 of 960, giving 0.1. The change comes after the first fit, so only
        // per-frame fitting can pick it up.
        world.Screen.SetSafeArea(new Rect(0, 96, 540, 768));
        world.Step(TestWorld.Frame);
        Assert.Equal(0.1f, rect.anchorMin.Y, 5);

        // 120 frames of 1/60 are two seconds of game time, by which point the component has
        // switched its own flag off.
        world.Step(120, TestWorld.Frame);
        Assert.False(safeArea.isExecuteUpdate);
        // Back to the full screen, yet the anchor must stay at 0.1 because fitting has stopped.
        world.Screen.SetSafeArea(new Rect(0, 0, 540, 960));
        world.Step(5, TestWorld.Frame);
        Assert.Equal(0.1f, rect.anchorMin.Y, 5);
    }

    [Fact]
    public void ChangeModeToFade_switches_the_renderers_own_material_to_alpha_blending()
    {
        using var world = TestWorld.Create();
        var shared = new Material("goal");
        var rend = new GameObject("goal").AddComponent<MeshRenderer>();
        rend.SharedMaterial = shared;
        MaterialHelper.ChangeModeToFade(rend);

        // The renderer's own instance, distinct from the shared material, so other users of the
        // shared one keep their look.
        var material = rend.Material;
        Assert.NotSame(shared, material);
        // The shared material never gained the property, which shows that the writes went to the
        // instance.
        Assert.False(shared.HasFloat("_Mode"));
        Assert.Equal(2f, material.GetFloat("_Mode"));
        Assert.Equal(5f, material.GetFloat("_SrcBlend"));
        Assert.Equal(10f, material.GetFloat("_DstBlend"));
        Assert.Equal(0f, material.GetFloat("_ZWrite"));
        Assert.True(material.IsKeywordEnabled("_ALPHABLEND_ON"));
        Assert.False(material.IsKeywordEnabled("_ALPHATEST_ON"));
        Assert.False(material.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON"));
        Assert.Equal(Material.TransparentQueue, material.RenderQueue);
        Assert.Equal(Material.OpaqueQueue, shared.RenderQueue);
    }
}
