using Raylib_cs;
using Tavo.Engine;

namespace Tavo.Desktop.Window;

/// <summary>
/// Points raylib's drawing at the play area: viewport, scissor and a 2D projection in the area's own
/// pixels, so the scene and the HUD draw as if the area were the whole window; and back again.
/// </summary>
internal static class PlayView
{
    public static void Begin(PlayArea area, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(area.X, windowHeight - area.Y - area.Height, area.Width, area.Height);
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        LoadPixelProjection(area.Width, area.Height);
    }

    public static void End(int windowWidth, int windowHeight)
    {
        Raylib.EndScissorMode();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        LoadPixelProjection(windowWidth, windowHeight);
    }

    private static void LoadPixelProjection(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>
    /// The space around the play area: a soft vertical gradient in the colours the game asks for (the
    /// current area's), darkening towards the area's edges so the eye stays on the game.
    /// </summary>
    public static void DrawBackdrop(PlayArea area, int windowWidth, int windowHeight, Engine.Color top, Engine.Color bottom)
    {
        if (top.a <= 0f && bottom.a <= 0f)
        {
            top = new Engine.Color(0.16f, 0.2f, 0.3f);
            bottom = new Engine.Color(0.08f, 0.1f, 0.16f);
        }
        Raylib.DrawRectangleGradientV(0, 0, windowWidth, windowHeight, ToColor(top), ToColor(bottom));
        var shade = new Raylib_cs.Color(0, 0, 0, 90);
        var clear = new Raylib_cs.Color(0, 0, 0, 0);
        const int band = 48;
        if (area.X > 0)
        {
            Raylib.DrawRectangleGradientH(area.X - band, 0, band, windowHeight, clear, shade);
            Raylib.DrawRectangleGradientH(area.X + area.Width, 0, band, windowHeight, shade, clear);
        }
        if (area.Y > 0)
        {
            Raylib.DrawRectangleGradientV(0, area.Y - band, windowWidth, band, clear, shade);
            Raylib.DrawRectangleGradientV(0, area.Y + area.Height, windowWidth, band, shade, clear);
        }
    }

    private static Raylib_cs.Color ToColor(Engine.Color c) => Rendering.SceneDrawer.ToColor(new System.Numerics.Vector4(c.r, c.g, c.b, 1f));
}
