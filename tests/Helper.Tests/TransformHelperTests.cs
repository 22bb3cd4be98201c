/*
 * Checks the position helpers of TransformHelper, the copy-with-changes extensions for vectors and
 * colours, and random points in a box. The transform tests give the parent an offset, so that
 * local and world positions differ and a mix-up of the two shows in the numbers. The vector and
 * colour helpers return new values, so one source value serves several assertions.
 */
using System.Numerics;
using Tavo.Engine;

namespace Tavo.Orvik.Helper.Tests;

public class TransformHelperTests
{
    [Fact]
    public void Unparent_ChangePos_Reparent_moves_the_parent_alone_and_reverses_the_children()
    {
        using var world = TestWorld.Create();
        var parent = new GameObject("floor");
        parent.Transform.Position = new Vector3(1f, 0f, 0f);
        var names = new[] { "A", "B", "C" };
        var placed = new Dictionary<string, Vector3>();
        for (var i = 0; i < names.Length; i++)
        {
            var child = new GameObject(names[i]);
            child.Transform.SetParent(parent.Transform);
            // Set after parenting and in world space; these are the places the children must still
            // have once the parent has moved.
            child.Transform.Position = new Vector3(i, 2f, 3f);
            placed[names[i]] = child.Transform.Position;
        }

        TransformHelper.Unparent_ChangePos_Reparent(parent.Transform, new Vector3(-5f, 1f, 8f));

        Assert.Equal(new Vector3(-5f, 1f, 8f), parent.Transform.Position);
        // The children come back in reverse order, so an index taken before the call points to
        // another child after it: 0 was A and is now C.
        Assert.Equal(new[] { "C", "B", "A" }, Enumerable.Range(0, 3).Select(i => parent.Transform.GetChild(i).Name));
        for (var i = 0; i < 3; i++)
        {
            var child = parent.Transform.GetChild(i);
            // A tolerance is used because the world position is worked out again from an offset to
            // the moved parent, which can round.
            Assert.True(Vector3.Distance(placed[child.Name], child.Position) < 1e-5f);
        }
    }

    /// <summary>
    /// An axis other than x, y or z returns the vector unchanged, as the 'w' row shows, and does
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData('x', 9f, 2f, 3f)]
    [InlineData('y', 1f, 9f, 3f)]
    [InlineData('z', 1f, 2f, 9f)]
    [InlineData('w', 1f, 2f, 3f)]
    public void ChangeVectorValue_sets_the_named_component_only(char axis, float x, float y, float z)
    {
        Assert.Equal(new Vector3(x, y, z), TransformHelper.ChangeVectorValue(new Vector3(1f, 2f, 3f), axis, 9f));
    }

    [Fact]
    public void UpdatePosition_works_on_local_or_world_positions_and_ignores_a_second_axis_set_to_zero()
    {
        using var world = TestWorld.Create();
        var parent = new GameObject("lane");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var child = new GameObject("tile");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1f, 2f, 3f);

        Assert.Equal(new Vector3(5f, 2f, 7f), TransformHelper.GetUpdatedPosition(child.Transform, 'x', 5f, Space.Self, 'z', 7f));
        // Zero for the second axis counts as not given, so z keeps its 3; this call cannot set
        // that axis to zero.
        Assert.Equal(new Vector3(5f, 2f, 3f), TransformHelper.GetUpdatedPosition(child.Transform, 'x', 5f, Space.Self, 'z', 0f));

        // The parent stands at x 10, so world x 5 is stored as local x -5, which the last
        // assertion relies on.
        TransformHelper.UpdatePosition(child.Transform, 'x', 5f, Space.World);
        Assert.Equal(new Vector3(5f, 2f, 3f), child.Transform.Position);
        // No space is given, so the local position is changed: y becomes 4 and x stays at -5.
        TransformHelper.UpdatePosition(child.Transform, 'y', 4f);
        Assert.Equal(new Vector3(-5f, 4f, 3f), child.Transform.LocalPosition);
    }

    [Fact]
    public void Vector_and_colour_copies_replace_only_the_given_components()
    {
        var v = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector3(1f, 5f, 3f), v.With(y: 5f));
        // Null means keep the component, the same as leaving the argument out.
        Assert.Equal(new Vector3(1f, 5f, 3f), v.With(null, 5f, null));
        Assert.Equal(v, v.With());
        Assert.Equal(new Vector3(1f, 0f, 3f), v.Flat());
        Assert.Equal(new Vector3(0f, 0f, 1f), Vector3.Zero.DirectionTo(new Vector3(0f, 0f, 4f)));
        // Two equal points have no direction; the result is zero, not the NaN that dividing by a
        // zero length would give.
        Assert.Equal(Vector3.Zero, v.DirectionTo(v));
        // Target minus start, 0 - 1, 2 - 2 and 4 - 3, and not scaled to length one as DirectionTo
        // is.
        Assert.Equal(new Vector3(-1f, 0f, 1f), v.SpanTo(new Vector3(0f, 2f, 4f)));

        var c = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), c.With(a: 1f));
        // Here zero is a real value and blue becomes 0, unlike the second axis of
        // GetUpdatedPosition.
        Assert.Equal(new Color(1f, 0.2f, 0f, 0.4f), c.With(r: 1f, b: 0f));
    }

    [Fact]
    public void MathHelper_Random_draws_inside_the_box_ends_included()
    {
        using var world = TestWorld.Create(seed: 5);
        // Both corners have y 2, so that range has no width and each draw must give exactly 2.
        var min = new Vector3(-1f, 2f, 5f);
        var max = new Vector3(1f, 2f, 6f);
        for (var i = 0; i < 500; i++)
        {
            var p = MathHelper.Random(min, max);
            Assert.InRange(p.X, -1f, 1f);
            Assert.Equal(2f, p.Y);
            Assert.InRange(p.Z, 5f, 6f);
        }
    }
}
