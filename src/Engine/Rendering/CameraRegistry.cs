/*
 * Holds a world's enabled cameras in the order they were enabled, as Camera adds and removes
 * itself in OnEnable and OnDisable.
 */
namespace Tavo.Engine.Rendering;

internal sealed class CameraRegistry
{
    private readonly List<Camera> cameras = new();

    public IReadOnlyList<Camera> Items => cameras;

    /// <summary>
    /// Tags are compared on each read, so a retagged camera counts at once.
    /// </summary>
    public Camera? Main
    {
        get
        {
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(Camera.MainCameraTag))
                {
                    return cameras[i];
                }
            }
            return null;
        }
    }

    public void Add(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    public void Remove(Camera camera) => cameras.Remove(camera);
}
