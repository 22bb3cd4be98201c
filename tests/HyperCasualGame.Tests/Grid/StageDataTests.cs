/*
 * Checks the rules for stage lists, both for the authored file and for text handed to the reader.
 * SoundList builds a small list that passes StageDefinitionValidator, and each broken-rule case
 * spoils one thing in a fresh copy and looks for the message that names it. The later tests feed
 * raw JSON to TryRead and Read, which report the same failure as a returned error and as an
 * exception. StageListLoader is tested with the default file and with a path that does not exist.
 */
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Grid;

namespace Tavo.HyperCasualGame.Tests.Grid;

public sealed class StageDataTests
{
    /// <summary>
    /// The most segments a stage may have; the validator is given it rather than knowing it.
    /// </summary>
    private const int LaneCells = 12;

    private static StageDefinition SoundList()
    {
        var stages = new List<Stage>();
        // Nine stages is the fewest the validator accepts, so removing a single one already breaks
        // the rule.
        for (var s = 0; s < 9; s++)
        {
            var first = (AreaType)(s % 10 + 1);
            // The remainder keeps areas within 1 to 10, and the second always differs from the
            // first: stage index 0 uses 1 and 2, index 8 uses 9 and 10. Two areas are needed
            // because all stages but the first start in a wrong dance.
            var second = (AreaType)((s + 1) % 10 + 1);
            stages.Add(new Stage(s == 0, new List<StageTerrain>
            {
                new(first, 1f, new List<CollidableType> { CollidableType.Coin }),
                new(second, 1.5f, new List<CollidableType> { CollidableType.None, CollidableType.Jewel }),
            }));
        }
        return new StageDefinition(stages);
    }

    [Fact]
    public void The_authored_stage_list_keeps_every_rule_and_teaches_first()
    {
        var definition = StageListLoader.Load(StageListLoader.DefaultPath, LaneCells);

        Assert.True(definition.StageList.Count >= 12);
        var first = definition.StageList[0];
        // The first race starts in the wrong dance, so its hint shows the one button to press at once.
        Assert.False(first.IsFirstCorrectDance);
        Assert.True(first.TerrainList.Select(t => t.AreaType).Distinct().Count() <= 2);
        var firstLength = first.TerrainList.Sum(t => t.TerrainLength);
        // From the fourth stage on, none may be shorter in total than the first.
        Assert.All(definition.StageList.Skip(3), stage => Assert.True(stage.TerrainList.Sum(t => t.TerrainLength) >= firstLength));
        // Indices 5 to 8 form the random loop, in which the validator allows no empty segments.
        for (var s = 5; s <= 8; s++)
        {
            Assert.DoesNotContain(definition.StageList[s].TerrainList, t => t.AreaType == AreaType.None);
        }
    }

    [Fact]
    public void A_sound_list_has_no_problems() => Assert.Empty(StageDefinitionValidator.FindProblems(SoundList(), LaneCells));

