using Tavo.Engine;

namespace Tavo.HyperCasualGame.Pool;

/// <summary>
/// The id → pool map of one pool kind. It belongs to the world that is running: a world that was
/// thrown away (a finished test, say) takes its pools with it.
/// </summary>
internal sealed class PoolRegistry<TPool>
{
    private readonly Dictionary<int, TPool> map = new();

    public static Dictionary<int, TPool> Current => World.Require().GetOrAddUnique(static () => new PoolRegistry<TPool>()).map;
}
