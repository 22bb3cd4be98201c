using System.Globalization;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame;

/// <summary>The frame rate, sampled once every <see cref="refresh"/> seconds from the smoothed frame time.</summary>
public sealed class FPSCounter : Behaviour
{
    public float refresh = 1f;

    [NonSerialized] public readonly string display = "{0} FPS";
    [NonSerialized] public float timer;
    [NonSerialized] public float avgFramerate;
    [NonSerialized] public TextLabel? m_Text;

    [NonSerialized] private int shown = -1;

    protected override void Start()
    {
        m_Text = GetComponent<TextLabel>();
        Show();
    }

    protected override void Update()
    {
        var dt = Time.SmoothDeltaTime;
        if (timer <= 0f)
        {
            timer = refresh;
        }
        else
        {
            timer -= dt;
        }
        // A paused game has no frame time; the last sample stays rather than dividing by zero.
        if (timer <= 0f && dt > 0f)
        {
            // The frame time carries float error (1/30 s reads back as 29.99998 frames a second); a hair over
            // the truncation keeps a steady 30 from showing as 29.
            avgFramerate = (int)(1.0 / dt + 1e-3);
        }
        Show();
    }

    // Rebuilt only when the number changes, so a steady frame makes no string.
    private void Show()
    {
        var value = (int)avgFramerate;
        if (m_Text is null || value == shown)
        {
            return;
        }
        shown = value;
        m_Text.Text = string.Format(CultureInfo.InvariantCulture, display, value);
    }
}
