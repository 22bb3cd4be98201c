using System.Text.Json.Nodes;
using Tavo.HyperCasualGame.Grid;

namespace Tavo.HyperCasualGame.Content;

/// <summary>
/// The heaviest stage list the validator lets through: every segment of every stage carries as many
/// coins as a segment may hold. The benches race it against the authored list to show how the frame
/// grows with pickups.
/// </summary>
public static class DenseStageList
{
    public static string From(string stageListJson)
    {
        var root = JsonNode.Parse(stageListJson) ?? throw new InvalidDataException("empty stage list");
        foreach (var stage in root["stageList"]!.AsArray())
        {
            foreach (var segment in stage!["stageTerrainList"]!.AsArray())
            {
                var pickups = new JsonArray();
                for (var i = 0; i < StageDefinitionValidator.MaxPickupsPerSegment; i++)
                {
                    pickups.Add((int)CollidableType.Coin);
                }
                segment!["collidableList"] = pickups;
            }
        }
        return root.ToJsonString();
    }
}
