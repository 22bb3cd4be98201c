using System.Numerics;
using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// Paints the sky behind the scene: the gradient, then stars, the sun or moon, and clouds, each placed
/// by its bearing and height above the horizon and turned with the sky, so they move as the view does.
/// </summary>
internal static class SkyDrawer
{
    private const int StarSlots = 240;
    private const int CloudSlots = 28;
    private const float DegreesToRadians = MathF.PI / 180f;

    // Fixed scatter, made once: the same sky every frame and every run, with nothing allocated per frame.
    private static readonly Vector3[] stars = Scatter(StarSlots, 0.3f, 12f, seed: 17);
    private static readonly Vector3[] clouds = Scatter(CloudSlots, 1f, 8f, seed: 91);

    /// <summary>Share of the view's height the HUD's top row covers.</summary>
    private const float HudRowBottom = 0.145f;

    /// <summary>How high above the horizon the gradient reaches its top colour.</summary>
    private const float GradientHeight = 14f;

    /// <summary>
    /// Where the 2D sky lands in depth when drawn behind the scene: a hair in front of the cleared far
    /// value, so it fills only what no opaque surface covered (only surfaces within a tenth of a unit of
    /// the far plane, fogged into the horizon colour anyway, end up behind it).
    /// </summary>
    private const double BehindDepth = 0.999998;

