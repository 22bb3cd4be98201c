namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote tuning of the camera follow.</summary>
public sealed class CameraHandlerUpdate
{
    private readonly float smoothTime;

    public CameraHandlerUpdate(float smoothTime) => this.smoothTime = smoothTime;

    public float SmoothTime => smoothTime;
}
