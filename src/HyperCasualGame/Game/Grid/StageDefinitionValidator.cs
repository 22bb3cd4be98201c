using System.Globalization;
using Tavo.Engine;
using Tavo.HyperCasualGame.Grid;

namespace Tavo.HyperCasualGame;

/// <summary>
/// Reads a stage list from its JSON form and checks the rules the race relies on, so that bad authored
/// or remote data is refused with a message naming the stage and segment instead of failing mid-race.
/// </summary>
public static class StageDefinitionValidator
{
    /// <summary>Past the end of the list the game loops over this index and the three after it.</summary>
    public const int RandomLoopFirstIndex = 5;
    public const int RandomLoopLength = 4;
    public const int MinimumStageCount = RandomLoopFirstIndex + RandomLoopLength;

    // Limits far above the authored stages (a dozen stages, lengths near 1, four pickups a segment) that
    // keep a bad list from making a start that never ends or a stage that cannot be finished.
    public const int MaxStageCount = 1000;
    public const float MaxTerrainLength = 20f;
    public const int MaxPickupsPerSegment = 64;
    public const int MaxJsonLength = 1024 * 1024;

    /// <summary>Every rule the list breaks, in list order; empty when it is sound.</summary>
    /// <param name="laneCellCount">How many segments one lane's grid can hold.</param>
    public static List<string> FindProblems(StageDefinition definition, int laneCellCount)
    {
        var problems = new List<string>();
        var stages = definition.StageList;
        if (stages is null)
        {
            problems.Add("the stage list is missing");
            return problems;
        }
        if (stages.Count < MinimumStageCount)
        {
            problems.Add($"the list holds {stages.Count} stages; it needs at least {MinimumStageCount}, since play loops over list indices {RandomLoopFirstIndex} to {MinimumStageCount - 1} past its end");
        }
        if (stages.Count > MaxStageCount)
        {
            problems.Add($"the list holds {stages.Count} stages; at most {MaxStageCount} are allowed");
            return problems;
        }
        var areas = new List<AreaType>();
        for (var s = 0; s < stages.Count; s++)
        {
            var stage = stages[s];
            var stageName = StageName(s);
            if (stage is null)
            {
                problems.Add($"{stageName}: is empty");
                continue;
            }
            var segments = stage.TerrainList;
            if (segments is null || segments.Count == 0)
            {
                problems.Add($"{stageName}: has no segments");
                continue;
            }
            if (segments.Count > laneCellCount)
            {
                problems.Add($"{stageName}: has {segments.Count} segments, more than the {laneCellCount} a lane holds");
            }
            var isRandomLoop = s >= RandomLoopFirstIndex && s < MinimumStageCount;
            areas.Clear();
            for (var t = 0; t < segments.Count; t++)
            {
                var segment = segments[t];
                var segmentName = $"{stageName}, {SegmentName(t)}";
                if (segment is null)
                {
                    problems.Add($"{segmentName}: is empty");
                    continue;
                }
                CheckSegment(segment, t, isRandomLoop, segmentName, problems);
                // An empty slot is no dance to start in.
                if (segment.AreaType != AreaType.None && !areas.Contains(segment.AreaType))
                {
                    areas.Add(segment.AreaType);
                }
            }
            if (!stage.IsFirstCorrectDance && areas.Count < 2)
            {
                problems.Add($"{stageName}: starts in a wrong dance (isFirstCorrectDance is false) but uses only one area type, so there is no other dance to start in");
            }
        }
        return problems;
    }

    private static void CheckSegment(StageTerrain segment, int index, bool isRandomLoop, string name, List<string> problems)
    {
        var area = segment.AreaType;
        if (area == AreaType.None)
        {
            if (index == 0)
            {
                problems.Add($"{name}: the first segment needs a dance area, since both characters start in it");
            }
            else if (isRandomLoop)
            {
                problems.Add($"{name}: stages at list indices {RandomLoopFirstIndex} to {MinimumStageCount - 1} are replayed with random areas and may not have None segments");
            }
        }
        else if (!IsDanceArea(area))
        {
            problems.Add($"{name}: areaType {(int)area} is not a dance area (1 to 10, or 0 for an empty slot)");
        }
        var length = segment.TerrainLength;
        if (!float.IsFinite(length) || length <= 0f || length > MaxTerrainLength)
        {
            problems.Add($"{name}: terrainLength must be a number greater than 0 and at most {MaxTerrainLength.ToString(CultureInfo.InvariantCulture)}, got {length.ToString(CultureInfo.InvariantCulture)}");
        }
        var pickups = segment.CollidableList;
        if (pickups is null)
        {
            problems.Add($"{name}: collidableList is missing");
            return;
        }
        if (pickups.Count > MaxPickupsPerSegment)
        {
            problems.Add($"{name}: collidableList holds {pickups.Count} entries; at most {MaxPickupsPerSegment} are allowed");
            return;
        }
        for (var k = 0; k < pickups.Count; k++)
        {
            if (!Enum.IsDefined(pickups[k]))
            {
                problems.Add($"{name}: collidableList[{k}] is {(int)pickups[k]}, not a pickup kind (0 to 3)");
            }
        }
    }

    public static bool IsDanceArea(AreaType area) => area >= AreaType._1_Synchro_Pool_BROWN && area <= AreaType._10_Zumba_Exercise;

    /// <summary>Reads and checks a stage list.</summary>
    /// <param name="source">Names the text in the message, such as a file name.</param>
    /// <exception cref="InvalidDataException">The text is not a stage list or breaks a rule.</exception>
    public static StageDefinition Read(string json, string source, int laneCellCount)
    {
        if (!TryRead(json, laneCellCount, out var definition, out var error))
        {
            throw new InvalidDataException($"{source}: {error}");
        }
        return definition;
    }

    /// <summary>Reads and checks a stage list without throwing; <paramref name="error"/> says what is wrong.</summary>
    public static bool TryRead(string json, int laneCellCount, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out StageDefinition? definition, out string error)
    {
        definition = null;
        if (json.Length > MaxJsonLength)
        {
            error = $"the text is {json.Length} characters long; a stage list may be at most {MaxJsonLength}";
            return false;
        }
        var read = new StageDefinition();
        try
        {
            JsonUtility.FromJsonOverwrite(json, read);
        }
        catch (JsonOverwriteException ex)
        {
            error = $"not a stage list: {ex.Message}";
            return false;
        }
        var problems = FindProblems(read, laneCellCount);
        if (problems.Count > 0)
        {
            error = string.Join("; ", problems);
            return false;
        }
        definition = read;
        error = string.Empty;
        return true;
    }

    private static string StageName(int index) => $"stage {index + 1} (list index {index})";

    private static string SegmentName(int index) => $"segment {index + 1} (index {index})";
}
