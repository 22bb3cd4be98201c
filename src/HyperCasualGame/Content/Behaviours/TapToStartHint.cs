using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Languages;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>Pulses until the race starts, then goes away for the rest of the stage; names the key or pad button of the hand that plays.</summary>
public sealed class TapToStartHint : Behaviour
{
    public float pulsesPerSecond = 1.2f;
    public float pulseScale = 0.08f;
    public TextLabel? label;

    [NonSerialized] private string? shownPrompt = "";
    [NonSerialized] private string? shownText;
    [NonSerialized] private int shownVersion;

    [NonSerialized] private GameManager manager = null!;

    protected override void Start() => manager = Require(GameManager.sSingleton);

    protected override void Update()
    {
        var state = manager.GameState;
        if (state is not (GameState.TitleScreen or GameState.Initialize or GameState.StageStart))
        {
            GameObject.SetActive(false);
            return;
        }
        ShowPrompt();
        // Between its own size and a little larger, never smaller, so words shrunk to fit stay at the readable floor.
        var s = 1f + pulseScale * 0.5f * (1f + MathF.Sin(Time.UnscaledElapsedTime * pulsesPerSecond * MathF.Tau));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    private void ShowPrompt()
    {
        if (label is null || GameControls.Current is not { } controls)
        {
            return;
        }
        var prompt = Prompts.For(controls.Table[GameAction.Confirm], Input.LastDevice);
        if (ReferenceEquals(prompt, shownPrompt) && ReferenceEquals(label.Text, shownText) && shownVersion == GameTexts.Current.Version)
        {
            return;
        }
        shownPrompt = prompt;
        shownVersion = GameTexts.Current.Version;
        shownText = prompt is null ? Texts.Of("hud.tap_to_start") : Texts.Format("hud.press_to_start", prompt);
        label.Text = shownText;
    }
}
