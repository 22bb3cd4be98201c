namespace Tavo.Engine.Scenes;

/// <summary>
/// Scenes by build index, each a builder that creates its objects. A load requested during a frame
/// happens at the end of that frame: everything not marked to survive is destroyed, the builder runs
/// with waking deferred until all its objects exist, then <see cref="SceneLoaded"/> is raised.
/// </summary>
public sealed class SceneRegistry
{
    private readonly World world;
    private readonly Dictionary<int, (string Name, Action Build)> scenes = new();
    private int pendingLoad = -1;
    private bool hasLoadedFirstScene;

    internal SceneRegistry(World world) => this.world = world;

    public Scene ActiveScene { get; private set; } = new(-1, string.Empty);

    public event Action<Scene>? SceneLoaded;

    public int Count => scenes.Count;

    public void Register(int buildIndex, string name, Action build) => scenes[buildIndex] = (name, build);

    public bool IsRegistered(int buildIndex) => scenes.ContainsKey(buildIndex);

    /// <summary>Loads the scene at the end of the current frame; a later request in the same frame wins.</summary>
    public void Load(int buildIndex)
    {
        if (!scenes.ContainsKey(buildIndex))
        {
            world.Log.LogError($"Scene with build index {buildIndex} is not registered.");
            return;
        }
        pendingLoad = buildIndex;
    }

    internal bool HasPendingLoad => pendingLoad >= 0;

    internal void CarryOutPendingLoad()
    {
        if (pendingLoad < 0)
        {
            return;
        }
        var index = pendingLoad;
        pendingLoad = -1;
        LoadNow(index);
    }

    /// <summary>Loads a scene at once; for the first scene before the first frame and for tests.</summary>
    public void LoadNow(int buildIndex)
    {
        if (!scenes.TryGetValue(buildIndex, out var entry))
        {
            world.Log.LogError($"Scene with build index {buildIndex} is not registered.");
            return;
        }
        UnloadCurrent();
        ActiveScene = new Scene(buildIndex, entry.Name);
        using (world.Lifecycle.Defer())
        {
            entry.Build();
        }
        SceneLoaded?.Invoke(ActiveScene);
        if (!hasLoadedFirstScene)
        {
            hasLoadedFirstScene = true;
            Platform.AfterFirstSceneLoadAttribute.RunAll(world);
        }
    }

    private void UnloadCurrent()
    {
        var roots = world.Scene.Roots;
        var doomed = new List<GameObject>(roots.Count);
        for (var i = 0; i < roots.Count; i++)
        {
            if (!roots[i].IsDontDestroyOnLoad)
            {
                doomed.Add(roots[i]);
            }
        }
        foreach (var go in doomed)
        {
            EngineObject.DestroyImmediate(go);
        }
    }
}
