/*
 * Checks transform placement, axes, Euler conversion and sibling order by moving game objects and
 * comparing the results. Tests that build game objects first create a test world and hold it until
 * they end. The Euler test works on rotations alone and needs no world.
 */
using System.Numerics;

namespace Tavo.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance because rotation maths leaves small float errors that exact equality
    /// would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Reparenting_keeps_or_drops_the_world_placement()
    {
        using var world = TestWorld.Create();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotation.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.Position = new Vector3(0, 0, 1);

        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(0, 0, 1), child.Position);
        // The child had world scale 1 and the parent has 2, so the local scale must become 1 / 2 =
        // 0.5.
        Near(Vector3.One * 0.5f, child.LocalScale);

        child.SetParent(null, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 0.5f);
        child.SetParent(parent, worldPositionStays: false);
        // Local (0, 0, 0.5) scaled by 2, turned 90° about y, moved by 10 on x.
        Near(new Vector3(11, 0, 0), child.Position);
        Assert.Equal(0, child.GetSiblingIndex());
    }

    [Fact]
    public void Translate_and_rotate_follow_own_or_world_axes()
    {
        using var world = TestWorld.Create();
        var t = new GameObject("t").Transform;
        t.Rotate(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        t.Translate(0, 0, 2);
        Near(new Vector3(2, 0, 0), t.Position);
        // Own forward is now world x, so the same (0, 0, 2) moves along z only when read in world
        // axes.
        t.Translate(0, 0, 2, Space.World);
        Near(new Vector3(2, 0, 2), t.Position);
        t.Rotate(new Vector3(0, 90, 0), Space.World);
        Near(new Vector3(0, 180, 0), t.EulerAngles);
    }

    [Theory]
    [InlineData(30, 0, 0)]
    [InlineData(0, 250, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 300)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // Angles come back in the 0 to 360 range: 350 must return as 350, not as the equal turn
        // -10.
        var back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Near(new Vector3(x, y, z), back);
    }

    [Fact]
    public void Sibling_order_is_child_order()
    {
        using var world = TestWorld.Create();
        var parent = new GameObject("p").Transform;
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.SetParent(parent);
        b.SetParent(parent);
        // b was added after a, so moving it to the front pushes a from index 0 to 1.
        b.SetAsFirstSibling();
        Assert.Same(b, parent.GetChild(0));
        Assert.Same(a, parent.Find("a"));
        Assert.Equal(1, a.GetSiblingIndex());
    }
}
