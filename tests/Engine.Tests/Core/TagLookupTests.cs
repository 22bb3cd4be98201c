/*
 * Checks tag searches across the scene and below a single object: the order of results, the
 * handling of inactive branches and whether the starting object counts. The first test uses the
 * tree from BuildTree; the second searches while activation is deferred, when an object exists but
 * isn't active yet.
 */
namespace Tavo.Engine.Tests.Core;

public sealed class TagLookupTests
{
    // root(Lane) ─ a(Pickup) ─ a1(Pickup)
    //            ├ off(Pickup, inactive) ─ off1(Pickup)
    //            └ c(Pickup)
    private static (GameObject Root, GameObject Off) BuildTree()
    {
        var root = new GameObject("root") { Tag = "Lane" };
        var a = Child(root, "a");
        Child(a, "a1");
        var off = Child(root, "off");
        Child(off, "off1");
        Child(root, "c");
        // Only this object's flag changes, but off1 becomes inactive through it, so both drop out
        // of the default searches.
        off.SetActive(false);
        return (root, off);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name) { Tag = "Pickup" };
        go.Transform.SetParent(parent.Transform);
        return go;
    }

    private static string[] Names(List<GameObject> found) => found.Select(g => g.Name).ToArray();

    [Fact]
    public void Tag_searches_walk_parents_before_descendants_and_take_inactive_objects_only_when_asked()
    {
        using var world = TestWorld.Create();
        var (root, off) = BuildTree();
        var found = new List<GameObject>();

        world.Scene.FindAllByTag("Pickup", found);
        // The walk is depth-first: a1 comes straight after its parent and before c, although c is
        // nearer the root.
        Assert.Equal(new[] { "a", "a1", "c" }, Names(found));
        found.Clear();
        world.Scene.FindAllByTag("Pickup", found, includeInactive: true);
        Assert.Equal(new[] { "a", "a1", "off", "off1", "c" }, Names(found));

        Assert.Null(GameObject.FindWithTag("Wall", includeInactive: true));
        Assert.Same(root, GameObject.FindWithTag("Lane"));
        // The root carries this tag itself, but a descendant search leaves out the object it
        // starts from.
        Assert.Null(root.FindDescendantWithTag("Lane"));
        Assert.Equal("a", root.FindDescendantWithTag("Pickup")!.Name);
        Assert.Null(off.FindDescendantWithTag("Pickup"));
        Assert.Equal("off1", off.FindDescendantWithTag("Pickup", includeInactive: true)!.Name);

        found.Clear();
        off.FindDescendantsWithTag("Pickup", found, includeInactive: true);
        Assert.Equal(new[] { "off1" }, Names(found));
    }

    [Fact]
    public void A_scene_still_waking_is_found_only_with_inactive_objects_included()
    {
        using var world = TestWorld.Create();
        GameObject? seen = null;
        GameObject? seenWithInactive = null;
        using (world.DeferActivation())
        {
            new GameObject("player") { Tag = "Player" };
            // The new object is not active inside the scope, so only the search that includes
            // inactive objects finds it.
            seen = GameObject.FindWithTag("Player");
            seenWithInactive = GameObject.FindWithTag("Player", includeInactive: true);
        }
        Assert.Null(seen);
        Assert.Equal("player", seenWithInactive!.Name);
        // Leaving the scope has activated the player, so the default search now returns the same
        // object.
        Assert.Same(seenWithInactive, GameObject.FindWithTag("Player"));
    }
}
