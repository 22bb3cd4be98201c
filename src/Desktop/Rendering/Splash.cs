using System.Numerics;
using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>
/// What the window shows while the game is still being built on another thread: the sky, a turning
/// block and the title. Drawing it also has the driver compile the lit shader and the font's glyphs,
/// which the first game frame would otherwise wait for.
/// </summary>
internal static class Splash
{
    /// <summary>A turning block needs no more than thirty frames a second.</summary>
    public static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / 30.0);

    private static readonly Color Top = new(74, 144, 226, 255);
    private static readonly Color Horizon = new(214, 236, 255, 255);
    private static readonly Color Teal = new(0, 158, 153, 255);

    public static void Draw(SceneDrawer drawer, Font font, double seconds)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Horizon);
        Raylib.DrawRectangleGradientV(0, 0, width, height, Top, Horizon);
        var camera = new Camera3D
        {
            Position = new Vector3(0f, 1.5f, 4f),
            Target = Vector3.Zero,
            Up = Vector3.UnitY,
            FovY = 45f,
            Projection = CameraProjection.Perspective,
        };
        Raylib.BeginMode3D(camera);
        drawer.DrawLitCube(Matrix4x4.CreateRotationY((float)seconds * 2f), Teal);
        Raylib.EndMode3D();
        const float size = 48f;
        var measured = Raylib.MeasureTextEx(font, "Groove Lanes", size, 1f);
        var at = new Vector2((width - measured.X) / 2f, height * 0.62f);
        Raylib.DrawTextEx(font, "Groove Lanes", at + new Vector2(2f, 2f), size, 1f, new Color(20, 40, 70, 255));
        Raylib.DrawTextEx(font, "Groove Lanes", at, size, 1f, Color.White);
        Raylib.EndDrawing();
    }
}
