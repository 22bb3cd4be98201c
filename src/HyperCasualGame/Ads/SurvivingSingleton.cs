using Tavo.Engine;

namespace Tavo.Ads;

/// <summary>
/// The rule of the start-up components that live across scene loads: the first of its kind publishes
/// itself in its world's slot and survives loads; the copy every reload brings removes itself.
/// </summary>
public static class SurvivingSingleton
{
    /// <returns>True for the one that lives on; false for a copy, which is now being removed and must do nothing more.</returns>
    public static bool Claim<T>(T behaviour) where T : Behaviour
    {
        var world = behaviour.GameObject.World;
        var published = world.Unique<T>();
        if (published is not null && published != behaviour)
        {
            EngineObject.Destroy(behaviour.GameObject);
            return false;
        }
        world.SetUnique(behaviour);
        EngineObject.DontDestroyOnLoad(behaviour.GameObject);
        return true;
    }
}
