namespace Tavo.Engine.Assets;

/// <summary>
/// The templates of a world, by key, and their asynchronous loading. Templates are kept inactive
/// under one hidden root that survives scene loads, so they never run; a copy takes the active
/// state the template was registered with. A load completes during the next frame, after the updates.
/// </summary>
public sealed class AssetLibrary
{
    private readonly World world;
    private readonly Dictionary<string, (GameObject Template, bool IsActive)> templates = new();
    private readonly List<AssetLoadHandle> pending = new();
    private readonly List<AssetLoadHandle> completing = new();
    private GameObject? holder;

    internal AssetLibrary(World world) => this.world = world;

    public int PendingCount => pending.Count;

    /// <summary>Makes <paramref name="template"/> loadable under <paramref name="key"/>; it is put to sleep under the library's root.</summary>
    public AssetReference Register(string key, GameObject template)
    {
        var isActive = template.ActiveSelf;
        template.SetActive(false);
        holder ??= CreateHolder();
        template.Transform.SetParent(holder.Transform, worldPositionStays: false);
        templates[key] = (template, isActive);
        return new AssetReference(key);
    }

    public bool IsRegistered(string key) => templates.ContainsKey(key);

    /// <summary>The template itself, for reading; null when the key is unknown.</summary>
    public GameObject? GetTemplate(string key) => templates.TryGetValue(key, out var entry) && entry.Template.IsAlive() ? entry.Template : null;

    /// <summary>Starts a load; <paramref name="completed"/> is called on a later frame on the main thread.</summary>
    public AssetLoadHandle LoadAsync(AssetReference? reference, Action<AssetLoadHandle>? completed)
    {
        var handle = new AssetLoadHandle(reference ?? new AssetReference(string.Empty), completed)
        {
            RequestedAtFrame = world.Time.FrameCount,
        };
        pending.Add(handle);
        return handle;
    }

    /// <summary>A copy of the referenced template under <paramref name="parent"/>, at once; null (with a log line) when unknown.</summary>
    public GameObject? Instantiate(AssetReference? reference, Transform? parent = null, bool worldPositionStays = false)
    {
        if (reference is null || !templates.TryGetValue(reference.Key, out var entry) || !entry.Template.IsAlive())
        {
            world.Log.LogError($"The asset '{reference?.Key}' is not registered and cannot be instantiated.");
            return null;
        }
        var copy = EngineObject.Instantiate(entry.Template, parent, worldPositionStays);
        copy.Name = entry.Template.Name;
        if (entry.IsActive)
        {
            copy.SetActive(true);
        }
        return copy;
    }

    /// <summary>Ends a load; the template stays registered and copies stay valid.</summary>
    public void Release(AssetLoadHandle? handle)
    {
        if (handle is null)
        {
            return;
        }
        handle.IsReleased = true;
        pending.Remove(handle);
    }

    /// <summary>Completes the loads started before this frame.</summary>
    internal void CompletePending()
    {
        if (pending.Count == 0)
        {
            return;
        }
        // Only loads asked for before this frame complete now; no lambda here, this runs every frame.
        var frame = world.Time.FrameCount;
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].RequestedAtFrame < frame)
            {
                completing.Add(pending[i]);
            }
            else
            {
                pending[kept++] = pending[i];
            }
        }
        pending.RemoveRange(kept, pending.Count - kept);
        if (completing.Count == 0)
        {
            return;
        }
        foreach (var handle in completing)
        {
            if (handle.IsReleased)
            {
                continue;
            }
            var template = GetTemplate(handle.Reference.Key);
            handle.Result = template;
            handle.Status = template is null ? AsyncOperationStatus.Failed : AsyncOperationStatus.Succeeded;
            if (template is null)
            {
                world.Log.LogError($"The asset '{handle.Reference.Key}' could not be loaded: no template has that key.");
            }
            try
            {
                handle.Completed?.Invoke(handle);
            }
            catch (Exception e)
            {
                world.Log.LogException(e);
            }
        }
        completing.Clear();
    }

    private static GameObject CreateHolder()
    {
        var root = new GameObject("Templates");
        EngineObject.DontDestroyOnLoad(root);
        root.SetActive(false);
        return root;
    }
}
