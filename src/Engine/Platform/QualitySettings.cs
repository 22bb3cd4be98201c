/*
 * Forwards the vertical sync count to the current world's ApplicationState.
 */
namespace Tavo.Engine;

public static class QualitySettings
{
    public static int VSyncCount
    {
        get => World.Require().Application.VSyncCount;
        set => World.Require().Application.VSyncCount = value;
    }
}
