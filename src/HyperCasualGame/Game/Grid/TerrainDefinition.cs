using Tavo.Engine;

namespace Tavo.HyperCasualGame.Grid;

/// <summary>Maps each area to its floor template, wall template and button picture.</summary>
public sealed class TerrainDefinition : Asset
{
    public List<TerrainTransform> terrainList = new();

    private readonly Dictionary<AreaType, Transform?> gridTerrainDictionary = new();
    private readonly Dictionary<AreaType, Transform?> gridWallDictionary = new();
    private readonly Dictionary<AreaType, Sprite?> buttonSpriteDictionary = new();
    private readonly List<AreaType> candidatePool = new(10);

    public TerrainDefinition()
    {
        Name = nameof(TerrainDefinition);
    }

    /// <summary>Rebuilds the three lookups from <see cref="terrainList"/>; runs when the asset is loaded and on demand.</summary>
    /// <exception cref="InvalidDataException">An area has more than one row.</exception>
    public void RebuildLookups()
    {
        gridTerrainDictionary.Clear();
        gridWallDictionary.Clear();
        buttonSpriteDictionary.Clear();
        foreach (var row in terrainList)
        {
            if (!gridTerrainDictionary.TryAdd(row.AreaType, row.Transform))
            {
                throw new InvalidDataException($"Terrain definition: the area {row.AreaType} has more than one row.");
            }
            gridWallDictionary.Add(row.AreaType, row.BgTransform);
            buttonSpriteDictionary.Add(row.AreaType, row.ButtonSprite);
        }
    }

    public Transform? GetFloorTemplate(AreaType areaType) => Lookup(gridTerrainDictionary, areaType);

    public Transform? GetWallTemplate(AreaType areaType) => Lookup(gridWallDictionary, areaType);

    public Sprite? GetButtonSprite(AreaType areaType) => Lookup(buttonSpriteDictionary, areaType);

    private T? Lookup<T>(Dictionary<AreaType, T?> map, AreaType areaType) where T : class
    {
        if (areaType == AreaType.None)
        {
            return null;
        }
        if (map.Count == 0)
        {
            RebuildLookups();
        }
        return map.TryGetValue(areaType, out var found) ? found : null;
    }

    /// <summary>
    /// Picks an area for a random stage. While <paramref name="consistList"/> (the areas used so far) has at
    /// most four entries the area is a new one; after that any area but <paramref name="currentAreaType"/>.
    /// A rejected candidate does not come back within one call. Relies on the lookups being built.
    /// </summary>
    public Transform? GetRandomFloorTemplate(out AreaType areaType, AreaType currentAreaType, List<AreaType> consistList)
    {
        areaType = AreaType.None;
        candidatePool.Clear();
        for (var area = AreaType._1_Synchro_Pool_BROWN; area <= AreaType._10_Zumba_Exercise; area++)
        {
            candidatePool.Add(area);
        }
        var candidate = areaType;
        while (true)
        {
            if (candidate != AreaType.None
                && gridTerrainDictionary.TryGetValue(candidate, out var template)
                && template.IsAlive()
                && candidate != currentAreaType
                && (consistList.Count > 4 || !consistList.Contains(candidate)))
            {
                return template;
            }
            candidatePool.Remove(candidate);
            if (candidatePool.Count == 0)
            {
                // Cannot happen while all ten areas have a floor template; reported instead of failing the build.
                Debug.LogError($"Terrain definition: no area left to choose after {currentAreaType} from {consistList.Count} used areas.");
                areaType = AreaType.None;
                return null;
            }
            candidate = candidatePool[Tavo.Engine.Random.Range(0, candidatePool.Count)];
            areaType = candidate;
        }
    }
}
