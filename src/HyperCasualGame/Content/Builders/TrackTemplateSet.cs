using Tavo.Engine;
using Tavo.HyperCasualGame.Grid;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The floor, wall, goal and pickup templates of the run, kept across stage loads: they never change,
/// and building them again for every stage was a large part of what a stage build allocated.
/// </summary>
internal sealed class TrackTemplateSet : Behaviour
{
    [NonSerialized]
    public TerrainDefinition terrain = null!;

    [NonSerialized]
    public CollidableDefinition pickups = null!;

    /// <summary>The run's templates, built on first use.</summary>
    public static TrackTemplateSet Get()
    {
        var world = World.Require();
        if (world.Unique<TrackTemplateSet>() is { IsDestroyed: false } existing)
        {
            return existing;
        }
        var holder = new GameObject("Templates");
        holder.SetActive(false);
        EngineObject.DontDestroyOnLoad(holder);
        var set = holder.AddComponent<TrackTemplateSet>();
        set.terrain = TrackTemplates.BuildTerrain(holder.Transform);
        set.pickups = TrackTemplates.BuildPickups(holder.Transform);
        world.SetUnique(set);
        return set;
    }
}
