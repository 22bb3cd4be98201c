/*
 * Checks what UIHelper.IsHittingUILayer says about a pressed pointer. Each test builds its own
 * world, places the pointer and steps one frame before asking. LeftHalf stands in for real UI: it
 * answers with its element for x below 270 and counts how often it is asked, which shows the cost
 * of a check as well as its result.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.Orvik.Helper.Tests;

public class UIHelperTests
{
    /// <summary>A UI element covering the left half of the screen.</summary>
    private sealed class LeftHalf : IUIRaycaster
    {
        public GameObject? element;
        public int casts;

        public void Raycast(Vector2 screenPosition, List<RaycastResult> results)
        {
            casts++;
            if (element is not null && screenPosition.X < 270f)
            {
                results.Add(new RaycastResult(element, 0));
            }
        }
    }

    [Fact]
    public void IsHittingUILayer_is_true_only_over_an_element_on_that_layer()
    {
        using var world = TestWorld.Create();
        var raycaster = new LeftHalf { element = new GameObject("button") { Layer = 5 } };
        world.UI.AddRaycaster(raycaster);

        world.Input.SetPointer(new Vector2(100f, 100f), isDown: true);
        world.Step(TestWorld.Frame);
        Assert.True(UIHelper.IsHittingUILayer(5));
        Assert.False(UIHelper.IsHittingUILayer(0));

        world.Input.SetPointer(new Vector2(400f, 100f), isDown: true);
        world.Step(TestWorld.Frame);
        // Reset after the step, so that only casts made by the call below are counted and not
        // those of the frame itself.
        raycaster.casts = 0;
        Assert.False(UIHelper.IsHittingUILayer(5));
        // Only the over-UI check looked; no second cast for the layer test.
        Assert.Equal(1, raycaster.casts);
    }

    [Fact]
    public void IsHittingUILayer_without_any_UI_is_false()
    {
        using var world = TestWorld.Create();
        world.Input.SetPointer(new Vector2(100f, 100f), isDown: true);
        world.Step(TestWorld.Frame);
        Assert.False(UIHelper.IsHittingUILayer(0));
    }
}
