/*
 * Static entry points that pass each call to the physics of the world World.Require() returns.
 */
using System.Numerics;

namespace Tavo.Engine.Physics;

/// <summary>The current world's physics: overlap queries and the layer collision matrix.</summary>
public static class PhysicsQuery
{
    /// <summary>
    /// Matches are appended to results, which is not cleared first.
    /// </summary>
    public static void OverlapBox(Vector3 center, Vector3 halfExtents, List<Collider> results, uint layerMask = uint.MaxValue) =>
        World.Require().Physics.OverlapBox(new Bounds(center - halfExtents, center + halfExtents), results, layerMask);

    /// <summary>
    /// The matrix stores which layers do collide, hence the negation here and in the getter.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        World.Require().Physics.SetLayerCollision(layerA, layerB, !ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !World.Require().Physics.GetLayerCollision(layerA, layerB);
}
