using Tavo.Engine;
using Tavo.Engine.UI;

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

    // The fade is stepped here rather than by a task, since faces show during a race, whose frames allocate nothing.
    [NonSerialized]
    private Fade fade;

    [NonSerialized]
    private Color fadeColor;

    [NonSerialized]
    private float fromAlpha;

    [NonSerialized]
    private double progress;

    [NonSerialized]
    private int startFrame;

    private enum Fade
    {
        None,
        In,
        Out,
    }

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
        Begin(Fade.In);
    }

    /// <summary>After the frame's tasks, where a fade task would have taken its step.</summary>
    protected override void LateUpdate()
    {
        if (fade == Fade.None || !image.IsAlive())
        {
            return;
        }
        if (Time.FrameCount == startFrame)
        {
            return;
        }
        progress += Time.DeltaTime / (double)FadeSeconds;
        var toAlpha = ToAlpha;
        if (progress < 1d)
        {
            image.Color = fadeColor.WithAlpha(Mathf.Lerp(fromAlpha, toAlpha, (float)progress));
            return;
        }
        image.Color = fadeColor.WithAlpha(toAlpha);
        if (fade == Fade.In)
        {
            Begin(Fade.Out);
        }
        else
        {
            fade = Fade.None;
        }
    }

    private float ToAlpha => fade == Fade.In ? 1f : 0f;

    private void Begin(Fade next)
    {
        fade = next;
        fadeColor = image!.Color;
        fromAlpha = fadeColor.a;
        progress = 0d;
        startFrame = Time.FrameCount;
        GameObject.SetActive(true);
        image.Color = fadeColor.WithAlpha(fromAlpha);
    }
}
