/*
 * Checks the tag and component searches of ObjectHelper on a small object tree, and the paired
 * show and hide call. BuildTree makes the tree through Child, which gives a tag and a renderer
 * together or neither, so the deep tag search and the renderer search must find the same five
 * objects. The expected names are in depth-first order, parents before their descendants.
 */
using Tavo.Engine;
using Tavo.Engine.Rendering;

namespace Tavo.Orvik.Helper.Tests;

public class ObjectHelperTests
{
    // root ─ a(Pickup) ─ a1(Pickup) ─ a1x(Pickup)
    //      │          └ a2
    //      ├ b
    //      └ c(Pickup) ─ c1(Pickup)
    private static GameObject BuildTree()
    {
        // The root has the tag and a renderer itself, so a search that wrongly counted its
        // starting object would return it first.
        var root = new GameObject("root") { Tag = "Pickup" };
        root.AddComponent<MeshRenderer>();
        var a = Child(root, "a", "Pickup");
        var a1 = Child(a, "a1", "Pickup");
        Child(a1, "a1x", "Pickup");
        Child(a, "a2", null);
        Child(root, "b", null);
        var c = Child(root, "c", "Pickup");
        Child(c, "c1", "Pickup");
        return root;
    }

    private static GameObject Child(GameObject parent, string name, string? tag)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        if (tag is not null)
        {
            go.Tag = tag;
            go.AddComponent<MeshRenderer>();
        }
        return go;
    }

    [Fact]
    public void Tag_searches_walk_children_in_order_and_parents_before_their_descendants()
    {
        using var world = TestWorld.Create();
        var root = BuildTree();

        Assert.Equal("a", ObjectHelper.FindChildWithTag(root, "Pickup")!.Name);
        Assert.Null(ObjectHelper.FindChildWithTag(root, "Wall"));
        // Starts at a, which has the tag too; the answer is its child a1.
        Assert.Equal("a1", ObjectHelper.FindDeepChildWithTag(root.Transform.GetChild(0).GameObject, "Pickup")!.Name);
        // Both a2 and b are untagged. Depth first reaches a2 inside a before b, while a
        // level-by-level walk would give b.
        Assert.Equal("a2", ObjectHelper.FindDeepChildWithTag(root, GameObject.Untagged)!.Name);

        var deep = ObjectHelper.FindDeepChildrenWithTag(root, "Pickup");
        Assert.Equal(new[] { "a", "a1", "a1x", "c", "c1" }, deep.Select(g => g.Name));

        // Both searches return the one static list, and this call refills it. The names in deep
        // had to be read before this line, since deep now holds only a and c.
        var direct = ObjectHelper.FindChildrenWithTag(root, "Pickup");
        Assert.Same(deep, direct);
        Assert.Same(ObjectHelper.childrenTagList, direct);
        Assert.Equal(new[] { "a", "c" }, direct.Select(g => g.Name));
    }

    [Fact]
    public void GetComponentsRecursive_finds_components_below_the_object_but_not_its_own()
    {
        using var world = TestWorld.Create();
        var root = BuildTree();
        var found = root.GetComponentsRecursive<MeshRenderer>();
        Assert.Equal(new[] { "a", "a1", "a1x", "c", "c1" }, found.Select(r => r.Name));
    }

    [Fact]
    public void EnableDisableGO_shows_the_first_and_hides_the_second_by_default()
    {
        using var world = TestWorld.Create();
        var win = new GameObject("win panel");
        var lose = new GameObject("lose panel");
        // Starts hidden, so the call has to change both objects for the assertions to hold.
        win.SetActive(false);
        ObjectHelper.EnableDisableGO(win, lose);
        Assert.True(win.ActiveSelf);
        Assert.False(lose.ActiveSelf);
        // The two flags are the active states for the first and second object, here the reverse of
        // the defaults.
        ObjectHelper.EnableDisableGO(win, lose, false, true);
        Assert.False(win.ActiveSelf);
        Assert.True(lose.ActiveSelf);
    }
}
