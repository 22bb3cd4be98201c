using System.Threading;

namespace Tavo.Engine;

/// <summary>
/// Base of everything that lives in a world: scene objects and their components.
/// A destroyed object stays a valid C# reference but reports <see cref="IsDestroyed"/>;
/// use <see cref="EngineObjectExtensions.IsAlive"/> where a reference may be missing or dead.
/// </summary>
public abstract class EngineObject
{
    private static int lastInstanceId;

    private readonly int instanceId = Interlocked.Increment(ref lastInstanceId);
    private bool isDestroyed;
    private bool isDestroyQueued;

    public int InstanceId => instanceId;

    /// <summary>True once the object has been removed from its world.</summary>
    public bool IsDestroyed => isDestroyed;

    public abstract string Name { get; set; }

    internal bool IsDestroyQueued
    {
        get => isDestroyQueued;
        set => isDestroyQueued = value;
    }

    internal void MarkDestroyed() => isDestroyed = true;

    /// <summary>Destroys the object at the end of the current frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.isDestroyed)
        {
            return;
        }
        World.Require().Destroyer.Queue(obj, delay);
    }

    /// <summary>Destroys the object now; callbacks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.isDestroyed)
        {
            return;
        }
        Destroyer.DestroyNow(obj);
    }

    /// <summary>Keeps the object's root alive when the next scene is loaded.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException("Only scene objects and components can survive scene loads.", nameof(obj)),
        };
        go.Transform.Root.GameObject.IsDontDestroyOnLoad = true;
    }

    /// <summary>
    /// Deep-copies <paramref name="original"/> (a scene object, or a component and its whole object)
    /// with every component. Serialised fields (public, or marked <see cref="SerializeFieldAttribute"/>)
    /// are copied; references into the copied hierarchy point at the copies, references outside it
    /// are kept; events and other fields start from the component's constructor. The copy wakes after
    /// the whole hierarchy is in place; an inactive original gives an inactive copy.
    /// </summary>
    public static T Instantiate<T>(T original) where T : EngineObject =>
        Cloning.HierarchyCloner.Clone(original, null, worldPositionStays: false, null, null);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        Cloning.HierarchyCloner.Clone(original, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        Cloning.HierarchyCloner.Clone(original, parent, worldPositionStays: true, position, rotation);

    /// <summary>The first component of type <typeparamref name="T"/> in the world, depth first from the roots.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.Require().Scene.FindFirst<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        World.Require().Scene.FindAll(results, includeInactive);
        return results;
    }

    public override string ToString() => isDestroyed ? $"{Name} (destroyed)" : Name;
}
