using Tavo.Engine;
using Tavo.Engine.Assets;
using Tavo.Engine.Scenes;

namespace Tavo.HyperCasualGame.Pool;

/// <summary>
/// A pool of inactive copies of one template, kept as children of the pool's object. It loads the
/// template when it wakes, fills itself with <c>size</c> copies, hands copies out from a stack of free
/// ones (making one more when none is free) and takes them back. A pool only grows; it never destroys
/// a copy. <typeparamref name="T1"/> is the pooled component, <typeparamref name="T2"/> the concrete pool.
/// </summary>
public abstract class GenericPool<T1, T2> : Behaviour
    where T1 : Component
    where T2 : GenericPool<T1, T2>
{
    [SerializeField] protected AssetReference? assetReference;
    [SerializeField] protected int size = 20;
    [SerializeField] protected int poolID;

    [NonSerialized] protected readonly List<T1> freeList = new();
    [NonSerialized] protected readonly List<T1> usedList = new();
    [NonSerialized] protected T1? template;
    [NonSerialized] private Action<Scene>? sceneLoadedAct;

    public int PoolID => poolID;
    public T1? Template => template;
    public IReadOnlyList<T1> FreeList => freeList;
    public IReadOnlyList<T1> UsedList => usedList;

    /// <summary>Scene set-up: the template to copy, how many copies to make at first, and the id.</summary>
    public void Configure(AssetReference reference, int poolSize, int id)
    {
        assetReference = reference;
        size = poolSize;
        poolID = id;
    }

    /// <summary>The pool of <paramref name="id"/>; pool 0 (with a log line) when that id is unknown or gone; none for an empty map.</summary>
    public static T2? GetPool(int id, Dictionary<int, T2> dictionary)
    {
        if (dictionary.Count == 0)
        {
            return null;
        }
        if (dictionary.TryGetValue(id, out var pool) && pool.IsAlive())
        {
            return pool;
        }
        Debug.Log("ID is out of range. Defaulted to 0. Please change the ID.");
        return dictionary.TryGetValue(0, out pool) && pool.IsAlive() ? pool : null;
    }

    protected override void Awake()
    {
        AssetLoader.LoadAssetAsync(assetReference, OnLoadDone);
        sceneLoadedAct = OnSceneLoaded;
        SceneManager.SceneLoaded += sceneLoadedAct;
    }

    protected override void OnDestroy()
    {
        if (sceneLoadedAct is not null)
        {
            SceneManager.SceneLoaded -= sceneLoadedAct;
        }
    }

    public void OnLoadDone(AssetLoadHandle handle)
    {
        if (handle.Status != AsyncOperationStatus.Succeeded || handle.Result is null)
        {
            AssetLoader.Release(handle);
            return;
        }
        template = handle.Result.GetComponent<T1>();
        if (template is null)
        {
            Debug.Log("Prefab does not have the right component attached.");
            return;
        }
        // Room for every copy in use at once, so handing copies out during play does not grow the list.
        usedList.Capacity = Math.Max(usedList.Capacity, size);
        for (var i = 0; i < size; i++)
        {
            AddCopy();
        }
        AssetLoader.Release(handle);
    }

    public void OnSceneLoaded(Scene scene) => ReturnAllObjects();

    /// <summary>A copy out of the pool, still inactive; made on demand when none is free.</summary>
    public T1? Get()
    {
        if (freeList.Count == 0 && AddCopy() is null)
        {
            return null;
        }
        var last = freeList.Count - 1;
        var pooled = freeList[last];
        freeList.RemoveAt(last);
        usedList.Add(pooled);
        return pooled;
    }

    public void ReturnObject(T1 pooledObject)
    {
        if (freeList.Contains(pooledObject))
        {
            return;
        }
        usedList.Remove(pooledObject);
        freeList.Add(pooledObject);
        var transform = pooledObject.Transform;
        transform.LocalPosition = System.Numerics.Vector3.Zero;
        transform.LocalRotation = System.Numerics.Quaternion.Identity;
        pooledObject.GameObject.SetActive(false);
        if (!IsDestroyed)
        {
            transform.SetParent(Transform, worldPositionStays: true);
        }
    }

    public void ReturnAllObjects()
    {
        while (usedList.Count > 0)
        {
            ReturnObject(usedList[0]);
        }
    }

    public void Print() =>
        Debug.Log("<color=red>[Prefab]</color> " + (template?.GameObject.Name ?? string.Empty)
            + " <color=red>[Size]</color> " + size
            + " <color=red>[Free]</color> " + freeList.Count
            + " <color=red>[Used]</color> " + usedList.Count);

    private T1? AddCopy()
    {
        var copy = AssetLoader.Instantiate(assetReference, Transform);
        var pooled = copy?.GetComponent<T1>();
        if (copy is null || pooled is null)
        {
            return null;
        }
        // Deactivating a pooled kind hands it back, which finds it already free.
        if (!freeList.Contains(pooled))
        {
            freeList.Add(pooled);
        }
        copy.SetActive(false);
        return pooled;
    }
}
