namespace Tavo.Engine.Scenes;

/// <summary>The current world's scenes.</summary>
public static class SceneManager
{
    /// <summary>Loads the scene at the end of the current frame.</summary>
    public static void LoadScene(int buildIndex) => World.Require().Scenes.Load(buildIndex);

    public static Scene GetActiveScene() => World.Require().Scenes.ActiveScene;

    public static int SceneCountInBuildSettings => World.Require().Scenes.Count;

    public static event Action<Scene>? SceneLoaded
    {
        add => World.Require().Scenes.SceneLoaded += value;
        remove => World.Require().Scenes.SceneLoaded -= value;
    }
}
