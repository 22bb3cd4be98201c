using System.Numerics;
using Tavo.Engine;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.CameraView;

/// <summary>
/// Shakes its object a little for a while. Add it after whatever places the object in its late update,
/// so the shake rides on top of that placement; the offset is taken off again before the next frame's
/// placement, so nothing that smooths the position ever sees it. Reduced motion keeps it still.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public float amplitude = 0.08f;
    public float frequency = 38f;

    [NonSerialized] private float remaining;
    [NonSerialized] private float elapsed;
    [NonSerialized] private Vector3 applied;
    [NonSerialized] private SettingHandler settings = null!;

    public bool IsShaking => remaining > 0f;

    protected override void Start() => settings = Require(Require(GameManager.sSingleton).SettingHandler);

    /// <summary>Shakes for <paramref name="seconds"/> of game time from now, replacing a shake still running.</summary>
    public void Shake(float seconds)
    {
        if (settings.IsReducedMotion)
        {
            return;
        }
        remaining = MathF.Max(0f, seconds);
        elapsed = 0f;
    }

    protected override void Update() => TakeOff();

    protected override void LateUpdate()
    {
        if (remaining <= 0f)
        {
            return;
        }
        // Switched on mid-shake, it stops at once.
        if (settings.IsReducedMotion)
        {
            remaining = 0f;
            return;
        }
        var dt = Time.DeltaTime;
        elapsed += dt;
        remaining -= dt;
        // Fixed sines rather than random numbers, so a shake does not disturb the seeded game.
        var t = elapsed * frequency;
        applied = new Vector3(MathF.Sin(t), MathF.Sin(t * 1.37f + 1f), 0f) * amplitude;
        Transform.Position += Vector3.Transform(applied, Transform.Rotation);
    }

    protected override void OnDisable()
    {
        TakeOff();
        remaining = 0f;
    }

    private void TakeOff()
    {
        if (applied == Vector3.Zero)
        {
            return;
        }
        Transform.Position -= Vector3.Transform(applied, Transform.Rotation);
        applied = Vector3.Zero;
    }
}