    /// <summary>
    /// Each row holds a rule's name, an action that breaks it and a fragment of the expected
    /// message. Messages count stages and segments from one and give the list index from zero, so
    /// stages[3] is "stage 4 (list index 3)". Totals include what SoundList already holds: 2 + 12
    /// segments make 14, 1 + 100,000 pickups make 100,001 and 9 + 1,000 stages make 1,009.
    /// </summary>
    public static TheoryData<string, Action<List<Stage>>, string> BrokenRules => new()
    {
        { "too few stages", stages => stages.RemoveAt(8), "holds 8 stages; it needs at least 9" },
        { "no segments", stages => stages[3].TerrainList.Clear(), "stage 4 (list index 3): has no segments" },
        { "first slot empty", stages => stages[2].TerrainList.Insert(0, new StageTerrain()), "stage 3 (list index 2), segment 1 (index 0): the first segment needs a dance area" },
        { "gap in the random loop", stages => stages[6].TerrainList.Insert(1, new StageTerrain()), "stage 7 (list index 6), segment 2 (index 1): stages at list indices 5 to 8" },
        { "goal as a segment", stages => stages[1].TerrainList.Add(new StageTerrain(AreaType.Goal)), "stage 2 (list index 1), segment 3 (index 2): areaType 5000 is not a dance area" },
        { "unknown area", stages => stages[1].TerrainList.Add(new StageTerrain((AreaType)11)), "segment 3 (index 2): areaType 11" },
        { "zero length", stages => stages[4].TerrainList.Add(new StageTerrain(AreaType._2_FigureSkating_Ice_BLUE, 0f)), "stage 5 (list index 4), segment 3 (index 2): terrainLength must be a number greater than 0 and at most 20, got 0" },
        { "endless length", stages => stages[4].TerrainList.Add(new StageTerrain(AreaType._2_FigureSkating_Ice_BLUE, float.PositiveInfinity)), "terrainLength must be a number greater than 0" },
        { "unknown pickup", stages => stages[0].TerrainList[1].CollidableList.Add((CollidableType)9), "stage 1 (list index 0), segment 2 (index 1): collidableList[2] is 9" },
        { "one area with a wrong start", stages => stages[3].TerrainList[1] = new StageTerrain(stages[3].TerrainList[0].AreaType), "stage 4 (list index 3): starts in a wrong dance" },
        { "one area and an empty slot with a wrong start", stages => stages[3].TerrainList[1] = new StageTerrain(), "stage 4 (list index 3): starts in a wrong dance" },
        { "longer than a lane", stages => { for (var i = 0; i < LaneCells; i++) { stages[2].TerrainList.Add(new StageTerrain(AreaType._1_Synchro_Pool_BROWN)); } }, "stage 3 (list index 2): has 14 segments, more than the 12 a lane holds" },
        { "empty stage", stages => stages[5] = null!, "stage 6 (list index 5): is empty" },
        { "absurd length", stages => stages[4].TerrainList[0] = new StageTerrain(AreaType._2_FigureSkating_Ice_BLUE, 1e30f), "stage 5 (list index 4), segment 1 (index 0): terrainLength must be a number greater than 0 and at most 20" },
        { "a flood of pickups", stages => stages[2].TerrainList[0].CollidableList.AddRange(Enumerable.Repeat(CollidableType.Coin, 100_000)), "stage 3 (list index 2), segment 1 (index 0): collidableList holds 100001 entries; at most 64" },
        { "too many stages", stages => stages.AddRange(Enumerable.Repeat(stages[8], 1000)), "the list holds 1009 stages; at most 1000" },
    };

    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void A_broken_rule_is_named_with_its_stage_and_segment(string rule, Action<List<Stage>> breakIt, string expected)
    {
        // Built anew for each case, so the change made by one action cannot reach another.
        var definition = SoundList();
        breakIt(definition.StageList);

        var problems = StageDefinitionValidator.FindProblems(definition, LaneCells);

        // One change may break several rules, so it is enough that one problem contains the
        // fragment. On failure all problems are printed.
        Assert.True(problems.Any(p => p.Contains(expected)), $"{rule}: {string.Join(" | ", problems)}");
    }

    /// <summary>
    /// The rows cover a wrong value type, a null list, cut-off JSON, an object without stages and a
    /// text that is too long.
    /// </summary>
    [Theory]
    [InlineData("""{"stageList":[{"isFirstCorrectDance":true,"stageTerrainList":[{"areaType":"pool"}]}]}""", "stageList[0].stageTerrainList[0].areaType")]
    [InlineData("""{"stageList":[{"isFirstCorrectDance":true,"stageTerrainList":[{"areaType":1,"collidableList":null}]}]}""", "segment 1 (index 0): collidableList is missing")]
    [InlineData("""{"stageList":""", "not a stage list")]
    [InlineData("""{}""", "holds 0 stages")]
    [InlineData(" ", "a stage list may be at most", 2_000_000)]
    public void A_bad_text_is_refused_with_a_reason(string json, string expected, int repeat = 1)
    {
        // Only the last row repeats its text: one space becomes two million characters, over the
        // size limit, without a huge literal.
        json = string.Concat(Enumerable.Repeat(json, repeat));
        Assert.False(StageDefinitionValidator.TryRead(json, LaneCells, out var definition, out var error));
        Assert.Null(definition);
        Assert.Contains(expected, error);

        // Read must refuse whatever TryRead refuses, and it puts the given source name in front of
        // the reason.
        var thrown = Assert.Throws<InvalidDataException>(() => StageDefinitionValidator.Read(json, "remote", LaneCells));
        Assert.StartsWith("remote: ", thrown.Message);
    }

    [Fact]
    public void A_missing_file_is_a_clear_error()
    {
        // The loader turns a missing file into the same exception type as bad content, with the
        // path in the message.
        var error = Assert.Throws<InvalidDataException>(() => StageListLoader.Load("/nonexistent/stages.json", LaneCells));
        Assert.Contains("/nonexistent/stages.json", error.Message);
    }
}
