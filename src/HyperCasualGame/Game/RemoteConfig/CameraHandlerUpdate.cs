using Tavo.Engine;

namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote tuning of the camera follow.</summary>
[Serializable]
public sealed class CameraHandlerUpdate
{
    [SerializeField] internal float smoothTime;

    // For the JSON reader, and for a record filled from the tuning table.
    internal CameraHandlerUpdate()
    {
    }

    public CameraHandlerUpdate(float smoothTime) => this.smoothTime = smoothTime;

    public float SmoothTime => smoothTime;
}