    /// <summary><see cref="DrawBehind(in FrameView, int, int, float)"/> over the whole screen, down to the row <paramref name="ground"/> leaves open.</summary>
    public static void DrawBehind(in FrameView view, GroundCover ground)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        DrawBehind(in view, width, height, ground.SkyFloor(in view, width, height));
    }

    /// <summary>
    /// Paints the sky only where the opaque scene left the view empty: called inside the 3D pass after the
    /// opaque surfaces, it tests depth at the far end of the range without writing it. The software
    /// renderer pays for every pixel it fills, and the track and ground cover most of the view. Leaves the
    /// 3D matrices and the depth test as it found them.
    /// </summary>
    /// <param name="floor">The lowest row the sky can show on (<see cref="GroundCover.SkyFloor"/>): nothing is painted below it.</param>
    public static void DrawBehind(in FrameView view, int width, int height, float floor)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(FarOrtho(width, height));
        // rlgl's modelview push only stacks a CPU-side transform on top of the camera: replace the camera itself.
        var camera = Rlgl.GetMatrixModelview();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Draw(in view, width, height, floor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(camera);
    }

    /// <summary>
    /// A pixel projection whose depth range is so wide that raylib's small per-shape depth steps vanish,
    /// centred so that the shapes land at <see cref="BehindDepth"/>.
    /// </summary>
    private static Matrix4x4 FarOrtho(int width, int height)
    {
        // raylib's 2D shapes start at z = -1; an ortho of depth span d maps z to -2z/d - (f + n)/d.
        const double span = 2e6;
        const double sum = 2.0 - BehindDepth * span;
        return Raymath.MatrixOrtho(0, width, height, 0, (sum - span) / 2.0, (sum + span) / 2.0);
    }

    /// <summary>Fills a view of the given size, as the scene drawer's caller has set it up.</summary>
    public static void Draw(in FrameView view, int width, int height) => Draw(in view, width, height, height);

    private static void Draw(in FrameView view, int width, int height, float floor)
    {
        var top = SceneDrawer.ToColor(view.SkyTop);
        var horizon = SceneDrawer.ToColor(view.SkyHorizon);
        if (!view.HasCamera)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, top, horizon);
            return;
        }
        ref readonly var sky = ref view.Sky;
        var projection = new Projection(view, width, height);
        // The gradient is opaque: no need to blend it with what lies beneath.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        (var highY, var lowY) = DrawGradient(in view, projection, width, height, (int)MathF.Ceiling(floor), top, horizon);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        var starCount = (int)(sky.StarAmount * StarSlots);
        for (var i = 0; i < starCount; i++)
        {
            var star = stars[i];
            if (!projection.TryProject(star.X + sky.Yaw, star.Y, out var at))
            {
                continue;
            }

            var glow = 0.45f + 0.55f * star.Z;
            Raylib.DrawCircleV(at, 0.8f + 1.2f * star.Z, SceneDrawer.ToColor(new Vector4(1f, 1f, 0.95f, glow)));
        }

        if (sky.SunColor.W > 0f && sky.SunSize > 0f && projection.TryProject(sky.SunAzimuth + sky.Yaw, sky.SunElevation, out var sun))
        {
            var radius = projection.Pixels(sky.SunSize);
            // Never behind the HUD's top row (stage bar, gold, gear): a low sun just above the far horizon instead.
            sun.Y = MathF.Max(sun.Y, height * HudRowBottom + radius);
            DrawSun(in view, in sky, sun, radius, highY, lowY);
        }

        var cloudCount = (int)MathF.Round(sky.CloudAmount * CloudSlots);
        for (var i = 0; i < cloudCount; i++)
        {
            var cloud = clouds[i];
            if (projection.TryProject(cloud.X + sky.Yaw, cloud.Y, out var at))
            {
                DrawCloud(at, projection.Pixels(1.6f + 1.4f * cloud.Z), sky.CloudColor, cloud.Z);
            }
        }
    }

    /// <summary>The gradient follows the horizon: its colour where the ground meets the sky, the top colour higher up.</summary>
    /// <returns>The screen rows where the top colour ends and the horizon colour begins.</returns>
    private static (float HighY, float LowY) DrawGradient(in FrameView view, Projection projection, int width, int height, int floor, Color top, Color horizon)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        var bearing = MathF.Atan2(forward.X, forward.Z) / DegreesToRadians;
        if (!projection.TryProject(bearing, 0f, out var low) || !projection.TryProject(bearing, GradientHeight, out var high) || low.Y <= high.Y)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, top, horizon);
            return (0f, height);
        }
        var highY = (int)high.Y;
        var lowY = (int)low.Y;
        Raylib.DrawRectangle(0, 0, width, highY, top);
        Raylib.DrawRectangleGradientV(0, highY, width, lowY - highY, top, horizon);
        if (Math.Min(height, floor) > lowY)
        {
            Raylib.DrawRectangle(0, lowY, width, Math.Min(height, floor) - lowY, horizon);
        }
        return (highY, lowY);
    }

    private static void DrawSun(in FrameView view, in SkyView sky, Vector2 at, float radius, float highY, float lowY)
    {
        var color = sky.SunColor;
        var glow = new Vector4(color.X, color.Y, color.Z, color.W * 0.35f);
        Raylib.DrawCircleGradient((int)at.X, (int)at.Y, radius * 2.6f, SceneDrawer.ToColor(glow), SceneDrawer.ToColor(new Vector4(color.X, color.Y, color.Z, 0f)));
        Raylib.DrawCircleV(at, radius, SceneDrawer.ToColor(color));
        if (sky.MoonPhase <= 0f)
        {
            return;
        }
        // A moon: the sky's own colour bites a crescent out of the disc.
        var t = Math.Clamp((at.Y - highY) / Math.Max(1f, lowY - highY), 0f, 1f);
        var behind = Vector4.Lerp(view.SkyTop, view.SkyHorizon, t);
        behind.W = 1f;
        var shift = radius * (1.1f - 0.8f * Math.Clamp(sky.MoonPhase, 0f, 1f));
        Raylib.DrawCircleV(new Vector2(at.X + shift, at.Y - radius * 0.25f), radius * 0.95f, SceneDrawer.ToColor(behind));
    }

    private static void DrawCloud(Vector2 at, float size, Vector4 color, float shape)
    {
        var body = new Vector4(color.X, color.Y, color.Z, 0.88f);
        var shade = new Vector4(color.X * 0.86f, color.Y * 0.86f, color.Z * 0.9f, 0.88f);
        Raylib.DrawEllipse((int)at.X, (int)(at.Y + size * 0.18f), size * 1.6f, size * 0.42f, SceneDrawer.ToColor(shade));
        Raylib.DrawCircleV(new Vector2(at.X - size * 0.7f, at.Y), size * 0.45f, SceneDrawer.ToColor(body));
        Raylib.DrawCircleV(new Vector2(at.X + size * 0.1f, at.Y - size * (0.25f + 0.2f * shape)), size * (0.6f + 0.15f * shape), SceneDrawer.ToColor(body));
        Raylib.DrawCircleV(new Vector2(at.X + size * 0.8f, at.Y + size * 0.02f), size * 0.42f, SceneDrawer.ToColor(body));
        Raylib.DrawEllipse((int)at.X, (int)(at.Y + size * 0.08f), size * 1.45f, size * 0.34f, SceneDrawer.ToColor(body));
    }

    /// <summary>Bearing (x), height (y) and a 0-to-1 size or brightness (z) per slot, from a small fixed hash.</summary>
    private static Vector3[] Scatter(int count, float lowest, float highest, uint seed)
    {
        var points = new Vector3[count];
        var state = seed;
        for (var i = 0; i < count; i++)
        {
            // Bearings step evenly round the sky with a jitter, so no stretch of it is left bare.
            var bearing = (i + Next(ref state)) * (360f / count) * 7f % 360f;
            var elevation = lowest + (highest - lowest) * Next(ref state) * Next(ref state);
            points[i] = new Vector3(bearing, elevation, Next(ref state));
        }
        return points;
    }

    private static float Next(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / 16777216f;
    }

    /// <summary>Where a direction of the sky lands on the screen, for this frame's camera.</summary>
    private readonly struct Projection
    {
        private readonly Quaternion toCamera;
        private readonly float focal;
        private readonly float centreX;
        private readonly float centreY;

        public Projection(in FrameView view, int width, int height)
        {
            toCamera = Quaternion.Inverse(view.Rotation);
            focal = height * 0.5f / MathF.Tan(view.VerticalFieldOfView * 0.5f * DegreesToRadians);
            centreX = width * 0.5f;
            centreY = height * 0.5f;
        }

        public float Pixels(float degrees) => focal * MathF.Tan(degrees * DegreesToRadians);

        public bool TryProject(float azimuth, float elevation, out Vector2 at)
        {
            var a = azimuth * DegreesToRadians;
            var e = elevation * DegreesToRadians;
            var direction = new Vector3(MathF.Sin(a) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(a) * MathF.Cos(e));
            var local = Vector3.Transform(direction, toCamera);
            if (local.Z < 0.05f)
            {
                at = default;
                return false;
            }
            at = new Vector2(centreX + local.X / local.Z * focal, centreY - local.Y / local.Z * focal);
            return true;
        }
    }
}
