/*
 * Checks the lanes that ThreeDTileMap builds from a stage: floors, goal, end triggers, pickups,
 * walls and the areas the racers start in. Each test describes a stage with Segment and OneStage
 * or NineStages, hands it to a TrackRig, and reads the finished objects back from the player and
 * rival lanes. The two lanes share one stage, and on a random stage also the static
 * SavedAreaTypeList, which is why several tests compare one lane with the other. Expected
 * positions follow from the template sizes in TrackRig, so changing those sizes changes the
 * numbers here.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Grid;

namespace Tavo.HyperCasualGame.Tests.Grid;

public sealed class ThreeDTileMapTests
{
    private const AreaType Pool = AreaType._1_Synchro_Pool_BROWN;
    private const AreaType Ice = AreaType._2_FigureSkating_Ice_BLUE;
    private const AreaType Samba = AreaType._3_Samba_People_RED;

    /// <summary>
    /// Length is a factor on the floor template, so 2 gives a floor of 20 units. The pickups are
    /// listed in slot order along the running direction.
    /// </summary>
    private static StageTerrain Segment(AreaType area, float length = 1f, params CollidableType[] pickups) => new(area, length, pickups.ToList());

    private static List<Stage> OneStage(bool isFirstCorrectDance, params StageTerrain[] segments) => new() { new Stage(isFirstCorrectDance, segments.ToList()) };

    /// <summary>Nine stages whose list indices 5 to 8 have <paramref name="randomSegments"/> segments each.</summary>
    private static List<Stage> NineStages(int randomSegments, bool isFirstCorrectDance)
    {
        var stages = new List<Stage>();
        for (var s = 0; s < 9; s++)
        {
            var segments = new List<StageTerrain>();
            for (var i = 0; i < (s >= 5 ? randomSegments : 2); i++)
            {
                // The authored areas just alternate between Pool and Ice, so a lane with more than
                // two different areas must have got them from the random draw.
                segments.Add(Segment(i % 2 == 0 ? Pool : Ice));
            }
            stages.Add(new Stage(isFirstCorrectDance, segments));
        }
        return stages;
    }

    [Fact]
    public void A_single_segment_carries_the_goal_at_its_far_end()
    {
        using var rig = new TrackRig(OneStage(true, Segment(Pool)), 0);

        var floor = Assert.Single(TrackRig.Floors(rig.PlayerLane));
        var trigger = floor.ColliderOffset!.GameObject.GetComponent<AreaChangeCollision>()!;
        // The goal is searched by its name because TrackRig.Floors returns only objects whose name
        // starts with "Floor".
        var goal = rig.PlayerLane.GetComponentsInChildren<FloorInfo>().Single(f => f.GameObject.Name.StartsWith("Goal"));
        var complete = trigger.GameObject.GetComponent<StageCompleteCollision>()!;

        Assert.Equal(AreaType.Goal, trigger.AreaType);
        // The goal begins where the last floor ends. Its parent is the lane itself, so the scale
        // of a stretched floor can't reach it.
        VectorAssert.Near(floor.ColliderOffset.Position, goal.Transform.Position);
        Assert.Same(rig.PlayerLane.Transform, goal.Transform.Parent);
        Assert.True(complete.IsPlayerFloor);
        // EndFloor is the goal's end point transform, 2 units in, and not the goal's root.
        Assert.Same(goal.Floor, complete.EndFloor);
        Assert.False(rig.RivalLane.GetComponentInChildren<StageCompleteCollision>()!.IsPlayerFloor);
    }

    [Fact]
    public void Floors_follow_end_to_start_and_stretch_without_stretching_their_end_trigger()
    {
        using var rig = new TrackRig(OneStage(true, Segment(Pool), Segment(Ice, 2f), Segment(Samba)), 0);

        var floors = TrackRig.Floors(rig.PlayerLane);

        // The lengths are 1, 2 and 1. Each floor starts at the end trigger of the one before, and
        // the middle one runs for 2 × 10 = 20 units.
        Assert.Equal(new[] { Pool, Ice, Samba }, floors.Select(TrackRig.AreaOf));
        Assert.Equal(floors[0].ColliderOffset!.Position.Z, floors[1].Transform.Position.Z, 4);
        Assert.Equal(floors[1].ColliderOffset!.Position.Z, floors[2].Transform.Position.Z, 4);
        Assert.Equal(2f * TrackRig.FloorLength, floors[1].ColliderOffset!.Position.Z - floors[1].Transform.Position.Z, 4);
        Assert.Equal(2f, floors[1].Transform.LossyScale.Z, 4);
        // The template's trigger is 0.5 deep. Under a floor scaled by 2 its local scale has to
        // drop to 0.25 to keep that depth; otherwise the trigger would grow with the floor.
        Assert.Equal(0.5f, floors[1].ColliderOffset!.LossyScale.Z, 4);
        var triggers = floors.Select(f => f.ColliderOffset!.GameObject.GetComponent<AreaChangeCollision>()!.AreaType);
        // A trigger names the area the racer is about to enter, so the list is the floors shifted
        // by one, with Goal at the end.
        Assert.Equal(new[] { Ice, Samba, AreaType.Goal }, triggers);
    }

    [Fact]
    public void Both_lanes_are_centred_on_their_builders_and_laid_in_one_column()
    {
        using var rig = new TrackRig(OneStage(true, Segment(Pool), Segment(Ice), Segment(Samba)), 0);

        Assert.All(TrackRig.Floors(rig.PlayerLane), f => Assert.Equal(0f, f.Transform.Position.X, 4));
        Assert.All(TrackRig.Floors(rig.RivalLane), f => Assert.Equal(TrackRig.RivalX, f.Transform.Position.X, 4));
        VectorAssert.Near(new Vector3(TrackRig.RivalX, 0f, 0f), rig.RivalLane.Transform.Position);
        // Twelve cells, three with a floor: the empty ones are gone.
        Assert.Equal(4, rig.PlayerLane.Transform.ChildCount);
    }

    /// <summary>
    /// Offsets are measured from the centre of the surface. The row starts at 0 for one slot, -1.5
    /// for two and -3 for three or four. Slot i then lies 3 × i beyond the last pickup laid, so
    /// four pickups give -3, 0, 6 and 15. An empty slot adds no step of its own: in 1, 0, 1 the
    /// first lies at -3 and slot 2 adds 6, giving 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, new[] { 0f })]
    [InlineData(new[] { 1, 1 }, new[] { -1.5f, 1.5f })]
    [InlineData(new[] { 1, 0, 1 }, new[] { -3f, 3f })]
    [InlineData(new[] { 1, 1, 1 }, new[] { -3f, 0f, 6f })]
    [InlineData(new[] { 1, 2, 3, 1 }, new[] { -3f, 0f, 6f, 15f })]
    [InlineData(new[] { 0, 3 }, new[] { 1.5f })]
    [InlineData(new int[0], new float[0])]
    public void Pickups_lie_around_the_surface_with_growing_gaps(int[] kinds, float[] expectedOffsets)
    {
        var segment = Segment(Pool, 1f, kinds.Select(k => (CollidableType)k).ToArray());
        using var rig = new TrackRig(OneStage(true, segment), 0);
        var surface = TrackRig.Floors(rig.PlayerLane)[0].Floor!.Position;

        var pickups = rig.PlayerLane.GetComponentsInChildren<CollidableSet>().OrderBy(p => p.Transform.Position.Z).ToList();

        // Rounding to three decimals removes the float error left by subtracting world positions.
        Assert.Equal(expectedOffsets, pickups.Select(p => MathF.Round(p.Transform.Position.Z - surface.Z, 3)));
        Assert.All(pickups, p => VectorAssert.Near(new Vector3(surface.X, 0f, p.Transform.Position.Z), p.Transform.Position));
        // Kind 0 stands for an empty slot and lays nothing; the other kinds must appear in the
        // order given.
        Assert.Equal(kinds.Where(k => k != 0).Select(k => (CollidableType)k), pickups.Select(p => p.CollidableType));
    }

    [Fact]
    public void Pickups_keep_their_own_size_on_a_stretched_floor()
    {
        // A pickup that simply inherited the floor's scale would come out 2.5 times as long.
        using var rig = new TrackRig(OneStage(true, Segment(Pool, 2.5f, CollidableType.Coin)), 0);

        var pickup = Assert.Single(rig.PlayerLane.GetComponentsInChildren<CollidableSet>());

        VectorAssert.Near(Vector3.One, pickup.Transform.LossyScale);
    }

    [Fact]
    public void The_rival_lane_has_walls_and_no_pickups_the_player_lane_the_reverse()
    {
        using var rig = new TrackRig(OneStage(true, Segment(Pool, 1f, CollidableType.Coin), Segment(Ice, 2f, CollidableType.Jewel)), 0);

        Assert.Empty(rig.RivalLane.GetComponentsInChildren<CollidableSet>());
        Assert.Equal(2, rig.PlayerLane.GetComponentsInChildren<CollidableSet>().Length);
        // Among the templates just the wall has a MeshRenderer, so looking for renderers is the
        // same as looking for walls.
        Assert.Empty(rig.PlayerLane.GetComponentsInChildren<MeshRenderer>());
        var walls = rig.RivalLane.GetComponentsInChildren<MeshRenderer>().OrderBy(w => w.Transform.Position.Z).ToArray();
        Assert.Equal(new[] { "Wall _1_Synchro_Pool_BROWN(Clone)", "Wall _2_FigureSkating_Ice_BLUE(Clone)" }, walls.Select(w => w.GameObject.Name));
        // The texture repeats along the stretched wall, on a material of its own.
        Assert.Equal(new Vector2(4f, 3f), walls[1].SharedMaterial!.MainTextureScale);
        // The template's texture scale is (2, 3). A wall of length 2 doubles the first value to
        // (4, 3), while the wall of length 1 keeps the original. With a shared material, the
        // change for one wall would show on the other.
        Assert.Equal(new Vector2(2f, 3f), walls[0].SharedMaterial!.MainTextureScale);
        Assert.NotSame(walls[0].SharedMaterial, walls[1].SharedMaterial);
        Assert.Equal(2f, walls[1].Transform.LossyScale.Z, 4);
    }

    /// <summary>
    /// Widths 4 and 3 put the wall at half the floor's width, 2 and 1.5. For width 1 the expected
    /// distance is 2.5, not the 0.5 that half the width would give.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5f)]
    [InlineData(4f, 2f)]
    [InlineData(3f, 1.5f)]
    public void The_wall_stands_beside_the_floor_on_the_minus_x_side(float floorWidth, float expectedOffset)
    {
        using var rig = new TrackRig(OneStage(true, Segment(Pool)), 0, floorWidth);

        var floor = TrackRig.Floors(rig.RivalLane)[0];
        var wall = rig.RivalLane.GetComponentInChildren<MeshRenderer>()!;

        VectorAssert.Near(floor.Transform.Position - new Vector3(expectedOffset, 0f, 0f), wall.Transform.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_random_stage_shows_the_same_fresh_areas_on_both_lanes(int seed)
    {
        // Nine stages have indices 0 to 8, so index 9 lies past the list and makes the stage
        // random. The nine floors counted below show that the layout came from one of the later
        // stages, as the first five have two segments each.
        using var rig = new TrackRig(NineStages(randomSegments: 9, isFirstCorrectDance: false), 9, seed: seed);

        var player = TrackRig.Floors(rig.PlayerLane).Select(TrackRig.AreaOf).ToList();
        var rival = TrackRig.Floors(rig.RivalLane).Select(TrackRig.AreaOf).ToList();

        Assert.True(rig.Manager.IsRandomStage);
        Assert.Equal(9, player.Count);
        Assert.Equal(player, rival);
        // The areas are drawn once and kept in the static list. Both lanes must match it, or the
        // racers would run different courses.
        Assert.Equal(player, ThreeDTileMap.SavedAreaTypeList);
        // The draw bars all used areas while there are up to four of them, so the first five
        // floors differ from each other. After that just the current area is barred, so a repeat
        // is possible but never directly after itself, which the loop checks.
        Assert.Equal(5, player.Take(5).Distinct().Count());
        for (var i = 1; i < player.Count; i++)
        {
            Assert.NotEqual(player[i - 1], player[i]);
        }
        var triggers = TrackRig.Floors(rig.RivalLane).Select(f => f.ColliderOffset!.GameObject.GetComponent<AreaChangeCollision>()!.AreaType);
        Assert.Equal(player.Skip(1).Append(AreaType.Goal), triggers);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_a_random_stage_both_racers_start_in_the_first_laid_area(bool isFirstCorrectDance)
    {
        using var rig = new TrackRig(NineStages(randomSegments: 6, isFirstCorrectDance), 10, seed: 11);

        // The first area is drawn at random, so it is read from the laid lane instead of being
        // compared with a constant.
        var first = TrackRig.AreaOf(TrackRig.Floors(rig.PlayerLane)[0]);

        Assert.Equal(first, rig.Player.CurrentAreaType);
        Assert.Equal(first, rig.Rival.CurrentAreaType);
        var laid = TrackRig.Floors(rig.PlayerLane).Select(TrackRig.AreaOf).ToList();
        foreach (var racer in new HyperCasualGame.Character.CharacterHandler[] { rig.Player, rig.Rival })
        {
            // CurrentAreaType is the floor underfoot and PlayerAreaType the dance being performed.
            // A correct start makes them equal; otherwise the dance must be a different one that
            // still occurs on this stage.
            if (isFirstCorrectDance)
            {
                Assert.Equal(first, racer.PlayerAreaType);
            }
            else
            {
                Assert.NotEqual(first, racer.PlayerAreaType);
                Assert.Contains(racer.PlayerAreaType, laid);
            }
        }
    }

    [Fact]
    public void A_wrong_start_is_another_area_of_the_stage()
    {
        // The wrong area is drawn at random, so a single seed could pass by luck. Each rig is
        // disposed at the end of its turn, before the next one creates its world.
        for (var seed = 1; seed <= 8; seed++)
        {
            using var rig = new TrackRig(OneStage(false, Segment(Pool), Segment(Ice), Segment(Samba)), 0, seed: seed);

            Assert.Equal(Pool, rig.Player.CurrentAreaType);
            Assert.Contains(rig.Player.PlayerAreaType, new[] { Ice, Samba });
            Assert.Contains(rig.Rival.PlayerAreaType, new[] { Ice, Samba });
        }
    }

    [Fact]
    public void An_empty_slot_lays_nothing_and_the_trigger_before_it_names_the_next_laid_floor()
    {
        // There is one empty slot between two floors and one after the last. Neither may leave a
        // gap: Pool's trigger names Ice, not None, and Ice counts as the last floor, so it leads
        // to Goal and carries the stage completion.
        using var rig = new TrackRig(OneStage(true, Segment(Pool), Segment(AreaType.None), Segment(Ice), Segment(AreaType.None)), 0);

        var floors = TrackRig.Floors(rig.PlayerLane);

        Assert.Equal(new[] { Pool, Ice }, floors.Select(TrackRig.AreaOf));
        Assert.Equal(floors[0].ColliderOffset!.Position.Z, floors[1].Transform.Position.Z, 4);
        var triggers = floors.Select(f => f.ColliderOffset!.GameObject.GetComponent<AreaChangeCollision>()!.AreaType);
        Assert.Equal(new[] { Ice, AreaType.Goal }, triggers);
        Assert.NotNull(floors[1].ColliderOffset!.GameObject.GetComponent<StageCompleteCollision>());
    }

    [Fact]
    public void Destroying_the_builders_forgets_the_random_areas()
    {
        using var rig = new TrackRig(NineStages(randomSegments: 6, isFirstCorrectDance: true), 9);
        Assert.True(ThreeDTileMap.IsSavedAreaType);

        // Only the player lane is destroyed, and that alone must clear the saved areas. They are
        // static, so otherwise they could outlast the builders and be taken up by a later stage.
        // DestroyImmediate lets the test check this without stepping the world.
        EngineObject.DestroyImmediate(rig.PlayerLane.GameObject);

        Assert.False(ThreeDTileMap.IsSavedAreaType);
        Assert.Empty(ThreeDTileMap.SavedAreaTypeList);
    }
}
