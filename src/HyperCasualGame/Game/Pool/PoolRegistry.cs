using Tavo.Engine;

namespace Tavo.HyperCasualGame.Pool;

/// <summary>
/// The id → pool map of one pool kind. It belongs to the world that is running: a world that was
/// thrown away (a finished test, say) leaves nothing behind for the next one.
/// </summary>
internal static class PoolRegistry<TPool>
{
    [ThreadStatic] private static Dictionary<int, TPool>? map;
    [ThreadStatic] private static World? owner;

    public static Dictionary<int, TPool> Current
    {
        get
        {
            var world = World.Current;
            if (map is null || owner != world)
            {
                map = new Dictionary<int, TPool>();
                owner = world;
            }
            return map;
        }
    }
}
