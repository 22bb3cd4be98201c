using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Firebase;

namespace Tavo.HyperCasualGame.CameraView;

/// <summary>
/// The main camera: keeps its starting offset from the player's root with a critically damped lag, and
/// fits its vertical field of view to the screen's aspect so every screen sees the same width of track.
/// </summary>
public sealed class CameraHandler : Behaviour, IRemoteConfigUpdate<CameraHandlerUpdate>
{
    public float smoothTime = 0.2f;
    public bool isExecuteInUpdate;
    public float hFov = 35f;

    /// <summary>Added to the follow offset before the first tap: a closer, lower framing of the dancers on the start screen.</summary>
    public Vector3 titleOffset;

    [NonSerialized] private Camera? cam;
    [NonSerialized] private Transform? target;
    [NonSerialized] private Vector3 initialPosition;
    [NonSerialized] private Vector3 currentVelocity;
    [NonSerialized] private float currentSmoothTime;
    [NonSerialized] private GameManager manager = null!;

    public Camera? Camera => cam;
    public float SmoothTime => smoothTime;

    // The manager wakes first, so the player is known.
    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        manager = Require(GameManager.sSingleton);
        target = Require(manager.Player1).Transform.Parent;
        initialPosition = Transform.LocalPosition;
        FitFieldOfView();
    }

    // At the first frame rather than on waking, so tuning applied while the scene starts is the one followed.
    protected override void Start()
    {
        currentSmoothTime = smoothTime;
        // The start screen opens already framed; the race's framing is then glided to after the tap.
        if (target.IsAlive() && titleOffset != Vector3.Zero && IsTitle)
        {
            Transform.LocalPosition = target.LocalPosition + initialPosition + titleOffset;
        }
    }

    private bool IsTitle => manager.GameState is GameState.Initialize or GameState.TitleScreen;

    /// <summary>A plain division of the angle by the aspect, as tuned; not a tangent conversion.</summary>
    public void FitFieldOfView()
    {
        if (cam is null)
        {
            return;
        }
        var width = (float)Screen.Width;
        var height = (float)Screen.Height;
        if (width > 0f && height > 0f)
        {
            cam.FieldOfView = hFov / (width / height);
        }
    }

    // After every other step, so the camera sees this frame's positions.
    protected override void LateUpdate()
    {
        if (isExecuteInUpdate)
        {
            FitFieldOfView();
        }
        if (!target.IsAlive())
        {
            return;
        }
        var goal = target.LocalPosition + initialPosition + (IsTitle ? titleOffset : Vector3.Zero);
        Transform.LocalPosition = SmoothDamp(Transform.LocalPosition, goal, ref currentVelocity, currentSmoothTime, Time.DeltaTime);
    }

    /// <summary>One critically damped step without a speed limit; it never ends past the goal.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 goal, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        var s = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / s;
        var x = omega * deltaTime;
        var k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - goal;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * k;
        var output = goal + (change + temp) * k;
        if (Vector3.Dot(goal - current, output - goal) > 0f)
        {
            output = goal;
            velocity = Vector3.Zero;
        }
        return output;
    }

    /// <summary>Changes the tuning only; the smoothing in use is the one taken when the camera started.</summary>
    public void RCUpdate(CameraHandlerUpdate updatedClass) => TuningTable.Apply(TuningReceiver.Camera, updatedClass, this);
}
