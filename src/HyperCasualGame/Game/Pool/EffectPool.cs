/*
 * Lends out particle effects by id: waking registers the pool, SpawnOut takes a copy and starts
 * it, and switching that copy off returns it.
 */
using System.Numerics;

namespace Tavo.HyperCasualGame.Pool;

/// <summary>Pools of one-shot particle effects, found by id.</summary>
public sealed class EffectPool : GenericPool<Effect, EffectPool>
{
    public static Dictionary<int, EffectPool> EffectPoolDictionary => PoolRegistry<EffectPool>.Current;

    public static EffectPool? GetPool(int id) => GetPool(id, EffectPoolDictionary);

    public Effect? SpawnOut(Vector3 startPosition)
    {
        var effect = Get();
        effect?.Spawn(startPosition);
        return effect;
    }

    protected override void Awake()
    {
        base.Awake();
        // The first pool to wake under an id keeps it; a later duplicate cannot be found by id.
        EffectPoolDictionary.TryAdd(poolID, this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EffectPoolDictionary.Clear();
    }
}
