using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.UI;

/// <summary>
/// Flashes a face over the race: it fades in from whatever alpha it shows, then out again. A new face
/// while one is showing switches the picture at once and keeps it visible.
/// </summary>
public sealed class EmojiHandler : Behaviour
{
    public const float FadeSeconds = 0.5f;

    public Sprite? smileSprite;
    public Sprite? sadSprite;

    [NonSerialized]
    private Image? image;

    [NonSerialized]
    private CoroutineRun? cr;

    [NonSerialized]
    private Action? fadeOutAct;

    public Sprite? SmileSprite => smileSprite;
    public Sprite? SadSprite => sadSprite;

    protected override void Start() => image = GetComponent<Image>();

    public void SetHappyEmoji() => Show(smileSprite);

    public void SetSadEmoji() => Show(sadSprite);

    private void Show(Sprite? sprite)
    {
        if (image is null)
        {
            return;
        }
        image.Sprite = sprite;
        cr?.StopCoroutine();
        fadeOutAct ??= FadeOut;
        cr = CoroutineHelper.FadeTo(image, 1f, FadeSeconds, fadeOutAct);
    }

    private void FadeOut()
    {
        if (image.IsAlive())
        {
            cr = CoroutineHelper.FadeTo(image, 0f, FadeSeconds);
        }
    }
}
