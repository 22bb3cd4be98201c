using Tavo.Engine;

namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote tuning of the camera follow.</summary>
[Serializable]
public sealed class CameraHandlerUpdate
{
    [SerializeField] private float smoothTime;

    // For the JSON reader.
    private CameraHandlerUpdate()
    {
    }

    public CameraHandlerUpdate(float smoothTime) => this.smoothTime = smoothTime;

    public float SmoothTime => smoothTime;
}
