using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Pool;

/// <summary>Pools of screen-space images (score pop-ups, flying gold), found by id.</summary>
public sealed class UIImagePool : GenericPool<SpawnableObject, UIImagePool>
{
    [NonSerialized] private Canvas? canvas;

    public static Dictionary<int, UIImagePool> ScoreImagePoolDictionary => PoolRegistry<UIImagePool>.Current;

    public static UIImagePool? GetPool(int id) => GetPool(id, ScoreImagePoolDictionary);

    /// <summary>A copy placed at a screen position, since the images live on a screen-space canvas.</summary>
    public SpawnableObject? SpawnOut(Vector3 startPosition)
    {
        var image = Get();
        image?.Spawn(startPosition);
        return image;
    }

    /// <summary>
    /// The world position on this pool's canvas under a screen pixel (origin bottom left), since a canvas
    /// here is laid out in its own reference units rather than in pixels. Without a canvas, the point itself.
    /// </summary>
    public Vector3 ScreenToPoolSpace(Vector3 screenPoint)
    {
        canvas ??= GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas is null)
        {
            return new Vector3(screenPoint.X, screenPoint.Y, 0f);
        }
        var canvasPoint = canvas.ScreenToCanvas(new Vector2(screenPoint.X, screenPoint.Y));
        var pivot = canvas.GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        var local = canvasPoint - canvas.ReferenceResolution * pivot;
        return canvas.Transform.TransformPoint(new Vector3(local, 0f));
    }

    protected override void Awake()
    {
        base.Awake();
        ScoreImagePoolDictionary.TryAdd(poolID, this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ScoreImagePoolDictionary.Clear();
    }
}
