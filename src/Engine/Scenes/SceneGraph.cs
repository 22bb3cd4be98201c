/*
 * Keeps the ordered list of root objects and answers searches by walking down from each root in
 * turn, so root order decides which match comes first. Component searches hand each root to its
 * own child lookup, while name and tag searches recurse here through the transforms, testing a
 * parent before its children. The tag walk is split into pairs, one method testing an object and
 * the other visiting its children, which call each other down the tree. An inactive object hides
 * its whole branch unless the caller of a component or tag search includes inactive ones.
 */
namespace Tavo.Engine.Scenes;

/// <summary>The root objects of a world in order, and the scene-wide searches over them.</summary>
public sealed class SceneGraph
{
    private readonly List<GameObject> roots = new();

    public IReadOnlyList<GameObject> Roots => roots;

    internal void AddRoot(GameObject go) => roots.Add(go);
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    /// <summary>
    /// Gives -1 when the object is not a root.
    /// </summary>
    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        roots.Remove(go);
        // Clamped after the removal, when the list is one shorter, so index is the final position.
        // Moving A to 2 in A, B, C leaves B, C and inserts at the end, giving B, C, A; index 9
        // does the same. An object that was not a root becomes one.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindIn<T>(roots[i], includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// Compares names exactly, case included, and considers active objects only; with duplicate
    /// names the first in depth-first order is returned.
    /// </summary>
    public GameObject? FindByName(string name) => FindObject(go => go.Name == name);

    /// <summary>The first object with <paramref name="tag"/>, depth first from the roots in child order.</summary>
    public GameObject? FindByTag(string tag, bool includeInactive = false)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FirstWithTag(roots[i], tag, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Appends every object with <paramref name="tag"/>, each parent before its own descendants.</summary>
    public void FindAllByTag(string tag, List<GameObject> results, bool includeInactive = false)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            AllWithTag(roots[i], tag, results, includeInactive);
        }
    }

    // The one tag walker: objects being destroyed are skipped, inactive ones (and all below them) unless asked for.
    internal static GameObject? FirstWithTag(GameObject go, string tag, bool includeInactive)
    {
        // Returning here also skips everything below, because children are reached only through
        // this method.
        if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
        {
            return null;
        }
        if (go.CompareTag(tag))
        {
            return go;
        }
        return FirstBelowWithTag(go, tag, includeInactive);
    }

    /// <summary>
    /// Leaves go itself out: neither its tag nor its active state is tested, only those of its
    /// descendants.
    /// </summary>
    internal static GameObject? FirstBelowWithTag(GameObject go, string tag, bool includeInactive)
    {
        var transform = go.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            // Finishes one child's branch before the next. If B and C are siblings and both C and
            // B's child D carry the tag, D is found first.
            var found = FirstWithTag(transform.GetChild(i).GameObject, tag, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal static void AllWithTag(GameObject go, string tag, List<GameObject> results, bool includeInactive)
    {
        if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
        {
            return;
        }
        if (go.CompareTag(tag))
        {
            results.Add(go);
        }
        // Goes on below a match too, so tagged objects nested in tagged ones are also collected.
        AllBelowWithTag(go, tag, results, includeInactive);
    }

    internal static void AllBelowWithTag(GameObject go, string tag, List<GameObject> results, bool includeInactive)
    {
        var transform = go.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            AllWithTag(transform.GetChild(i).GameObject, tag, results, includeInactive);
        }
    }

    private static T? FindIn<T>(GameObject go, bool includeInactive) where T : class
    {
        // Rejects an inactive root before its components are searched, and FindFirst moves on to
        // the next root.
        if (!includeInactive && !go.ActiveInHierarchy)
        {
            return null;
        }
        return go.GetComponentInChildren<T>(includeInactive);
    }

    private GameObject? FindObject(Func<GameObject, bool> match)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindActive(roots[i], match);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Same parent-first order as the tag walk, but with a caller-supplied test and no way to
    /// include inactive objects. The first match ends the search, so match is not called for later
    /// objects.
    /// </summary>
    private static GameObject? FindActive(GameObject go, Func<GameObject, bool> match)
    {
        if (!go.ActiveInHierarchy)
        {
            return null;
        }
        if (match(go))
        {
            return go;
        }
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            var found = FindActive(go.Transform.GetChild(i).GameObject, match);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
