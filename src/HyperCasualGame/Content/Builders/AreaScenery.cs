/*
 * Builds the decor beside the track for one of ten dance areas. Build is the entry point: it lays
 * the ground in the area's colour, then hands over to one private method that adds that area's
 * props. Nothing is kept between calls; the pieces go into the SceneryKit passed in, and accent
 * colours come from the AreaLook. Sizes and positions are literals, each piece given as centre
 * then size, so a piece of height h centred at GroundTop + h / 2 stands on the ground. Inside a
 * kit.Group the coordinates are relative to that group's own position.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.HyperCasualGame.Content.Looks;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The world around one dance area: its ground reaching out on both sides, and the props that say
/// what the area is, repeated with small variations along the segment. Built into the area's wall
/// template, whose origin is the rival lane's outer edge: the rival runs on 0..3 in x, the player on
/// 4.5..7.5, so the left scenery stands at x &lt; 0 and the right at x &gt; 8.
/// </summary>
internal static class AreaScenery
{
    /// <summary>
    /// Pieces sized with Length follow a change of segment length, but the repeated props stand at
    /// literal z offsets such as 2.5f + i * 5f and would have to be respaced by hand.
    /// </summary>
    private const float Length = TrackTemplates.SegmentLength;

    /// <summary>Between the two lanes, where a piece spanning the track is centred.</summary>
    private const float Middle = 3.75f;

    /// <summary>Beyond the player's lane on the right.</summary>
    private const float RightEdge = 8.3f;

    /// <summary>Top of the ground, a little under the floors' underside.</summary>
    public const float GroundTop = -0.5f;

    /// <summary>Half the ground's width; with the fog it meets the sky before its edge shows.</summary>
    public const float GroundHalfWidth = 70f;

    private static readonly Color Wood = Color.FromBytes(120, 78, 44);
    private static readonly Color White = Color.FromBytes(245, 245, 242);
    private static readonly Color Gold = Color.FromBytes(255, 196, 30);
    private static readonly Color Steel = Color.FromBytes(150, 155, 165);

    /// <summary>
    /// Picks ground and props by area. There is no default case, so an area without its own case
    /// gets neither ground nor props, even though GroundOf has a fallback colour. A new area
    /// therefore needs a case here, a prop method and a colour in GroundOf.
    /// </summary>
    public static void Build(SceneryKit kit, AreaType area, AreaLook look)
    {
        switch (area)
        {
            // A band of 30 around Middle puts the water at x -11.25 to 18.75. Pool places its
            // tiled edges by literals over those two seams, so the band width and the edges must
            // change together.
            case AreaType._1_Synchro_Pool_BROWN:
                // The pool's water and the rink's ice are bands of the ground itself, not laid over it: every layer costs the software renderer a screenful.
                Ground(kit, GroundOf(area), Color.FromBytes(40, 170, 210), 30f);
                Pool(kit, look);
                break;
            // A band of 22 puts the ice at x -7.25 to 14.75, just outside the boards that IceRink
            // sets at -7 and 14.5. Widen one and the other has to follow.
            case AreaType._2_FigureSkating_Ice_BLUE:
                Ground(kit, GroundOf(area), Color.FromBytes(200, 226, 246), 22f);
                IceRink(kit, look);
                break;
            case AreaType._3_Samba_People_RED:
                Ground(kit, GroundOf(area));
                SambaStreet(kit, look);
                break;
            case AreaType._4_Waltz_Dance_YELLOW:
                Ground(kit, GroundOf(area));
                WaltzHall(kit, look);
                break;
            case AreaType._5_BonFestivalDance_Festivals:
                Ground(kit, GroundOf(area));
                Festival(kit, look);
                break;
            case AreaType._6_HipHop_Street:
                Ground(kit, GroundOf(area));
                HipHopStreet(kit, look);
                break;
            case AreaType._7_KosakDance_RussianCrowd:
                Ground(kit, GroundOf(area));
                FolkVillage(kit, look);
                break;
            case AreaType._8_Alien_UFO:
                Ground(kit, GroundOf(area));
                AlienSite(kit, look);
                break;
            case AreaType._9_KungFu_BammbooForestTeahouse:
                Ground(kit, GroundOf(area));
                BambooGrove(kit, look);
                break;
            case AreaType._10_Zumba_Exercise:
                Ground(kit, GroundOf(area));
                Gym(kit, look);
                break;
        }
    }

    /// <summary>What each area stands on: water deck, snow, street, hall floor, grass, asphalt, meadow, metal, moss, gym floor.</summary>
    public static Color GroundOf(AreaType area) => area switch
    {
        AreaType._1_Synchro_Pool_BROWN => Color.FromBytes(226, 218, 196),
        AreaType._2_FigureSkating_Ice_BLUE => Color.FromBytes(236, 242, 250),
        AreaType._3_Samba_People_RED => Color.FromBytes(168, 150, 132),
        AreaType._4_Waltz_Dance_YELLOW => Color.FromBytes(122, 74, 40),
        AreaType._5_BonFestivalDance_Festivals => Color.FromBytes(104, 160, 72),
        AreaType._6_HipHop_Street => Color.FromBytes(58, 58, 66),
        AreaType._7_KosakDance_RussianCrowd => Color.FromBytes(126, 170, 86),
        AreaType._8_Alien_UFO => Color.FromBytes(78, 60, 100),
        AreaType._9_KungFu_BammbooForestTeahouse => Color.FromBytes(86, 124, 64),
        AreaType._10_Zumba_Exercise => Color.FromBytes(206, 160, 108),
        _ => Color.FromBytes(96, 164, 80),
    };

    /// <summary>One slab under the whole width, as long as the segment (it stretches with it).</summary>
    public static void Ground(SceneryKit kit, Color color) =>
        kit.Box(new Vector3(Middle, GroundTop - 0.1f, Length / 2f), new Vector3(GroundHalfWidth * 2f, 0.2f, Length), color, "Ground");

    /// <summary>The ground in three slabs side by side: <paramref name="band"/> for <paramref name="bandWidth"/> across the track, <paramref name="color"/> beyond.</summary>
    public static void Ground(SceneryKit kit, Color color, Color band, float bandWidth)
    {
        // Width of each outer slab, so that band and slabs together still span twice
        // GroundHalfWidth. For a band of 30 it is 70 - 15 = 55. The band must stay narrower than
        // the full 140, or this drops to zero or below.
        var outer = GroundHalfWidth - bandWidth / 2f;
        kit.Box(new Vector3(Middle, GroundTop - 0.1f, Length / 2f), new Vector3(bandWidth, 0.2f, Length), band, "Ground");
        // Stepping by 2 gives just -1 and 1, left then right. The prop methods use the same loop
        // to mirror their pieces.
        for (var side = -1; side <= 1; side += 2)
        {
            // The offset is half the band plus half the slab, so the slab starts where the band
            // ends. With a band of 30 that is 15 + 27.5 = 42.5, and a slab 55 wide covers 15 to 70
            // from Middle with no gap or overlap.
            kit.Box(new Vector3(Middle + side * (bandWidth / 2f + outer / 2f), GroundTop - 0.1f, Length / 2f), new Vector3(outer, 0.2f, Length), color, "Ground");
        }
    }

    // Both sides of the track, for props that stand along it: the left at −x, the right mirrored beyond the player.
    private static float Side(int side, float distance) => side < 0 ? -distance : RightEdge + distance;

    /// <summary>
    /// Lays out the pool: edges and ropes run the whole segment, then come single props and
    /// alternating loungers. It relies on Build having laid the water band first, since no water is
    /// made here.
    /// </summary>
    private static void Pool(SceneryKit kit, AreaLook look)
    {
        var tile = Color.FromBytes(250, 250, 246);
        // The lanes run through the pool: water up to a tiled edge on both sides.
        for (var side = -1; side <= 1; side += 2)
        {
            // Each edge is 0.8 wide and covers the seam between water and deck: the left spans
            // -11.8 to -11.0 over the seam at -11.25, the right 18.5 to 19.3 over the one at
            // 18.75.
            kit.Box(new Vector3(side < 0 ? -11.4f : 18.9f, GroundTop + 0.1f, Length / 2f), new Vector3(0.8f, 0.2f, Length), tile, "Pool edge");
            kit.Box(new Vector3(side < 0 ? -5.5f : 13f, GroundTop + 0.1f, Length / 2f), new Vector3(0.12f, 0.1f, Length), side < 0 ? look.Key : Color.FromBytes(220, 40, 40), "Lane rope");
        }
        // The post stands just inside the left edge, and the board reaches from 0.1 to 3.1 in the
        // group's x, so it points over the water towards the track.
        var board = kit.Group("Diving board", -10.4f, 6f);
        board.Post(new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 2.6f, 0.5f), tile, "Board post");
        board.Box(new Vector3(1.6f, 2.2f, 0f), new Vector3(3f, 0.14f, 0.7f), look.Key, "Board");
        // Four loungers at z 2.5, 7.5, 12.5 and 17.5 alternate sides, starting on the left. The
        // base distance of 13.5 puts them on the deck, outside the tiled edges, and each parasol
        // stands 1.5 further along z.
        for (var i = 0; i < 4; i++)
        {
            var z = 2.5f + i * 5f;
            var side = i % 2 == 0 ? -1 : 1;
            var lounger = kit.Group("Lounger", Side(side, 13.5f + SceneryKit.Jitter(i) * 1.5f), z);
            var cushion = i % 2 == 0 ? Color.FromBytes(60, 150, 230) : Color.FromBytes(250, 130, 60);
            lounger.Box(new Vector3(0f, GroundTop + 0.35f, 0f), new Vector3(0.8f, 0.14f, 1.6f), cushion, "Lounger seat");
            lounger.Turned(lounger.Box(new Vector3(0f, GroundTop + 0.6f, -0.95f), new Vector3(0.8f, 0.12f, 0.7f), cushion, "Lounger back"), -50f, 0f, 0f);
            lounger.Box(new Vector3(0f, GroundTop + 0.15f, 0f), new Vector3(0.7f, 0.3f, 1.4f), White, "Lounger frame");
            var shade = kit.Group("Parasol", Side(side, 15f), z + 1.5f);
            shade.Post(new Vector3(0f, GroundTop + 1.2f, 0f), new Vector3(0.08f, 2.4f, 0.08f), White, "Parasol pole");
            shade.Cone(new Vector3(0f, GroundTop + 2.5f, 0f), new Vector3(2.4f, 0.6f, 2.4f), i % 2 == 0 ? look.Key : Color.FromBytes(240, 70, 60), "Parasol");
        }
        // With GroundTop as the group's height, the children measure y from the ground itself, so
        // the trunk is centred at 1.5 for a height of 3. Scaling the group then leaves its foot on
        // the ground.
        var palm = kit.Group("Palm", Side(1, 18f), 10f, 1.1f, GroundTop);
        palm.Post(new Vector3(0f, 1.5f, 0f), new Vector3(0.35f, 3f, 0.35f), Color.FromBytes(150, 110, 70), "Palm trunk");
        // Each leaf is one long box centred on the trunk, so it sticks out on both sides. Four of
        // them turned 45 degrees apart give eight fronds.
        for (var leaf = 0; leaf < 4; leaf++)
        {
            palm.Turned(palm.Box(new Vector3(0f, 3f, 0f), new Vector3(0.5f, 0.08f, 2.6f), Color.FromBytes(50, 150, 60), "Palm leaf"), 18f, leaf * 45f, 0f);
        }
    }

    /// <summary>
    /// Fences the ice with boards along the whole segment, then stands floodlights, firs and a
    /// snowman outside them. The ice itself is the ground band laid by Build.
    /// </summary>
    private static void IceRink(SceneryKit kit, AreaLook look)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side < 0 ? -7f : 14.5f;
            kit.Box(new Vector3(x, GroundTop + 0.5f, Length / 2f), new Vector3(0.3f, 1f, Length), White, "Rink board");
            kit.Box(new Vector3(x, GroundTop + 1.05f, Length / 2f), new Vector3(0.4f, 0.12f, Length), look.Key, "Rink rail");
        }
        for (var i = 0; i < 2; i++)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var lamp = kit.Group("Floodlight", Side(side, 9f), 5f + i * 10f);
                lamp.Post(new Vector3(0f, 2.8f, 0f), new Vector3(0.18f, 6.6f, 0.18f), Steel, "Light mast");
                // Multiplying by -side shifts the head towards the track on either side: +0.3 for
                // the left lamp, -0.3 for the right.
                lamp.Box(new Vector3(side * -0.3f, 6.2f, 0f), new Vector3(0.6f, 0.5f, 1.4f), Color.FromBytes(70, 75, 90), "Light head");
                // The head's inner face lies 0.6 from the mast, so a glow plate 0.06 thick centred
                // at 0.62 sticks out by 0.05 and is not buried in the head.
                lamp.Box(new Vector3(side * -0.62f, 6.2f, 0f), new Vector3(0.06f, 0.36f, 1.2f), Color.FromBytes(255, 250, 210), "Light glow");
            }
        }
        for (var i = 0; i < 6; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            // Distance and scale draw on different second arguments to Jitter, 1 and 2, so a fir's
            // size is not tied to how far out it stands.
            var fir = kit.Group("Fir", Side(side, 11.5f + SceneryKit.Jitter(i, 1) * 5f), 1.5f + i * 3.3f, 0.8f + SceneryKit.Jitter(i, 2) * 0.5f, GroundTop);
            fir.Fir(4.5f, Color.FromBytes(30, 110, 60), isSnowy: true);
        }
        for (var i = 0; i < 1; i++)
        {
            var snowman = kit.Group("Snowman", Side(i == 0 ? -1 : 1, 10f), 7f + i * 8f, 1f, GroundTop);
            snowman.Ball(new Vector3(0f, 0.45f, 0f), new Vector3(1f, 0.9f, 1f), White, "Snow body");
            snowman.Ball(new Vector3(0f, 1.2f, 0f), new Vector3(0.65f, 0.65f, 0.65f), White, "Snow head");
            // A cone stands upright until turned; -90 degrees about z lays its axis along +x, so
            // the left snowman's nose points at the track. Its inner end stays inside the head,
            // which has a radius of 0.325.
            snowman.Turned(snowman.Cone(new Vector3(i == 0 ? 0.4f : -0.4f, 1.22f, 0f), new Vector3(0.1f, 0.35f, 0.1f), Color.FromBytes(250, 130, 30), "Carrot"), 0f, 0f, i == 0 ? -90f : 90f);
            snowman.Box(new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 0.12f, 0.7f), look.Key, "Scarf");
        }
    }

    /// <summary>
    /// Builds a row of houses behind a pavement on each side, strings bunting between the rows, and
    /// lines the rival's side with a crowd.
    /// </summary>
    private static void SambaStreet(SceneryKit kit, AreaLook look)
    {
        var pavement = Color.FromBytes(200, 190, 176);
        Color[] walls = { Color.FromBytes(250, 200, 70), Color.FromBytes(80, 180, 170), Color.FromBytes(240, 120, 150), Color.FromBytes(120, 200, 90), Color.FromBytes(250, 150, 60) };
        for (var side = -1; side <= 1; side += 2)
        {
            kit.Box(new Vector3(side < 0 ? -4.5f : 12.5f, GroundTop + 0.08f, Length / 2f), new Vector3(4f, 0.16f, Length), pavement, "Pavement");
            for (var i = 0; i < 4; i++)
            {
                // The second argument becomes 2 on the left and 4 on the right, so the two rows do
                // not repeat the same heights.
                var height = 4.5f + SceneryKit.Jitter(i, side + 3) * 2.5f;
                var house = kit.Group("House", side < 0 ? -8.5f : 16.5f, 2.5f + i * 5f);
                // The step of 2 keeps neighbours and facing houses in different colours: the left
                // row takes indices 4, 1, 3, 0 and the right row 1, 3, 0, 2. The + 5 keeps the sum
                // positive, since -1 % 5 is -1 in C# and would be out of range.
                var wall = walls[(i * 2 + side + 5) % walls.Length];
                // Houses are 4.8 deep and stand 5 apart, which leaves a narrow gap between fronts;
                // the cornices are 5 deep and close the row at the roof line.
                house.Box(new Vector3(0f, GroundTop + height / 2f, 0f), new Vector3(3f, height, 4.8f), wall, "House front");
                house.Box(new Vector3(0f, GroundTop + height + 0.15f, 0f), new Vector3(3.3f, 0.3f, 5f), Color.Lerp(wall, Color.Black, 0.3f), "Cornice");
                // The wall facing the track is 1.5 from the house's centre. At 1.52 the door and
                // windows, 0.06 thick, stand 0.05 proud of it; flush with the wall they would
                // share its plane and flicker.
                var face = side < 0 ? 1.52f : -1.52f;
                house.Box(new Vector3(face, GroundTop + 0.9f, 0f), new Vector3(0.06f, 1.8f, 1f), Wood, "Door");
                for (var w = -1; w <= 1; w += 2)
                {
                    // Window height is measured down from the roof, so it follows the varying
                    // house height, while the door keeps its place at the ground.
                    house.Box(new Vector3(face, GroundTop + height - 1.4f, w * 1.3f), new Vector3(0.06f, 1f, 0.8f), Color.FromBytes(60, 80, 110), "Window");
                }
            }
        }
        // Bunting across the street from roof to roof, flags hanging from each string.
        Color[] flags = { look.Key, Color.FromBytes(255, 210, 40), Color.FromBytes(40, 160, 80), White, Color.FromBytes(40, 110, 220) };
        for (var i = 0; i < 2; i++)
        {
            var z = 5f + i * 10f;
            // 25 wide around Middle, the string runs from x -8.75 to 16.25, so both ends finish
            // inside the houses, which occupy -10 to -7 and 15 to 18. Moving the houses outwards
            // would leave it hanging free.
            kit.Box(new Vector3(Middle, 3.6f, z), new Vector3(25f, 0.04f, 0.04f), Color.FromBytes(60, 50, 40), "Bunting string");
            var line = kit.Group("Bunting", Middle, z);
            for (var f = 0; f < 14; f++)
            {
                // Fourteen flags 1.8 apart run from -11.7 to 11.7, centred on the group. The half
                // turn points each cone down, with its wide end at y 3.6 where the string is.
                // Adding i shifts the colours by one on the second string.
                line.Turned(line.Cone(new Vector3(-11.7f + f * 1.8f, 3.35f, 0f), new Vector3(0.5f, 0.5f, 0.06f), flags[(f + i) % flags.Length], "Flag"), 180f, 0f, 0f);
            }
        }
        // Six spectators stand beside the rival's lane only. Measured from the ground, legs fill 0
        // to 0.6 and the body 0.6 to 1.5, with the head just above; the raised arm repeats the
        // body's colour choice so that it reads as a sleeve.
        for (var i = 0; i < 6; i++)
        {
            var fan = kit.Group("Fan", -2.2f - SceneryKit.Jitter(i, 7) * 0.6f, 1.5f + i * 3.3f);
            fan.Box(new Vector3(0f, GroundTop + 0.3f, 0f), new Vector3(0.5f, 0.6f, 0.4f), Color.FromBytes(50, 50, 70), "Fan legs");
            fan.Box(new Vector3(0f, GroundTop + 1.05f, 0f), new Vector3(0.7f, 0.9f, 0.5f), i % 2 == 0 ? look.Scenery : look.Key, "Fan");
            fan.Box(new Vector3(0f, GroundTop + 1.75f, 0f), new Vector3(0.45f, 0.45f, 0.45f), Color.FromBytes(230, 180, 130), "Fan head");
            fan.Turned(fan.Box(new Vector3(0f, GroundTop + 1.8f, 0.35f), new Vector3(0.14f, 0.8f, 0.14f), i % 2 == 0 ? look.Scenery : look.Key, "Cheering arm"), 30f, 0f, 0f);
        }
    }

    /// <summary>
    /// Frames the track with a colonnade in front of curtain walls, then adds chandeliers, a floor
    /// inlay and potted palms. The column lines at -4.5 and 12 are each 8.25 from Middle.
    /// </summary>
    private static void WaltzHall(SceneryKit kit, AreaLook look)
    {
        var marble = Color.FromBytes(240, 235, 222);
        var curtain = Color.FromBytes(150, 30, 50);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side < 0 ? -4.5f : 12f;
            // The curtain hangs 2.5 behind the columns, away from the track on either side: x -7
            // on the left, 14.5 on the right.
            kit.Box(new Vector3(side < 0 ? x - 2.5f : x + 2.5f, GroundTop + 4f, Length / 2f), new Vector3(0.5f, 8f, Length), curtain, "Curtain wall");
            kit.Box(new Vector3(x, GroundTop + 7.1f, Length / 2f), new Vector3(1.2f, 0.6f, Length), marble, "Entablature");
            for (var i = 0; i < 4; i++)
            {
                var column = kit.Group("Column", x, 2.5f + i * 5f);
                column.Box(new Vector3(0f, GroundTop + 0.2f, 0f), new Vector3(1.1f, 0.4f, 1.1f), marble, "Plinth");
                // The column's heights form a chain. Above the ground, the plinth ends at 0.4, the
                // shaft runs from 0.4 to 6.8, and the entablature starts at 6.8, with the capital
                // covering that joint. Changing one height means changing the rest.
                column.Post(new Vector3(0f, GroundTop + 3.6f, 0f), new Vector3(0.7f, 6.4f, 0.7f), marble, "Shaft");
                column.Box(new Vector3(0f, GroundTop + 6.8f, 0f), new Vector3(1f, 0.3f, 1f), Gold, "Capital");
            }
        }
        // Chandeliers hang on chains from brackets on the entablature, one side then the other. Nothing
        // spans the hall: the race camera rides over the middle of the track just above the entablature,
        // and a beam across would sweep over the whole screen or sit behind the HUD's top row.
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            var light = kit.Group("Chandelier", side < 0 ? -2.8f : 10.3f, 5f + i * 10f);
            // Shifted outwards by side, the bracket runs from the chain to 1.245 away and ends
            // about 0.15 inside the entablature. Moving the chandelier's x without resizing the
            // bracket would detach it.
            light.Box(new Vector3(side * 0.62f, GroundTop + 6.9f, 0f), new Vector3(1.25f, 0.22f, 0.22f), marble, "Bracket");
            // The chain spans 4.3 to 6.8 above the ground, joining the ring's top to the bracket's
            // underside.
            light.Post(new Vector3(0f, GroundTop + 5.55f, 0f), new Vector3(0.05f, 2.5f, 0.05f), Gold, "Chain");
            light.Post(new Vector3(0f, GroundTop + 4.25f, 0f), new Vector3(1.8f, 0.12f, 1.8f), Gold, "Ring");
            light.Turned(light.Cone(new Vector3(0f, GroundTop + 3.8f, 0f), new Vector3(0.7f, 0.8f, 0.7f), Color.FromBytes(255, 240, 190), "Drop"), 180f, 0f, 0f);
            for (var c = 0; c < 6; c++)
            {
                // Six candles stand 60 degrees apart on a circle of radius 0.8, just inside the
                // ring's 0.9. Their feet are at 4.3 above the ground, level with the ring's top.
                var a = c * MathF.PI / 3f;
                light.Box(new Vector3(MathF.Cos(a) * 0.8f, GroundTop + 4.45f, MathF.Sin(a) * 0.8f), new Vector3(0.08f, 0.3f, 0.08f), Color.FromBytes(255, 250, 230), "Candle");
            }
        }
        // The inlay's underside rests on GroundTop and its top is 0.02 higher, so its visible face
        // does not share a plane with the ground.
        kit.Box(new Vector3(Middle, GroundTop + 0.01f, Length / 2f), new Vector3(14f, 0.02f, Length), Color.FromBytes(140, 90, 50), "Parquet inlay");
        // Palms alternate sides on the column lines. Their z steps by 5 from almost 0 while the
        // columns start at 2.5, so each falls midway between columns or near the end of the
        // segment.
        for (var i = 0; i < 4; i++)
        {
            var plant = kit.Group("Potted palm", i % 2 == 0 ? -4.5f : 12f, i * 5f + 0.01f, 1f, GroundTop);
            plant.Post(new Vector3(0f, 0.35f, 0f), new Vector3(0.7f, 0.7f, 0.7f), Gold, "Pot");
            plant.Cone(new Vector3(0f, 1.2f, 0f), new Vector3(1f, 1.2f, 1f), Color.FromBytes(50, 130, 60), "Fronds");
        }
    }

    /// <summary>
    /// Runs a lantern line along both sides, puts a drum tower on the left and stalls on the right,
    /// and scatters blossom-coloured trees behind them.
    /// </summary>
    private static void Festival(SceneryKit kit, AreaLook look)
    {
        var paper = Color.FromBytes(235, 70, 50);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side < 0 ? -2.6f : 10.2f;
            kit.Box(new Vector3(x, 3.1f, Length / 2f), new Vector3(0.04f, 0.04f, Length), Color.FromBytes(40, 30, 25), "Lantern string");
            // Poles at z 0, 10 and 20 carry the string; their tops at 3.2 pass just above it at
            // 3.1.
            for (var i = 0; i < 3; i++)
            {
                var pole = kit.Group("Pole", x, i * 10f);
                pole.Post(new Vector3(0f, 1.3f, 0f), new Vector3(0.16f, 3.8f, 0.16f), Wood, "Pole");
            }
            for (var i = 0; i < 7; i++)
            {
                var lantern = kit.Group("Lantern", x, 1.4f + i * 2.8f);
                lantern.Post(new Vector3(0f, 2.55f, 0f), new Vector3(0.5f, 0.7f, 0.5f), i % 2 == 0 ? paper : White, "Paper lantern");
                // The cap's top at 3.09 meets the string's underside at 3.08, which is what makes
                // the lantern appear to hang. Change the string's height and all three lantern
                // parts must move with it.
                lantern.Post(new Vector3(0f, 3.04f, 0f), new Vector3(0.3f, 0.1f, 0.3f), Color.FromBytes(30, 30, 30), "Lantern cap");
                lantern.Post(new Vector3(0f, 2.15f, 0f), new Vector3(0.3f, 0.1f, 0.3f), Color.FromBytes(30, 30, 30), "Lantern foot");
            }
        }
        // The drum tower in the square, and stalls along the right.
        var tower = kit.Group("Yagura", -9f, 10f);
        // leg % 2 picks the x side and leg < 2 the z side, so 0 to 3 visit the four corners:
        // (-,-), (+,-), (-,+), (+,+). The teahouse posts use the same scheme.
        for (var leg = 0; leg < 4; leg++)
        {
            tower.Post(new Vector3(leg % 2 == 0 ? -1.4f : 1.4f, GroundTop + 1.5f, leg < 2 ? -1.4f : 1.4f), new Vector3(0.25f, 3f, 0.25f), Wood, "Tower leg");
        }
        tower.Box(new Vector3(0f, GroundTop + 3.1f, 0f), new Vector3(3.4f, 0.3f, 3.4f), Color.FromBytes(200, 40, 40), "Tower floor");
        // A quarter turn about x lays the drum on its side, with its axis along z. With a radius
        // of 0.5 and a centre at 3.8 it clears the floor's top at 3.25.
        tower.Turned(tower.Post(new Vector3(0f, GroundTop + 3.8f, 0f), new Vector3(1f, 1f, 1f), Color.FromBytes(150, 90, 40), "Taiko"), 90f, 0f, 0f);
        tower.Cone(new Vector3(0f, GroundTop + 5.2f, 0f), new Vector3(4.4f, 1.4f, 4.4f), Color.FromBytes(60, 50, 45), "Tower roof");
        for (var i = 0; i < 3; i++)
        {
            var stall = kit.Group("Stall", Side(1, 4f), 3f + i * 7f);
            stall.Box(new Vector3(0f, GroundTop + 0.55f, 0f), new Vector3(1.6f, 1.1f, 2.6f), Wood, "Counter");
            // The awning is shifted 0.4 towards the track to overhang the counter's front. The two
            // posts stand at the back, starting inside the counter and ending inside the awning,
            // so no joint shows.
            stall.Box(new Vector3(-0.4f, GroundTop + 2.3f, 0f), new Vector3(2.4f, 0.15f, 3f), i % 2 == 0 ? look.Key : White, "Awning");
            stall.Post(new Vector3(0.7f, GroundTop + 1.6f, 1.3f), new Vector3(0.1f, 1.4f, 0.1f), Wood, "Stall post");
            stall.Post(new Vector3(0.7f, GroundTop + 1.6f, -1.3f), new Vector3(0.1f, 1.4f, 0.1f), Wood, "Stall post");
        }
        for (var i = 0; i < 4; i++)
        {
            var tree = kit.Group("Tree", Side(i % 2 == 0 ? 1 : -1, 12f + SceneryKit.Jitter(i, 4) * 5f), 2f + i * 5f, 0.9f + SceneryKit.Jitter(i, 5) * 0.4f, GroundTop);
            tree.LeafyTree(5f, Color.FromBytes(250, 180, 200), Color.FromBytes(100, 60, 50));
        }
    }

    /// <summary>
    /// Puts a graffiti wall and a boombox on the rival's side, a pavement with lamps on the
    /// player's side, and rows of tower blocks behind both.
    /// </summary>
    private static void HipHopStreet(SceneryKit kit, AreaLook look)
    {
        var brick = look.Scenery;
        var kerb = Color.FromBytes(120, 120, 126);
        kit.Box(new Vector3(-2.6f, GroundTop + 1.9f, Length / 2f), new Vector3(0.5f, 3.8f, Length), brick, "Brick wall");
        Color[] sprays = { look.Key, Color.FromBytes(250, 220, 40), Color.FromBytes(40, 220, 200), Color.FromBytes(250, 90, 150) };
        for (var i = 0; i < 5; i++)
        {
            // The wall's face is at x -2.35 and the spray plates sit directly on it. The tilt
            // cycles through -15, 0 and 15 degrees about x, which turns a plate within the wall's
            // plane instead of lifting an edge off it. Five plates share four colours, so the last
            // repeats the first.
            kit.Turned(kit.Box(new Vector3(-2.33f, 1.2f + SceneryKit.Jitter(i, 9) * 1.4f, 2f + i * 4f), new Vector3(0.04f, 0.7f, 2.2f), sprays[i % sprays.Length], "Graffiti"), 15f * (i % 3 - 1), 0f, 0f);
        }
        var boombox = kit.Group("Boombox", -1.4f, 8f);
        boombox.Box(new Vector3(0f, GroundTop + 0.4f, 0f), new Vector3(0.6f, 0.8f, 1.5f), Color.FromBytes(25, 25, 30), "Boombox");
        for (var s = -1; s <= 1; s += 2)
        {
            // A post is a cylinder standing along y; 90 degrees about z turns its flat end towards
            // x, making a disc on the face at 0.3. Gym uses the same turn for its woofers and
            // weights.
            boombox.Turned(boombox.Post(new Vector3(0.31f, GroundTop + 0.4f, s * 0.42f), new Vector3(0.5f, 0.04f, 0.5f), look.Key, "Speaker"), 0f, 0f, 90f);
        }
        // Centred 2 beyond RightEdge and 4 wide, so the pavement begins exactly at RightEdge, x
        // 8.3, and ends at 12.3.
        kit.Box(new Vector3(RightEdge + 2f, GroundTop + 0.1f, Length / 2f), new Vector3(4f, 0.2f, Length), kerb, "Pavement");
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 3; i++)
            {
                var height = 5f + SceneryKit.Jitter(i, side + 11) * 3.5f;
                // Blocks are 6.2 deep at intervals of 6.7, leaving an alley of 0.5 between them.
                // On the left, their near face at x -4.5 stays behind the brick wall.
                var block = kit.Group("Block", Side(side, 7f), 3.3f + i * 6.7f);
                var shade = Color.FromBytes(104, 96, 120);
                block.Box(new Vector3(0f, GroundTop + height / 2f, 0f), new Vector3(5f, height, 6.2f), shade, "Tower block");
                for (var row = 0; row < 2; row++)
                {
                    // The window strip is placed on the face towards the track, at local x 2.5 or
                    // -2.5, and stands slightly proud of it. The two rows are at fixed heights, so
                    // block height does not move them.
                    block.Box(new Vector3(side < 0 ? 2.52f : -2.52f, GroundTop + 2f + row * 2.2f, 0f), new Vector3(0.05f, 0.8f, 4.6f), Color.FromBytes(255, 220, 120), "Lit windows");
                }
            }
        }
        for (var i = 0; i < 2; i++)
        {
            var lamp = kit.Group("Street lamp", RightEdge + 0.9f, 5f + i * 10f);
            lamp.Post(new Vector3(0f, 2f, 0f), new Vector3(0.14f, 5f, 0.14f), Color.FromBytes(40, 40, 46), "Lamp post");
            // The arm reaches one unit from the post towards the track, and the lamp hangs under
            // its far end, above x 8.3.
            lamp.Box(new Vector3(-0.5f, 4.7f, 0f), new Vector3(1f, 0.12f, 0.3f), Color.FromBytes(40, 40, 46), "Lamp arm");
            lamp.Box(new Vector3(-0.9f, 4.55f, 0f), new Vector3(0.4f, 0.16f, 0.4f), Color.FromBytes(255, 230, 150), "Lamp");
        }
    }

    /// <summary>
    /// Stacks an onion-domed church on the left, sets three log huts around the track, and fills
    /// the background with birches.
    /// </summary>
    private static void FolkVillage(SceneryKit kit, AreaLook look)
    {
        var church = kit.Group("Church", -7f, 10f);
        // The church is a stack in which each part begins at or below the top of the one before.
        // Above the ground: tower 0 to 6, drum 6 to 7, dome 6.7 to 8.9, tip 8.7 to 10.1, spire 10
        // to 11. Resizing one part means shifting those above it.
        church.Box(new Vector3(0f, GroundTop + 3f, 0f), new Vector3(2.6f, 6f, 2.6f), look.Scenery, "Tower");
        church.Post(new Vector3(0f, GroundTop + 6.5f, 0f), new Vector3(1.9f, 1f, 1.9f), look.Scenery, "Drum");
        church.Ball(new Vector3(0f, GroundTop + 7.8f, 0f), new Vector3(2.4f, 2.2f, 2.4f), look.Key, "Onion dome");
        church.Cone(new Vector3(0f, GroundTop + 9.4f, 0f), new Vector3(0.6f, 1.4f, 0.6f), look.Key, "Dome tip");
        church.Post(new Vector3(0f, GroundTop + 10.5f, 0f), new Vector3(0.1f, 1f, 0.1f), Gold, "Spire");
        var logs = Color.FromBytes(140, 90, 52);
        for (var i = 0; i < 3; i++)
        {
            var side = i == 1 ? -1 : 1;
            // Only the middle hut is on the left, at the same z as the church. At distance 4 its
            // outer wall is at x -5.5 and the tower's near wall at -5.7, so moving it further out
            // would push it into the church.
            var hut = kit.Group("Izba", Side(side, side < 0 ? 4f : 5f), 3f + i * 7f);
            hut.Box(new Vector3(0f, GroundTop + 1.3f, 0f), new Vector3(3f, 2.6f, 3.4f), logs, "Log walls");
            for (var r = -1; r <= 1; r += 2)
            {
                // Two slabs lean together as a gable: the sign of r tilts each one down and
                // outwards at 38 degrees. Centred 0.85 out and 2.3 wide, they just cross at the
                // ridge, and their lower edges hang past the walls at 1.5.
                hut.Turned(hut.Box(new Vector3(r * 0.85f, GroundTop + 3.1f, 0f), new Vector3(2.3f, 0.2f, 3.8f), look.Key, "Roof"), 0f, 0f, -r * 38f);
            }
            hut.Box(new Vector3(side < 0 ? 1.52f : -1.52f, GroundTop + 1.5f, 0f), new Vector3(0.05f, 0.9f, 0.9f), Color.FromBytes(250, 230, 120), "Window");
            hut.Box(new Vector3(side < 0 ? 1.55f : -1.55f, GroundTop + 1.5f, 0f), new Vector3(0.05f, 1.1f, 1.1f), look.Pattern, "Shutters");
        }
        for (var i = 0; i < 5; i++)
        {
            var birch = kit.Group("Birch", Side(i % 2 == 0 ? -1 : 1, 11f + SceneryKit.Jitter(i, 12) * 5f), 1f + i * 4f, 0.9f + SceneryKit.Jitter(i, 13) * 0.4f, GroundTop);
            birch.LeafyTree(5.5f, Color.FromBytes(120, 180, 60), Color.FromBytes(240, 240, 232));
        }
    }

    /// <summary>
    /// Marks the track with glowing strips, lands a saucer on the left, and scatters crystals,
    /// plants and an antenna around it.
    /// </summary>
    private static void AlienSite(SceneryKit kit, AreaLook look)
    {
        var glow = look.Key;
        var crystal = Color.FromBytes(170, 90, 250);
        for (var side = -1; side <= 1; side += 2)
        {
            kit.Box(new Vector3(side < 0 ? -1.2f : RightEdge + 0.3f, GroundTop + 0.06f, Length / 2f), new Vector3(0.2f, 0.12f, Length), glow, "Landing strip light");
        }
        var saucer = kit.Group("Saucer", -8f, 10f);
        saucer.Post(new Vector3(0f, 5f, 0f), new Vector3(6f, 0.5f, 6f), look.Scenery, "Saucer hull");
        saucer.Cone(new Vector3(0f, 4.55f, 0f), new Vector3(4f, 0.5f, 4f), Color.FromBytes(110, 115, 130), "Saucer belly");
        saucer.Ball(new Vector3(0f, 5.6f, 0f), new Vector3(2.4f, 1.4f, 2.4f), Color.FromBytes(150, 255, 170), "Cockpit");
        for (var l = 0; l < 6; l++)
        {
            var a = l * MathF.PI / 3f;
            saucer.Box(new Vector3(MathF.Cos(a) * 2.8f, 5f, MathF.Sin(a) * 2.8f), new Vector3(0.3f, 0.3f, 0.3f), glow, "Hull light");
        }
        // Landing legs: it has come down to look at the dancers.
        for (var l = 0; l < 3; l++)
        {
            var a = l * MathF.PI * 2f / 3f;
            // Three legs 120 degrees apart run from the ground up to y 5, the middle of the hull,
            // so their tops are hidden inside it. The feet reuse the same angle and radius and
            // must move with the legs.
            saucer.Post(new Vector3(MathF.Cos(a) * 2f, 2.25f, MathF.Sin(a) * 2f), new Vector3(0.15f, 5.5f, 0.15f), Steel, "Landing leg");
            saucer.Post(new Vector3(MathF.Cos(a) * 2f, GroundTop + 0.05f, MathF.Sin(a) * 2f), new Vector3(0.6f, 0.1f, 0.6f), Steel, "Foot");
        }
        for (var i = 0; i < 6; i++)
        {
            // Only multiples of 3 go left, so two clusters share that side with the saucer and
            // four stand on the right.
            var side = i % 3 == 0 ? -1 : 1;
            var cluster = kit.Group("Crystals", Side(side, 3f + SceneryKit.Jitter(i, 20) * 9f), 1.5f + i * 3.3f, 0.7f + SceneryKit.Jitter(i, 21) * 0.8f);
            cluster.Turned(cluster.Cone(new Vector3(0f, GroundTop + 1f, 0f), new Vector3(0.8f, 2.2f, 0.8f), i % 2 == 0 ? crystal : glow, "Crystal"), 0f, 0f, 12f);
            // The second crystal leans 25 degrees towards +x while the first leans 12 towards -x,
            // so the pair spreads from a common base.
            cluster.Turned(cluster.Cone(new Vector3(0.5f, GroundTop + 0.6f, 0.3f), new Vector3(0.5f, 1.4f, 0.5f), crystal, "Crystal"), 20f, 0f, -25f);
        }
        for (var i = 0; i < 4; i++)
        {
            var plant = kit.Group("Alien plant", Side(i % 2 == 0 ? 1 : -1, 10f + SceneryKit.Jitter(i, 22) * 6f), 2.5f + i * 5f);
            plant.Post(new Vector3(0f, GroundTop + 1.6f, 0f), new Vector3(0.2f, 3.2f, 0.2f), Color.FromBytes(60, 140, 110), "Stalk");
            plant.Ball(new Vector3(0f, GroundTop + 3.4f, 0f), new Vector3(0.9f, 0.9f, 0.9f), glow, "Glow bulb");
            plant.Post(new Vector3(0f, GroundTop + 0.05f, 0f), new Vector3(2f, 0.1f, 2f), Color.FromBytes(55, 40, 75), "Crater");
        }
        var dish = kit.Group("Antenna", Side(1, 6f), 15f);
        dish.Post(new Vector3(0f, GroundTop + 1.5f, 0f), new Vector3(0.25f, 3f, 0.25f), Steel, "Mast");
        // Turning the cone 150 degrees about x brings its wide end up, and the turn about z tips
        // it sideways, so it reads as a dish aimed at the sky.
        dish.Turned(dish.Cone(new Vector3(0f, GroundTop + 3.3f, 0f), new Vector3(2f, 0.6f, 2f), White, "Dish"), 150f, 0f, 30f);
    }

    /// <summary>
    /// Lines both sides with bamboo close to the lanes, then places a teahouse, stone lanterns and
    /// rocks behind or between the stalks.
    /// </summary>
    private static void BambooGrove(SceneryKit kit, AreaLook look)
    {
        var stone = Color.FromBytes(150, 150, 144);
        // Twelve stalks alternate sides at z steps of 1.6, so those on one side are 3.2 apart.
        // Separate Jitter arguments, 30 and 31, vary distance and height.
        for (var i = 0; i < 12; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var x = Side(side, 1.2f + SceneryKit.Jitter(i, 30) * 4f);
            var height = 5f + SceneryKit.Jitter(i, 31) * 3f;
            var stalk = kit.Group("Bamboo", x, 0.8f + i * 1.6f);
            stalk.Post(new Vector3(0f, GroundTop + height / 2f, 0f), new Vector3(0.2f, height, 0.2f), look.Key, "Stalk");
            for (var ring = 1; ring < 4; ring++)
            {
                // Nodes sit at a quarter, half and three quarters of the stalk, so they follow its
                // height: 1.5, 3 and 4.5 on a stalk of 6. They are a little wider than the stalk
                // so that they show as rings.
                stalk.Post(new Vector3(0f, GroundTop + ring * height / 4f, 0f), new Vector3(0.25f, 0.08f, 0.25f), Color.Lerp(look.Key, Color.Black, 0.3f), "Node");
            }
            stalk.Turned(stalk.Box(new Vector3(0.3f, GroundTop + height * 0.9f, 0f), new Vector3(0.9f, 0.05f, 0.25f), Color.FromBytes(110, 180, 60), "Leaf"), 0f, 30f, 20f);
        }
        var teahouse = kit.Group("Teahouse", -9f, 11f);
        for (var post = 0; post < 4; post++)
        {
            teahouse.Post(new Vector3(post % 2 == 0 ? -1.6f : 1.6f, GroundTop + 1.4f, post < 2 ? -2f : 2f), new Vector3(0.25f, 2.8f, 0.25f), Color.FromBytes(180, 40, 30), "Teahouse post");
        }
        // The building's parts overlap to hide their joints. Above the ground, the veranda ends at
        // 0.4 and the walls start at 0.3; the posts end at 2.8 and the roof starts at 2.7; the
        // upper roof starts at 3.9, inside the peak of the lower one at 4.1.
        teahouse.Box(new Vector3(0f, GroundTop + 0.2f, 0f), new Vector3(4f, 0.4f, 5f), Wood, "Veranda");
        teahouse.Box(new Vector3(0f, GroundTop + 1.2f, 0f), new Vector3(2.6f, 1.8f, 3.4f), Color.FromBytes(240, 228, 200), "Paper walls");
        teahouse.Cone(new Vector3(0f, GroundTop + 3.4f, 0f), new Vector3(5.5f, 1.4f, 6.5f), look.Scenery, "Roof");
        teahouse.Cone(new Vector3(0f, GroundTop + 4.4f, 0f), new Vector3(3f, 1f, 3.5f), look.Scenery, "Upper roof");
        for (var i = 0; i < 2; i++)
        {
            var lantern = kit.Group("Stone lantern", Side(1, 2.5f), 5f + i * 10f);
            lantern.Box(new Vector3(0f, GroundTop + 0.5f, 0f), new Vector3(0.3f, 1f, 0.3f), stone, "Lantern stem");
            lantern.Box(new Vector3(0f, GroundTop + 1.2f, 0f), new Vector3(0.6f, 0.5f, 0.6f), Color.FromBytes(255, 220, 150), "Lantern light");
            lantern.Cone(new Vector3(0f, GroundTop + 1.7f, 0f), new Vector3(0.9f, 0.5f, 0.9f), stone, "Lantern roof");
        }
        for (var i = 0; i < 3; i++)
        {
            // Places rocks right, left, right at growing distances of 8, 11 and 14, which gives x
            // 16.3, -11 and 22.3.
            var rock = kit.Group("Rock", Side(i == 1 ? -1 : 1, 8f + i * 3f), 3f + i * 6f, 0.8f + SceneryKit.Jitter(i, 33));
            // The box is centred 0.25 above the ground with a half height of 0.4, so part of it is
            // buried; tilted on all three axes, it looks like a lump rather than a crate.
            rock.Turned(rock.Box(new Vector3(0f, GroundTop + 0.25f, 0f), new Vector3(1.4f, 0.8f, 1.1f), stone, "Rock"), 10f, 25f, 8f);
        }
    }

    /// <summary>
    /// Puts a mirrored wall on the rival's side, a line between the lanes, dumbbell racks by the
    /// mirror, and training gear and speakers on the player's side.
    /// </summary>
    private static void Gym(SceneryKit kit, AreaLook look)
    {
        var frame = Color.FromBytes(60, 60, 70);
        // The mirror covers nine tenths of Length, centred, so a twentieth of plain wall shows at
        // each end. It stands at x -3, just in front of the gym wall's face at -3.1; moved further
        // back it would vanish into the wall.
        kit.Box(new Vector3(-3f, GroundTop + 1.9f, Length / 2f), new Vector3(0.12f, 3.4f, Length * 0.9f), look.Scenery, "Mirror wall");
        kit.Box(new Vector3(-3.1f, GroundTop + 3.7f, Length / 2f), new Vector3(0.2f, 0.2f, Length * 0.9f), frame, "Mirror frame");
        kit.Box(new Vector3(-3.3f, GroundTop + 3f, Length / 2f), new Vector3(0.4f, 7f, Length), Color.FromBytes(240, 236, 245), "Gym wall");
        kit.Box(new Vector3(Middle, GroundTop + 0.01f, Length / 2f), new Vector3(0.12f, 0.02f, Length), White, "Court line");
        for (var i = 0; i < 3; i++)
        {
            var rack = kit.Group("Dumbbells", -1.6f, 3f + i * 7f);
            rack.Box(new Vector3(0f, GroundTop + 0.3f, 0f), new Vector3(0.5f, 0.6f, 1.8f), frame, "Rack");
            for (var d = -1; d <= 1; d++)
            {
                // The bar is turned to lie along x, across the rack. Three of them sit 0.55 apart
                // in z.
                rack.Turned(rack.Post(new Vector3(0f, GroundTop + 0.75f, d * 0.55f), new Vector3(0.08f, 0.5f, 0.08f), Steel, "Dumbbell bar"), 0f, 0f, 90f);
                for (var end = -1; end <= 1; end += 2)
                {
                    // Weights of radius 0.13 centred 0.75 above the ground reach down to 0.62,
                    // resting almost on the rack's top at 0.6. At 0.22 either way they cover the
                    // ends of the bar, which is 0.5 long.
                    rack.Turned(rack.Post(new Vector3(end * 0.22f, GroundTop + 0.75f, d * 0.55f), new Vector3(0.26f, 0.1f, 0.26f), look.Key, "Weight"), 0f, 0f, 90f);
                }
            }
        }
        for (var i = 0; i < 3; i++)
        {
            // Balls and step boards share the 6.5 spacing, but the boards start 3 later, so they
            // alternate along z: 2.5, 5.5, 9, 12, 15.5, 18.5.
            var ball = kit.Group("Exercise ball", Side(1, 2f + SceneryKit.Jitter(i, 40) * 3f), 2.5f + i * 6.5f);
            ball.Ball(new Vector3(0f, GroundTop + 0.55f, 0f), new Vector3(1.1f, 1.1f, 1.1f), i % 2 == 0 ? Color.FromBytes(60, 200, 230) : look.Key, "Ball");
            var step = kit.Group("Step board", Side(1, 5.5f), 5.5f + i * 6.5f);
            step.Box(new Vector3(0f, GroundTop + 0.15f, 0f), new Vector3(1f, 0.3f, 2f), Color.FromBytes(70, 70, 80), "Step");
            // The coloured top starts exactly where the step ends, 0.3 above the ground, and is
            // slightly smaller so that a dark rim stays visible.
            step.Box(new Vector3(0f, GroundTop + 0.32f, 0f), new Vector3(0.95f, 0.04f, 1.9f), look.Key, "Step top");
        }
        for (var i = 0; i < 2; i++)
        {
            var speaker = kit.Group("Speaker", Side(1, 8f), 5f + i * 10f);
            speaker.Box(new Vector3(0f, GroundTop + 1.2f, 0f), new Vector3(1.2f, 2.4f, 1.2f), Color.FromBytes(30, 30, 36), "Cabinet");
            // The cabinet's track-facing side is at local x -0.6, so the woofer disc, 0.04 thick
            // and centred at -0.61, stands out by 0.03. The negative sign is right only because
            // these speakers are all on the right.
            speaker.Turned(speaker.Post(new Vector3(-0.61f, GroundTop + 1.6f, 0f), new Vector3(0.8f, 0.04f, 0.8f), look.Key, "Woofer"), 0f, 0f, 90f);
        }
    }
}
