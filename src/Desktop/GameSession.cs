using System.Numerics;
using Tavo.Desktop.Rendering;

namespace Tavo.Desktop;

/// <summary>
/// The simulation as the host sees it. Until the engine lands this is a fixed test card that exercises
/// every primitive, the lighting and blending.
/// </summary>
internal sealed class GameSession
{
    private bool isQuitNotified;

    public GameSession(HostOptions options)
    {
        Options = options;
    }

    public HostOptions Options { get; }

    public int FrameCount { get; private set; }

    public double GameTime { get; private set; }

    public bool IsQuitRequested => false;

    public void Step(float deltaSeconds)
    {
        FrameCount++;
        GameTime += deltaSeconds;
    }

    public void NotifyPause(bool isPaused)
    {
    }

    public void NotifyQuit()
    {
        if (isQuitNotified)
            return;
        isQuitNotified = true;
    }

    public void Collect(DrawList list)
    {
        list.Clear();
        list.View.HasCamera = true;
        list.View.Position = new Vector3(0, 6, -8);
        list.View.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 25f / 180f);
        list.View.HasSky = true;
        list.View.SkyTop = new Vector4(0.25f, 0.45f, 0.85f, 1);
        list.View.SkyHorizon = new Vector4(0.85f, 0.93f, 1f, 1);
        for (int i = 0; i < 10; i++)
        {
            Vector4 c = i % 2 == 0 ? new Vector4(142 / 255f, 89 / 255f, 0, 1) : new Vector4(47 / 255f, 107 / 255f, 1, 1);
            list.Add(DrawShape.Cube, Matrix4x4.CreateScale(3, 0.4f, 3) * Matrix4x4.CreateTranslation(1.6f, -0.2f, i * 3f), c);
            list.Add(DrawShape.Cube, Matrix4x4.CreateScale(3, 0.4f, 3) * Matrix4x4.CreateTranslation(-1.6f, -0.2f, i * 3f), c * 0.8f + new Vector4(0, 0, 0, 0.2f));
        }
        float spin = (float)GameTime;
        list.Add(DrawShape.Cube, Matrix4x4.CreateFromYawPitchRoll(spin, 0, 0) * Matrix4x4.CreateTranslation(1.6f, 0.5f, 3), new Vector4(0f, 0.6f, 0.6f, 1));
        list.Add(DrawShape.Sphere, Matrix4x4.CreateTranslation(-1.6f, 0.5f, 3), new Vector4(1f, 0.4f, 0.2f, 1));
        list.Add(DrawShape.Cylinder, Matrix4x4.CreateTranslation(1.6f, 0.5f, 7), new Vector4(1f, 0.92f, 0.02f, 1));
        list.Add(DrawShape.Plane, Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateTranslation(-1.6f, 0.05f, 7), new Vector4(1, 1, 1, 1));
        list.Add(DrawShape.Cube, Matrix4x4.CreateScale(0.5f, 3, 0.5f) * Matrix4x4.CreateTranslation(-3.6f, 1.5f, 5), new Vector4(0.2f, 0.8f, 0.3f, 0.5f));
    }
}
