using Tavo.Engine;

namespace Tavo.HyperCasualGame;

/// <summary>Marks its scene object to survive scene loads; a copy that a reloaded scene brings removes itself.</summary>
public sealed class DontDestroyOnLoad : Behaviour
{
    public static DontDestroyOnLoad? sSingleton => World.Current?.Unique<DontDestroyOnLoad>();

    protected override void Awake()
    {
        var published = sSingleton;
        if (published is not null && published != this)
        {
            DestroyImmediate(GameObject);
            return;
        }
        GameObject.World.SetUnique(this);
        EngineObject.DontDestroyOnLoad(GameObject);
    }
}
