/*
 * Checks that the HUD and the confetti handler switch the active state of the objects assigned to
 * them. Each test builds a small world with bare objects as panels, triggers a change through the
 * manager or by a direct call, and reads ActiveSelf back. Panels begin in the state opposite to
 * the one expected, so a pass proves that something switched them.
 */
using Tavo.Engine;
using Tavo.HyperCasualGame.Tests.Game;
using Tavo.HyperCasualGame.UI;

namespace Tavo.HyperCasualGame.Tests.UI;

public sealed class PanelTests
{
    [Fact]
    public void The_debug_panel_follows_the_debug_mode_and_the_option_panel_shows_at_start()
    {
        using var world = TestWorld.Create();
        GameManager manager;
        UIHandler hud;
        // Activation waits until the block ends, so the HUD wakes with both panels already
        // assigned.
        using (world.DeferActivation())
        {
            manager = TestHub.Create();
            hud = new GameObject("HUD").AddComponent<UIHandler>();
            hud.debugPanel = new GameObject("Debug");
            hud.optionPanel = new GameObject("Option");
            hud.optionPanel.SetActive(false);
        }
        world.Step(TestWorld.Frame);
        // The debug panel was created active, so the HUD itself must have hidden it.
        Assert.False(hud.debugPanel.ActiveSelf);
        Assert.True(hud.optionPanel.ActiveSelf);

        manager.EnableDebug();

        Assert.True(hud.debugPanel.ActiveSelf);
    }

    [Fact]
    public void Panels_and_confetti_switch_as_the_manager_says()
    {
        using var world = TestWorld.Create();
        TestHub.Create();
        var hud = new GameObject("HUD").AddComponent<UIHandler>();
        var effects = new GameObject("Effects").AddComponent<UIParticleEffectHandler>();
        hud.buttonPanel = new GameObject("Buttons");
        hud.resultPanel = new GameObject("Result");
        hud.gameOverPanel = new GameObject("GameOver");
        effects.confettiParent = new GameObject("Confetti");
        hud.resultPanel.SetActive(false);
        hud.gameOverPanel.SetActive(false);
        effects.confettiParent.SetActive(false);

        // No frame is stepped between these calls and the checks: the switches must take effect
        // within the call.
        hud.DisableInputButtons();
        effects.EnableConfetti();
        hud.ResultScreen();
        hud.GameOver();

        Assert.False(hud.buttonPanel.ActiveSelf);
        Assert.True(effects.confettiParent.ActiveSelf);
        Assert.True(hud.resultPanel.ActiveSelf);
        Assert.True(hud.gameOverPanel.ActiveSelf);
    }

    [Fact]
    public void A_face_without_a_handler_is_ignored()
    {
        using var world = TestWorld.Create();
        TestHub.Create();
        var hud = new GameObject("HUD").AddComponent<UIHandler>();

        // The HUD was given no emoji handler, and both faces must pass quietly.
        Assert.Null(Record.Exception(() =>
        {
            hud.EmojiFace(true);
            hud.EmojiFace(false);
        }));
    }
}
