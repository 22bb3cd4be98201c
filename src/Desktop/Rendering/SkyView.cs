/*
 * Read copies the sky material's settings into this struct, from which SkyDrawer places and counts
 * the sun or moon, clouds and stars.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;

namespace Tavo.Desktop.Rendering;

/// <summary>What the skybox material asks for beyond its gradient, read after the frame.</summary>
internal struct SkyView
{
    public Vector4 SunColor;
    public float SunSize;
    public float SunAzimuth;
    public float SunElevation;
    public float MoonPhase;
    public Vector4 CloudColor;
    public float CloudAmount;
    public float StarAmount;

    /// <summary>The sky's turn about the vertical, in degrees.</summary>
    public float Yaw;

    public static void Read(Material sky, Transform? orientation, ref SkyView view)
    {
        // With no colour set the alpha is zero, and SkyDrawer then draws no sun or moon.
        view.SunColor = sky.HasColor(RenderSettings.SkySunColor) ? ToVector(sky.GetColor(RenderSettings.SkySunColor)) : Vector4.Zero;
        view.SunSize = sky.GetFloat(RenderSettings.SkySunSize);
        view.SunAzimuth = sky.GetFloat(RenderSettings.SkySunAzimuth);
        view.SunElevation = sky.GetFloat(RenderSettings.SkySunElevation);
        view.MoonPhase = sky.GetFloat(RenderSettings.SkyMoonPhase);
        view.CloudColor = sky.HasColor(RenderSettings.SkyCloudColor) ? ToVector(sky.GetColor(RenderSettings.SkyCloudColor)) : Vector4.One;
        // SkyDrawer multiplies this share by its slot count to index a fixed array: 1 gives all 28
        // clouds, and more would run past the end.
        view.CloudAmount = Math.Clamp(sky.GetFloat(RenderSettings.SkyCloudAmount), 0f, 1f);
        view.StarAmount = Math.Clamp(sky.GetFloat(RenderSettings.SkyStarAmount), 0f, 1f);
        view.Yaw = 0f;
        if (orientation is not null && orientation.IsAlive())
        {
            var forward = Vector3.Transform(Vector3.UnitZ, orientation.Rotation);
            // Height is ignored, so tilt alone adds no turn: a forward of (1, 0, 0) gives 90
            // degrees, which SkyDrawer adds to the bearings.
            view.Yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        }
    }

    private static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);
}
