namespace Tavo.HyperCasualGame.Firebase;

/// <summary>Remote keys of the camera; EndMoveDuration is declared and not read.</summary>
public enum RCCameraHandler
{
    SmoothTime = 0,
    EndMoveDuration = 1,
}
