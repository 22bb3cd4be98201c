using System.Numerics;
using Tavo.Desktop.Rendering;

namespace Tavo.Desktop.Benchmark;

/// <summary>The kinds of thing a race frame draws, for timing what each costs by leaving it out.</summary>
internal enum ScenePart
{
    Sky,
    Ground,
    Track,
    Scenery,
    FarScenery,
    Shadows,
    Moving,
}

/// <summary>
/// Sorts a recorded frame's items into <see cref="ScenePart"/>s by where they are and how they are shaped,
/// and copies the frame without one of them.
/// </summary>
internal static class SceneParts
{
    /// <summary>The track runs along x = 3.75 (two lanes and the gap between them).</summary>
    private const float TrackMiddle = 3.75f;
    private const float TrackHalfWidth = 6f;

    /// <summary>Scenery this far from the camera or further counts as far.</summary>
    public const float FarScenery = 60f;

    public static DrawList Without(DrawList frame, ScenePart part)
    {
        var copy = new DrawList();
        copy.Clear();
        copy.View = frame.View;
        if (part == ScenePart.Sky)
        {
            copy.View.HasSky = false;
        }
        var eye = frame.View.Position;
        foreach (ref readonly var item in frame.StaticItems)
        {
            if (!IsIn(Of(in item, isStatic: true, eye), part))
            {
                copy.AddStatic(item.Shape, item.World, item.Color);
            }
        }
        foreach (ref readonly var item in frame.Items)
        {
            if (Of(in item, isStatic: false, eye) != part)
            {
                copy.Add(item.Shape, item.World, item.Color);
            }
        }
        return copy;
    }

    /// <summary>How many of the frame's items are of <paramref name="part"/> (scenery counting the far scenery too).</summary>
    public static int Count(DrawList frame, ScenePart part)
    {
        var eye = frame.View.Position;
        var count = 0;
        foreach (ref readonly var item in frame.StaticItems)
        {
            count += IsIn(Of(in item, isStatic: true, eye), part) ? 1 : 0;
        }
        foreach (ref readonly var item in frame.Items)
        {
            count += Of(in item, isStatic: false, eye) == part ? 1 : 0;
        }
        return count;
    }

    /// <summary>Whether an item of kind <paramref name="of"/> belongs to <paramref name="part"/>: scenery takes in the far scenery.</summary>
    private static bool IsIn(ScenePart of, ScenePart part) => of == part || (part == ScenePart.Scenery && of == ScenePart.FarScenery);

    private static ScenePart Of(in DrawItem item, bool isStatic, Vector3 eye)
    {
        if (item.IsBlended)
        {
            return ScenePart.Shadows;
        }
        if (!isStatic)
        {
            return ScenePart.Moving;
        }
        if (GroundCover.IsSlab(in item))
        {
            return ScenePart.Ground;
        }
        if (MathF.Abs(item.World.M41 - TrackMiddle) <= TrackHalfWidth)
        {
            return ScenePart.Track;
        }
        return Vector3.Distance(item.World.Translation, eye) >= FarScenery ? ScenePart.FarScenery : ScenePart.Scenery;
    }
}
