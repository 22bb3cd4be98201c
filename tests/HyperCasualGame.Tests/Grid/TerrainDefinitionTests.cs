/*
 * Checks how TerrainDefinition turns its terrainList rows into answers: a floor, wall or button
 * sprite for a given area, or a randomly drawn floor. Each test creates a world first, fills a
 * definition by hand or through WithAllAreas, and then queries it. The fixed-area queries build
 * their lookups when first needed, while the random tests call RebuildLookups themselves before
 * drawing. The random tests use a fixed seed and many draws, so that both what may come up and
 * what must not come up is covered.
 */
using Tavo.Engine;
using Tavo.HyperCasualGame.Grid;

namespace Tavo.HyperCasualGame.Tests.Grid;

public sealed class TerrainDefinitionTests
{
    /// <summary>
    /// Adds the ten dance areas in enum order and then Goal, so area n sits at index n - 1 and Goal
    /// at index 10; tests rely on those positions. Areas named in withoutFloor still get a row with
    /// a wall and a sprite, but their floor is null.
    /// </summary>
    private static TerrainDefinition WithAllAreas(params AreaType[] withoutFloor)
    {
        var definition = new TerrainDefinition();
        for (var area = AreaType._1_Synchro_Pool_BROWN; area <= AreaType._10_Zumba_Exercise; area++)
        {
            var floor = Array.IndexOf(withoutFloor, area) >= 0 ? null : new GameObject($"Floor {area}").Transform;
            definition.terrainList.Add(new TerrainTransform(area, floor, new GameObject($"Wall {area}").Transform, new Sprite(area.ToString())));
        }
        definition.terrainList.Add(new TerrainTransform(AreaType.Goal, new GameObject("Goal").Transform));
        return definition;
    }

    [Fact]
    public void Asking_for_None_answers_nothing_without_building_the_lookups()
    {
        using var world = TestWorld.Create();
        var definition = new TerrainDefinition();
        var floor = new GameObject("Floor").Transform;
        // A duplicate row makes any rebuild fail, so a rebuild would show.
        definition.terrainList.Add(new TerrainTransform(AreaType._1_Synchro_Pool_BROWN, floor));
        definition.terrainList.Add(new TerrainTransform(AreaType._1_Synchro_Pool_BROWN, floor));

        // None has to be answered before the lookups are touched, because building them from these
        // rows throws.
        Assert.Null(definition.GetFloorTemplate(AreaType.None));
        Assert.Null(definition.GetWallTemplate(AreaType.None));
        Assert.Null(definition.GetButtonSprite(AreaType.None));
        // The same call with a real area does build the lookups and fails on the duplicate. This
        // shows that the rows above really were unusable, and the message must name the area that
        // occurs twice.
        var error = Assert.Throws<InvalidDataException>(() => definition.GetFloorTemplate(AreaType._1_Synchro_Pool_BROWN));
        Assert.Contains("_1_Synchro_Pool_BROWN", error.Message);
    }

    [Fact]
    public void A_fresh_definition_builds_its_lookups_on_the_first_query()
    {
        using var world = TestWorld.Create();
        var definition = WithAllAreas();
        // Index 1 is the second row, area 2. The three queries must return the very objects held
        // in that row, not copies.
        var ice = definition.terrainList[1];

        Assert.Same(ice.Transform, definition.GetFloorTemplate(AreaType._2_FigureSkating_Ice_BLUE));
        Assert.Same(ice.BgTransform, definition.GetWallTemplate(AreaType._2_FigureSkating_Ice_BLUE));
        Assert.Same(ice.ButtonSprite, definition.GetButtonSprite(AreaType._2_FigureSkating_Ice_BLUE));
        // Goal has a row of its own after the ten areas, so a direct query finds its floor too.
        Assert.Same(definition.terrainList[10].Transform, definition.GetFloorTemplate(AreaType.Goal));
    }

