/*
 * Fades its image in on each activation and, when switched off, restores the starting alpha and
 * returns itself to the pool found in its parents.
 */
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.Pool;

/// <summary>A pooled image that fades in when spawned; its user moves it and switches it off at the end.</summary>
public sealed class MoveToImage : SpawnableObject
{
    [SerializeField] private float fadeInDuration;

    [NonSerialized] private UIImagePool? pool;
    [NonSerialized] private Image? image;
    [NonSerialized] private float defaultAlpha;

    public float FadeInDuration
    {
        get => fadeInDuration;
        set => fadeInDuration = value;
    }

    public Image? Image => image;

    protected override void Awake()
    {
        pool = GetComponentInParent<UIImagePool>(includeInactive: true);
        image = GetComponentInChildren<Image>(includeInactive: true);
        // Read before any fade changes it, so OnDisable can put back the authored alpha.
        defaultAlpha = image?.Color.a ?? 0f;
    }

    protected override void OnEnable()
    {
        if (image is not null)
        {
            CoroutineHelper.FadeFromTo(image, 0f, 1f, fadeInDuration);
        }
    }

    protected override void OnDisable()
    {
        if (image.IsAlive())
        {
            image.Color = image.Color.WithAlpha(defaultAlpha);
        }
        // A copy still being added to the pool is already in the free list, so this return does
        // nothing then.
        pool?.ReturnObject(this);
    }
}
