namespace Tavo.Engine;

/// <summary>
/// A scene object: a name, tag, layer, activation and an ordered list of components whose
/// first entry is always its <see cref="Transform"/>. Created in the current world as a root.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components;
    private readonly World world;
    private readonly Transform transform;
    private string name;
    private string tag = Untagged;
    private int layer;
    private bool activeSelf = true;
    private bool activeInHierarchy;

    public GameObject(string name = "GameObject") : this(name, 4)
    {
    }

    /// <param name="componentCapacity">Room for the transform and the components to come, when known: a copy of a template.</param>
    internal GameObject(string name, int componentCapacity)
    {
        components = new List<Component>(componentCapacity);
        world = World.Require();
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        world.Scene.AddRoot(this);
        // Objects built while activation is deferred wake only once the whole batch exists.
        activeInHierarchy = !world.Lifecycle.IsDeferring;
        if (!activeInHierarchy)
        {
            world.Lifecycle.TrackDeferred(this);
        }
    }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var type in componentTypes)
        {
            AddComponent(type);
        }
    }

    public override string Name
    {
        get => name;
        set => name = value;
    }

    public Transform Transform => transform;
    public World World => world;

    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>Physics and UI layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            }
            layer = value;
        }
    }

    /// <summary>
    /// Promised never to move, recolour or switch on and off once its scene is built, so that a host may
    /// merge it with the rest of the static scenery into a few meshes. Copies keep it.
    /// </summary>
    public bool IsStatic { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active, and awake (not waiting in a deferred build).</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    internal bool IsDontDestroyOnLoad { get; set; }

    /// <summary>Created during a deferred build that has not finished yet.</summary>
    internal bool IsDormant { get; set; }

    /// <summary>In a build that is waking up right now, not reached yet.</summary>
    internal bool IsWaking { get; set; }

    /// <summary>Active, or asleep in an unfinished build and due to wake with it.</summary>
    internal bool IsActiveOrWaking
    {
        get
        {
            if (activeInHierarchy)
            {
                return true;
            }
            for (var t = transform; t is not null; t = t.Parent)
            {
                var go = t.GameObject;
                if (!go.activeSelf)
                {
                    return false;
                }
                if (go.activeInHierarchy)
                {
                    return true;
                }
            }
            // Every object up to the root is switched on: it wakes when the root's build ends.
            var root = transform.Root.GameObject;
            return root.IsDormant || root.IsWaking;
        }
    }

    internal List<Component> ComponentList => components;

    internal bool ActiveInHierarchyFlag
    {
        get => activeInHierarchy;
        set => activeInHierarchy = value;
    }

    public bool CompareTag(string value) => tag == value;

    /// <summary>Activates or deactivates the object; wakes, enables or disables its components and children.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        world.Lifecycle.RefreshActivation(this);
    }

    internal void SetActiveSelfSilently(bool value) => activeSelf = value;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        }
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object {name}.");
        }
        component.Attach(this);
        components.Add(component);
        world.BumpStructureVersion();
        if (activeInHierarchy)
        {
            world.Lifecycle.Activate(component);
        }
    }

    /// <summary>Adds a component built elsewhere (template cloning) without waking it.</summary>
    internal void AttachDormant(Component component)
    {
        component.Attach(this);
        components.Add(component);
        world.BumpStructureVersion();
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        world.BumpStructureVersion();
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        return FindInChildren<T>(includeInactive);
    }

    private T? FindInChildren<T>(bool includeInactive) where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (!includeInactive && !child.activeSelf)
            {
                continue;
            }
            var found = child.FindInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            CollectInChildren(results, includeInactive);
        }
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        GetComponents(results);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (includeInactive || child.activeSelf)
            {
                child.CollectInChildren(results, includeInactive);
            }
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its nearest parent that has one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.activeSelf)
            {
                continue;
            }
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>A new object with a renderer of the shape and a solid box collider around it.</summary>
    public static GameObject CreatePrimitive(Rendering.PrimitiveMesh shape, string? name = null)
    {
        var go = new GameObject(name ?? shape.ToString());
        go.AddComponent<Rendering.MeshRenderer>().Mesh = shape;
        go.AddComponent<Physics.BoxCollider>();
        return go;
    }

    /// <summary>The first active object with this name, depth first from the roots.</summary>
    public static GameObject? Find(string name) => World.Require().Scene.FindByName(name);

    /// <summary>The first object with this tag, depth first from the roots; only active ones unless <paramref name="includeInactive"/>.</summary>
    public static GameObject? FindWithTag(string tag, bool includeInactive = false) => World.Require().Scene.FindByTag(tag, includeInactive);

    public static GameObject[] FindGameObjectsWithTag(string tag, bool includeInactive = false)
    {
        var results = new List<GameObject>();
        World.Require().Scene.FindAllByTag(tag, results, includeInactive);
        return results.ToArray();
    }

    /// <summary>The first object below this one with <paramref name="tag"/>, depth first in child order; never this object itself.</summary>
    public GameObject? FindDescendantWithTag(string tag, bool includeInactive = false) =>
        includeInactive || activeInHierarchy ? Scenes.SceneGraph.FirstBelowWithTag(this, tag, includeInactive) : null;

    /// <summary>Appends every object below this one with <paramref name="tag"/>, each parent before its own descendants.</summary>
    public void FindDescendantsWithTag(string tag, List<GameObject> results, bool includeInactive = false)
    {
        if (includeInactive || activeInHierarchy)
        {
            Scenes.SceneGraph.AllBelowWithTag(this, tag, results, includeInactive);
        }
    }
}
