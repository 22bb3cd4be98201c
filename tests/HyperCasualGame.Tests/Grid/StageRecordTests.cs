/*
 * Checks the plain records that describe stages and pickups: their defaults, the CSV header,
 * filling from JSON, template lookup and the capture of a pickup's placement. The stage record
 * tests need no world. The last two create one, because templates and pickups are transforms of
 * game objects.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.HyperCasualGame.Grid;

namespace Tavo.HyperCasualGame.Tests.Grid;

public sealed class StageRecordTests
{
    [Fact]
    public void Records_built_with_no_data_have_their_defaults()
    {
        var terrain = new StageTerrain();
        var stage = new Stage();

        Assert.Equal(AreaType.None, terrain.AreaType);
        // The default length is 1, not 0, so a record built without data still has a length the
        // validator accepts.
        Assert.Equal(1f, terrain.TerrainLength);
        Assert.Empty(terrain.CollidableList);
        Assert.False(stage.IsFirstCorrectDance);
        Assert.Empty(stage.TerrainList);
        Assert.Empty(new StageDefinition().StageList);
    }

    [Fact]
    public void The_csv_header_does_not_depend_on_the_stages()
    {
        var definition = new StageDefinition(new List<Stage> { new(true, new List<StageTerrain> { new(AreaType._1_Synchro_Pool_BROWN) }) });

        // An empty and a filled definition must give the same text, which shows that ToCSV writes
        // the header and no rows.
        Assert.Equal("StageID,Grid,Coords,", new StageDefinition().ToCSV());
        Assert.Equal("StageID,Grid,Coords,", definition.ToCSV());
    }

    [Fact]
    public void The_remote_json_form_fills_the_records_with_kinds_as_integers()
    {
        const string json = """{"stageList":[{"isFirstCorrectDance":true,"stageTerrainList":[{"areaType":1,"terrainLength":1.0,"collidableList":[1,1]},{"areaType":3,"terrainLength":2.0,"collidableList":[2]}]}]}""";
        var definition = new StageDefinition();

        // Fills the existing object in place, so the empty definition made above is the one to
        // inspect. Numbers become enum values: area 3 is read as _3_Samba_People_RED and pickup 2
        // as GoldBar.
        JsonUtility.FromJsonOverwrite(json, definition);

        var stage = Assert.Single(definition.StageList);
        Assert.True(stage.IsFirstCorrectDance);
        Assert.Equal(2, stage.TerrainList.Count);
        Assert.Equal(AreaType._1_Synchro_Pool_BROWN, stage.TerrainList[0].AreaType);
        Assert.Equal(new[] { CollidableType.Coin, CollidableType.Coin }, stage.TerrainList[0].CollidableList);
        Assert.Equal(AreaType._3_Samba_People_RED, stage.TerrainList[1].AreaType);
        Assert.Equal(2f, stage.TerrainList[1].TerrainLength);
        Assert.Equal(new[] { CollidableType.GoldBar }, stage.TerrainList[1].CollidableList);
    }

    [Fact]
    public void Pickup_templates_are_looked_up_afresh_on_every_query()
    {
        using var world = TestWorld.Create();
        var coin = new GameObject("Coin").Transform;
        var jewel = new GameObject("Jewel").Transform;
        var definition = new CollidableDefinition();
        definition.collidableList.Add(new CollidableTransform(CollidableType.Coin, coin));

        Assert.Same(coin, definition.GetTemplate(CollidableType.Coin));
        // A kind without a template gives null rather than an exception.
        Assert.Null(definition.GetTemplate(CollidableType.Jewel));

        // The same definition has just answered null for Jewel. A remembered answer, or an index
        // built on the first query, would make the next assertion fail.
        definition.collidableList.Add(new CollidableTransform(CollidableType.Jewel, jewel));
        Assert.Same(jewel, definition.GetTemplate(CollidableType.Jewel));
    }

    [Fact]
    public void A_spawner_record_captures_world_placement_and_local_scale()
    {
        using var world = TestWorld.Create();
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var pickup = new GameObject("Pickup").Transform;
        // The local values set below are relative to a parent that is moved by 10 and doubled in
        // size, so world and local placement differ.
        pickup.SetParent(parent, worldPositionStays: false);
        pickup.LocalPosition = new Vector3(1f, 0f, 0f);
        pickup.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        pickup.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);

        var record = new CollidableObjectSpawner(CollidableType.GoldBar, pickup);

        Assert.Equal(CollidableType.GoldBar, record.CollidableType);
        // The parent's 10 plus the local 1 doubled by its scale gives 12, so the position is the
        // world one.
        Assert.Equal(12f, record.Position.X, 4);
        Assert.Equal(90f, record.Rotation.Y, 3);
        // The world scale would be 0.5 * 2 = 1, so 0.5 proves that the local scale is recorded.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), record.Scale);
    }
}
