/*
 * Runs a two-stage list through TripledFirstStage and parses the result: the first stage's
 * segments must repeat as a whole run, 1, 2, 1, 2, not 1, 1, 2, 2, and the second stage keeps its
 * single segment.
 */
using System.Text.Json.Nodes;
using Tavo.Desktop.Benchmark;

namespace Tavo.Desktop.Tests;

public sealed class RenderBenchmarkTests
{
    [Fact]
    public void The_long_track_lays_the_first_stage_three_times_over_and_leaves_the_rest()
    {
        const string list = """{"stageList":[{"stageTerrainList":[{"areaType":1},{"areaType":2}]},{"stageTerrainList":[{"areaType":3}]}]}""";
        var tripled = JsonNode.Parse(RenderBenchmark.TripledFirstStage(list))!;
        var first = tripled["stageList"]![0]!["stageTerrainList"]!.AsArray();
        Assert.Equal([1, 2, 1, 2, 1, 2], first.Select(s => (int)s!["areaType"]!));
        Assert.Single(tripled["stageList"]![1]!["stageTerrainList"]!.AsArray());
    }
}
