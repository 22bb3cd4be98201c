using System.Numerics;

namespace Tavo.HyperCasualGame.Content.Looks;

/// <summary>
/// The pattern that tells a dance area by shape as well as by colour: a few bars and discs in a square
/// tile, repeated over the area's floor and painted behind the emblem of its dance button. Tile units
/// run from 0 to 1, across the lane and along it.
/// </summary>
public static class FloorMotif
{
    private static readonly MotifPiece[][] motifs =
    {
        // Pool: stripes across, like lane ropes seen from above.
        new[] { Bar(0f, 0.25f, 1f, 0.25f, 0.14f), Bar(0f, 0.75f, 1f, 0.75f, 0.14f) },
        // Ice: thin diagonal scratches, joined from tile to tile.
        new[] { Bar(0f, 0f, 1f, 1f, 0.08f), Bar(0f, 0.5f, 0.5f, 1f, 0.08f), Bar(0.5f, 0f, 1f, 0.5f, 0.08f) },
        // Samba: one big dot.
        new[] { Disc(0.5f, 0.5f, 0.3f) },
        // Waltz: a chequered parquet.
        new[] { Bar(0f, 0.25f, 0.5f, 0.25f, 0.5f), Bar(0.5f, 0.75f, 1f, 0.75f, 0.5f) },
        // Festival: a lantern ring.
        new[] { Disc(0.5f, 0.5f, 0.32f), Hole(0.5f, 0.5f, 0.18f) },
        // Hip-hop: a zigzag.
        new[] { Bar(0f, 0.3f, 0.5f, 0.7f, 0.13f), Bar(0.5f, 0.7f, 1f, 0.3f, 0.13f) },
        // Kazachok: a diamond.
        new[] { Bar(0.33f, 0.33f, 0.67f, 0.67f, 0.48f) },
        // Alien: four small lights.
        new[] { Disc(0.25f, 0.25f, 0.1f), Disc(0.75f, 0.25f, 0.1f), Disc(0.25f, 0.75f, 0.1f), Disc(0.75f, 0.75f, 0.1f) },
        // Kung fu: bamboo stripes along.
        new[] { Bar(0.25f, 0f, 0.25f, 1f, 0.14f), Bar(0.75f, 0f, 0.75f, 1f, 0.14f) },
        // Zumba: a plus.
        new[] { Bar(0.5f, 0.15f, 0.5f, 0.85f, 0.16f), Bar(0.15f, 0.5f, 0.85f, 0.5f, 0.16f) },
    };

    /// <summary>The motif of dance area <paramref name="area"/>; none for the goal or no area.</summary>
    public static IReadOnlyList<MotifPiece> For(AreaType area)
    {
        var index = (int)area - 1;
        return index >= 0 && index < motifs.Length ? motifs[index] : Array.Empty<MotifPiece>();
    }

    private static MotifPiece Bar(float u0, float v0, float u1, float v1, float thickness) => new(new Vector2(u0, v0), new Vector2(u1, v1), thickness, MotifShape.Bar);

    private static MotifPiece Disc(float u, float v, float radius) => new(new Vector2(u, v), new Vector2(u, v), radius, MotifShape.Disc);

    private static MotifPiece Hole(float u, float v, float radius) => new(new Vector2(u, v), new Vector2(u, v), radius, MotifShape.Hole);
}
