using System.Numerics;

namespace Tavo.Desktop.Rendering;

/// <summary>The camera and background of a frame, in engine coordinates.</summary>
internal struct FrameView
{
    public bool HasCamera;
    public Vector3 Position;
    public Quaternion Rotation;
    public float VerticalFieldOfView;
    public float Near;
    public float Far;

    /// <summary>Cleared to when there is no sky.</summary>
    public Vector4 Background;

    /// <summary>Share of a surface's colour that faces turned away from the light keep.</summary>
    public float Ambient;

    /// <summary>Linear fog into the horizon colour between these distances; none when the end is not beyond the start.</summary>
    public float FogStart;
    public float FogEnd;

    /// <summary>How far anything can be seen: the far plane, or nearer where the fog has swallowed everything.</summary>
    public readonly float SightFar => FogEnd > FogStart ? MathF.Min(Far, FogEnd) : Far;

    public bool HasSky;
    public Vector4 SkyTop;
    public Vector4 SkyHorizon;
    public SkyView Sky;

    public static FrameView Default => new()
    {
        Rotation = Quaternion.Identity,
        VerticalFieldOfView = 60f,
        Near = 0.3f,
        Far = 1000f,
        Ambient = 0.35f,
        Background = new Vector4(0.19f, 0.3f, 0.47f, 1f),
    };
}
