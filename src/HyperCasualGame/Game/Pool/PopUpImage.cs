using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Pool;

/// <summary>A pooled text pop-up; its user sets the text and runs the rise-and-fade, which switches it off.</summary>
public sealed class PopUpImage : SpawnableObject
{
    private enum Phase
    {
        None,
        Rising,
        Waiting,
        Fading,
    }

    [NonSerialized] private TextLabel? tmpUI;
    [NonSerialized] private UIImagePool? pool;
    [NonSerialized] private float defaultAlpha;

    [NonSerialized] private Phase phase;
    [NonSerialized] private Vector3 direction;
    [NonSerialized] private Vector3 startPoint;
    [NonSerialized] private Vector3 endPoint;
    [NonSerialized] private float distance;
    [NonSerialized] private float speed;
    [NonSerialized] private float fadeInDuration;
    [NonSerialized] private float fadeInT;
    [NonSerialized] private double travelled;
    [NonSerialized] private float waitLeft;
    [NonSerialized] private float fadeTime;
    [NonSerialized] private float fadeT;
    [NonSerialized] private bool isDeltaTime;
    [NonSerialized] private Color color;

    public TextLabel? TmpUI => tmpUI;

    /// <summary>True while the rise-and-fade runs.</summary>
    public bool IsPlaying => phase != Phase.None;

    /// <summary>
    /// The score pop-up: shows the label and fades it in over half of <paramref name="duration"/> while it
    /// rises <paramref name="distance"/> along <paramref name="direction"/>, waits, fades out over
    /// <paramref name="fadeTime"/>, and is switched off back at its start point. The same steps as the
    /// helper library's pop-up task, but kept on this object so that a warm pool allocates nothing.
    /// </summary>
    public void PopUpDisappear(Vector3 direction, float distance, float duration, float waitBeforeFade, float fadeTime, bool isDeltaTime = true)
    {
        if (tmpUI is null)
        {
            return;
        }
        GameObject.SetActive(true);
        this.direction = direction;
        this.distance = distance;
        this.fadeTime = fadeTime;
        this.isDeltaTime = isDeltaTime;
        waitLeft = waitBeforeFade;
        fadeInDuration = duration * 0.5f;
        speed = distance / duration;
        color = tmpUI.Color;
        startPoint = Transform.Position;
        endPoint = startPoint + direction * distance;
        fadeInT = 0f;
        travelled = 0d;
        fadeT = 0f;
        WriteAlpha(0f);
        Transform.Translate(direction * (speed * Delta()), Space.Self);
        phase = Phase.Rising;
    }

    protected override void Awake()
    {
        tmpUI = GetComponentInChildren<TextLabel>(includeInactive: true);
        pool = GetComponentInParent<UIImagePool>(includeInactive: true);
        defaultAlpha = tmpUI?.Color.a ?? 0f;
    }

    protected override void Update()
    {
        if (phase == Phase.None)
        {
            return;
        }
        var dt = Delta();
        if (phase != Phase.Fading && fadeInT < 1f)
        {
            fadeInT += dt / fadeInDuration;
            WriteAlpha(MathF.Min(fadeInT, 1f));
        }
        switch (phase)
        {
            case Phase.Rising:
                travelled += dt * speed;
                if (travelled < distance)
                {
                    Transform.Translate(direction * (speed * dt), Space.Self);
                    break;
                }
                Transform.Position = endPoint;
                phase = Phase.Waiting;
                break;
            case Phase.Waiting:
                waitLeft -= dt;
                if (waitLeft <= 0f)
                {
                    phase = Phase.Fading;
                    WriteAlpha(1f);
                }
                break;
            case Phase.Fading:
                fadeT += dt / fadeTime;
                if (fadeT < 1f)
                {
                    WriteAlpha(1f - fadeT);
                    break;
                }
                WriteAlpha(0f);
                Transform.Position = startPoint;
                GameObject.SetActive(false);
                break;
        }
    }

    protected override void OnDisable()
    {
        phase = Phase.None;
        if (tmpUI.IsAlive())
        {
            tmpUI.Color = tmpUI.Color.WithAlpha(defaultAlpha);
        }
        pool?.ReturnObject(this);
    }

    private float Delta() => isDeltaTime ? Time.DeltaTime : Time.UnscaledDeltaTime;

    private void WriteAlpha(float alpha)
    {
        if (tmpUI is not null)
        {
            tmpUI.Color = color.WithAlpha(alpha);
        }
    }
}