    [Fact]
    public void An_area_without_a_row_has_no_template()
    {
        using var world = TestWorld.Create();
        var definition = new TerrainDefinition();
        definition.terrainList.Add(new TerrainTransform(AreaType._1_Synchro_Pool_BROWN, new GameObject("Floor").Transform));

        Assert.Null(definition.GetFloorTemplate(AreaType._4_Waltz_Dance_YELLOW));
        // A number that the enum doesn't define is treated like a missing row: null, no exception.
        Assert.Null(definition.GetFloorTemplate((AreaType)42));
    }

    /// <summary>
    /// Each row gives the current area, the areas used so far and the areas that must not be drawn.
    /// With up to four used entries, every one of them is barred: 9, 8, 7, 6 leaves six areas. With
    /// five or seven entries the used list no longer counts and just the current area is barred, so
    /// 1 to 5 with current 5 leaves nine.
    /// </summary>
    [Theory]
    [InlineData(AreaType._3_Samba_People_RED, new[] { 1, 2, 3 }, new[] { 1, 2, 3 })]
    [InlineData(AreaType.None, new[] { 4 }, new[] { 4 })]
    [InlineData(AreaType.None, new int[0], new int[0])]
    [InlineData(AreaType._7_KosakDance_RussianCrowd, new[] { 9, 8, 7, 6 }, new[] { 6, 7, 8, 9 })]
    [InlineData(AreaType._5_BonFestivalDance_Festivals, new[] { 1, 2, 3, 4, 5 }, new[] { 5 })]
    [InlineData(AreaType._2_FigureSkating_Ice_BLUE, new[] { 1, 2, 3, 4, 5, 6, 2 }, new[] { 2 })]
    public void A_random_area_avoids_the_excluded_ones_and_can_be_any_other(AreaType current, int[] used, int[] excluded)
    {
        using var world = TestWorld.Create(seed: 7);
        var definition = WithAllAreas();
        definition.RebuildLookups();
        var consist = used.Select(a => (AreaType)a).ToList();
        var seen = new HashSet<AreaType>();

        for (var i = 0; i < 400; i++)
        {
            var template = definition.GetRandomFloorTemplate(out var area, current, consist);
            Assert.DoesNotContain((int)area, excluded);
            // The out area and the returned floor must belong together, since callers use the
            // pair.
            Assert.Same(definition.GetFloorTemplate(area), template);
            seen.Add(area);
        }

        // After 400 draws each permitted area should have turned up, for example 10 - 3 = 7 in the
        // first case. Goal is in the list as well, so drawing it would push the count too high.
        Assert.Equal(10 - excluded.Length, seen.Count);
    }

    [Fact]
    public void An_area_with_an_empty_floor_template_is_never_chosen()
    {
        using var world = TestWorld.Create(seed: 3);
        var definition = WithAllAreas(AreaType._6_HipHop_Street, AreaType._9_KungFu_BammbooForestTeahouse);
        definition.RebuildLookups();

        for (var i = 0; i < 300; i++)
        {
            // Nothing is current or used here, so the missing floor is the one reason left for an
            // area to be skipped. The direct null check catches a row that was drawn in spite of
            // its empty floor.
            Assert.NotNull(definition.GetRandomFloorTemplate(out var area, AreaType.None, new List<AreaType>()));
            Assert.NotEqual(AreaType._6_HipHop_Street, area);
            Assert.NotEqual(AreaType._9_KungFu_BammbooForestTeahouse, area);
        }
    }

    [Fact]
    public void A_pool_that_runs_empty_is_reported_and_gives_no_template()
    {
        using var world = TestWorld.Create();
        var definition = new TerrainDefinition();
        definition.terrainList.Add(new TerrainTransform(AreaType._1_Synchro_Pool_BROWN, new GameObject("Floor").Transform));
        definition.RebuildLookups();

        // The single row is also the current area, so barring it leaves nothing to draw from. The
        // call must not throw: it returns null, sets area to None and logs an error.
        var template = definition.GetRandomFloorTemplate(out var area, AreaType._1_Synchro_Pool_BROWN, new List<AreaType>());

        Assert.Null(template);
        Assert.Equal(AreaType.None, area);
        Assert.Contains(world.Log.Captured, e => e.Type == LogType.Error && e.Message.Contains("no area left"));
    }
}
