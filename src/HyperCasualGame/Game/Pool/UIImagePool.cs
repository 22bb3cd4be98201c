using System.Numerics;

namespace Tavo.HyperCasualGame.Pool;

/// <summary>Pools of screen-space images (score pop-ups, flying gold), found by id.</summary>
public sealed class UIImagePool : GenericPool<SpawnableObject, UIImagePool>
{
    public static Dictionary<int, UIImagePool> ScoreImagePoolDictionary => PoolRegistry<UIImagePool>.Current;

    public static UIImagePool? GetPool(int id) => GetPool(id, ScoreImagePoolDictionary);

    /// <summary>A copy placed at a screen position, since the images live on a screen-space canvas.</summary>
    public SpawnableObject? SpawnOut(Vector3 startPosition)
    {
        var image = Get();
        image?.Spawn(startPosition);
        return image;
    }

    protected override void Awake()
    {
        base.Awake();
        ScoreImagePoolDictionary.TryAdd(poolID, this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ScoreImagePoolDictionary.Clear();
    }
}
