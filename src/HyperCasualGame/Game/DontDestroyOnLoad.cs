using Tavo.Engine;

namespace Tavo.HyperCasualGame;

/// <summary>Marks its scene object to survive scene loads; a copy that a reloaded scene brings removes itself.</summary>
public sealed class DontDestroyOnLoad : Behaviour
{
    [ThreadStatic]
    private static DontDestroyOnLoad? instance;

    public static DontDestroyOnLoad? sSingleton
    {
        get => instance.IsAliveInCurrentWorld() ? instance : null;
    }

    protected override void Awake()
    {
        var published = sSingleton;
        if (published is not null && published != this)
        {
            DestroyImmediate(GameObject);
            return;
        }
        instance = this;
        EngineObject.DontDestroyOnLoad(GameObject);
    }
}
