using Tavo.Engine;

namespace Tavo.HyperCasualGame.Grid;

/// <summary>Maps each pickup kind to its template.</summary>
public sealed class CollidableDefinition : Asset
{
    public List<CollidableTransform> collidableList = new();

    private readonly Dictionary<CollidableType, Transform?> collidableDictionary = new();

    public CollidableDefinition()
    {
        Name = nameof(CollidableDefinition);
    }

    /// <exception cref="InvalidDataException">A kind has more than one row.</exception>
    public void RebuildLookup()
    {
        collidableDictionary.Clear();
        foreach (var row in collidableList)
        {
            if (!collidableDictionary.TryAdd(row.CollidableType, row.Transform))
            {
                throw new InvalidDataException($"Collidable definition: the kind {row.CollidableType} has more than one row.");
            }
        }
    }

    /// <summary>The template of a kind, or none; the small lookup is rebuilt on every call, which only happens while a track is laid.</summary>
    public Transform? GetTemplate(CollidableType collidableType)
    {
        RebuildLookup();
        return collidableDictionary.TryGetValue(collidableType, out var template) ? template : null;
    }
}
