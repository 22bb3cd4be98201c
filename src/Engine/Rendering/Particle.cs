using System.Numerics;

namespace Tavo.Engine.Rendering;

/// <summary>One live particle, in the space its system simulates in.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Size;
    public float Age;
    public float Lifetime;
    public float Spin;
    public float Angle;

    /// <summary>0 when born, 1 when about to die.</summary>
    public readonly float Progress => Lifetime <= 0f ? 1f : Age / Lifetime;
}
