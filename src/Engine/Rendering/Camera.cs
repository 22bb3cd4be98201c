using System.Numerics;

namespace Tavo.Engine.Rendering;

/// <summary>
/// A perspective view looking along its object's forward axis. The main camera is the first live
/// camera whose object is tagged "MainCamera".
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    [SerializeField]
    private float fieldOfView = 60f;

    [SerializeField]
    private float nearClipPlane = 0.3f;

    [SerializeField]
    private float farClipPlane = 1000f;

    [SerializeField]
    private Color backgroundColor = Color.FromBytes(49, 77, 121);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Mathf.Clamp(value, 1e-5f, 179f);
    }

    public float NearClipPlane
    {
        get => nearClipPlane;
        set => nearClipPlane = value;
    }

    public float FarClipPlane
    {
        get => farClipPlane;
        set => farClipPlane = value;
    }

    public Color BackgroundColor
    {
        get => backgroundColor;
        set => backgroundColor = value;
    }

    public int PixelWidth => GameObject.World.Screen.Width;
    public int PixelHeight => GameObject.World.Screen.Height;
    public float Aspect => PixelWidth / (float)PixelHeight;

    public static Camera? Main => World.Require().Cameras.Main;

    /// <summary>
    /// The screen pixel (origin bottom left) of a world point; z is the distance in front of the camera,
    /// negative behind it.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var depth = local.Z;
        var focal = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        var safeDepth = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var ndcX = local.X * focal / (Aspect * safeDepth);
        var ndcY = local.Y * focal / safeDepth;
        return new Vector3((ndcX + 1f) * 0.5f * PixelWidth, (ndcY + 1f) * 0.5f * PixelHeight, depth);
    }

    protected override void OnEnable() => GameObject.World.Cameras.Add(this);

    protected override void OnDisable() => GameObject.World.Cameras.Remove(this);
}
