using Tavo.Engine;

namespace Tavo.Orvik.Helper;

public static class ComponentExtensions
{
    /// <summary>The first <typeparamref name="T"/> of every object below <paramref name="gameObject"/>, depth first; not its own.</summary>
    public static List<T> GetComponentsRecursive<T>(this GameObject gameObject) where T : class
    {
        var components = new List<T>();
        GetComponentDeepSearch(gameObject.Transform, components);
        return components;
    }

    /// <summary>Appends the first <typeparamref name="T"/> of each child of <paramref name="parent"/>, then searches below it.</summary>
    public static void GetComponentDeepSearch<T>(Transform parent, List<T> componentList) where T : class
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GetComponent<T>() is { } component)
            {
                componentList.Add(component);
            }
            if (child.ChildCount > 0)
            {
                GetComponentDeepSearch(child, componentList);
            }
        }
    }
}
