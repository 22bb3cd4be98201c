using Tavo.Engine;

namespace Tavo.Orvik.Helper;

public static class ObjectHelper
{
    /// <summary>The result of the list searches, one per world. The next list search clears it: copy it to keep it.</summary>
    public static List<GameObject> childrenTagList => World.Require().GetOrAddUnique(static () => new TagResults()).list;

    /// <summary>The first direct child with <paramref name="tag"/>, or empty.</summary>
    public static GameObject? FindChildWithTag(GameObject parent, string tag)
    {
        var transform = parent.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.CompareTag(tag))
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>The first descendant with <paramref name="tag"/>, depth first in child order, or empty.</summary>
    public static GameObject? FindDeepChildWithTag(GameObject parent, string tag) => parent.FindDescendantWithTag(tag, includeInactive: true);

    public static List<GameObject> FindChildrenWithTag(GameObject parent, string tag)
    {
        var list = childrenTagList;
        list.Clear();
        var transform = parent.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.CompareTag(tag))
            {
                list.Add(child);
            }
        }
        return list;
    }

    /// <summary>Every descendant with <paramref name="tag"/>, each parent before its own descendants.</summary>
    public static List<GameObject> FindDeepChildrenWithTag(GameObject parent, string tag)
    {
        var list = childrenTagList;
        list.Clear();
        parent.FindDescendantsWithTag(tag, list, includeInactive: true);
        return list;
    }

    public static void EnableDisableGO(GameObject go1, GameObject go2, bool isEnable1 = true, bool isEnable2 = false)
    {
        go1.SetActive(isEnable1);
        go2.SetActive(isEnable2);
    }

    private sealed class TagResults
    {
        public readonly List<GameObject> list = new();
    }
}
