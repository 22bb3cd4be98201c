/*
 * Plays the race by setting keys on the world's input and checks the game state, the pause menu,
 * the time scale and the sound that comes out. PressKey holds a key for one frame and releases it
 * in the next, so its effect can be asserted straight after the call. The pause menu and the
 * manager are singletons of the loaded scene and have to be read again after a restart.
 */
using Tavo.Engine;
using Tavo.Engine.Audio;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Content.Behaviours;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>The race played from the keyboard in the real game scene: start, pause, resume, retry, and the keys shown on the buttons.</summary>
public sealed class KeyboardGameTests
{
    /// <summary>
    /// Counts world steps, not game time: steps go on while a pause holds the time scale at 0.
    /// </summary>
    private const int Second = 60;

    /// <summary>
    /// Looked up at each use, so it follows the live manager. The parent is read because it carries
    /// the player forward along Z.
    /// </summary>
    private static Transform PlayerRoot => GameManager.sSingleton!.Player1!.Transform.Parent!;

    /// <summary>
    /// Listens to the mixer's output and adds up its loudness. Silent samples add nothing, so an
    /// unchanged Sum means nothing audible was written.
    /// </summary>
    private sealed class Level : IAudioSink
    {
        public double Sum { get; private set; }

        public void Write(ReadOnlySpan<short> samples)
        {
            foreach (var s in samples)
            {
                // Widened to int first, because Math.Abs on a short of -32768 throws; as an int it
                // gives 32768.
                Sum += Math.Abs((int)s);
            }
        }
    }

    /// <summary>
    /// Both keys must do both jobs: start the race, then press Retry once it is lost.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Return)]
    public void The_key_starts_the_race_and_after_a_loss_presses_retry(KeyCode key)
    {
        using var game = new GameHarness();
        var first = game.Manager;
        game.StepUntil(() => first.GameState == GameState.StageStart);

        game.PressKey(key);
        Assert.Equal(GameState.Playing, first.GameState);

        game.StepUntil(() => first.GameState == GameState.GameOver);
        game.PressKey(key);
        Assert.Equal(GameState.Restart, first.GameState);
        game.StepUntil(() => first.IsDestroyed);
    }

    [Fact]
    public void Escape_stops_time_and_music_until_it_is_pressed_again_and_the_paused_race_ignores_the_dance_keys()
    {
        using var game = new GameHarness();
        var first = game.Manager;
        game.StepUntil(() => first.GameState == GameState.StageStart);
        game.PressKey(KeyCode.Space);
        // Lets the race and its music run for a second, so the pause has something to stop.
        game.Step(Second);
        var pause = PauseMenu.sSingleton!;
        var music = new Level();
        game.World.Audio.Mixer.AddSink(music);

        game.PressKey(KeyCode.Escape);
        Assert.True(pause.IsPaused);
        Assert.True(pause.panel!.ActiveSelf);
        Assert.Equal(0f, game.World.Time.TimeScale);
        var z = PlayerRoot.Position.Z;
        var dance = first.Player1!.PlayerAreaType;
        // Two keys are tried, since the key of the dance already on would change nothing even in a
        // running race.
        game.PressKey(KeyCode.Alpha1);
        game.PressKey(KeyCode.Alpha2);
        // Read only after the key presses, so any sound written while the pause took hold is
        // already counted and the sum must then stay exactly the same.
        var heard = music.Sum;
        game.Step(2 * Second);

        Assert.Equal(z, PlayerRoot.Position.Z);
        Assert.Equal(dance, first.Player1.PlayerAreaType);
        Assert.Equal(heard, music.Sum);
        Assert.Equal(GameState.Playing, first.GameState);

        game.PressKey(KeyCode.Escape);
        Assert.False(pause.IsPaused);
        Assert.False(pause.panel.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.Step(Second);
        Assert.True(PlayerRoot.Position.Z > z);
        // Also proves that the sink was still connected, so the equal sums during the pause were
        // real silence.
        Assert.True(music.Sum > heard);
    }

    [Fact]
    public void Losing_the_focus_pauses_and_getting_it_back_leaves_the_panel_up_for_the_player()
    {
        using var game = new GameHarness();
        var first = game.Manager;
        game.StepUntil(() => first.GameState == GameState.StageStart);
        game.PressKey(KeyCode.Space);
        var pause = PauseMenu.sSingleton!;

        // The pause and the return are told to the world one frame apart, so the game runs a step
        // while out of focus.
        game.World.NotifyPause(true);
        game.Step();
        game.World.NotifyPause(false);
        game.Step(Second);

        Assert.True(pause.IsPaused);
        Assert.Equal(0f, game.World.Time.TimeScale);
        // Through the pointer, as a player clicks it.
        var point = AutoplayBot.ScreenCentre(pause.resumeButton!)!.Value;
        game.World.Input.SetPointer(point, true);
        game.World.Input.SetPointer(point, false);
        game.Step(2);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void No_pause_over_a_game_over_and_quit_from_the_pause_panel_leaves_the_game()
    {
        using var game = new GameHarness();
        var first = game.Manager;
        game.StepUntil(() => first.GameState == GameState.StageStart);
        game.PressKey(KeyCode.Space);
        game.StepUntil(() => first.GameState == GameState.GameOver);
        var pause = PauseMenu.sSingleton!;
        game.PressKey(KeyCode.Escape);
        Assert.False(pause.IsPaused);

        // Restarts by a direct call, since this test is about the pause and not the Retry button.
        first.SceneHandler!.RestartGame();
        game.StepUntil(() => first.IsDestroyed);
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        game.PressKey(KeyCode.Escape);
        // Read from the singleton again, because the local was taken before the restart.
        Assert.True(PauseMenu.sSingleton!.IsPaused);
        game.PressKey(KeyCode.Q);
        // The quit may come some frames after the key, but must arrive within 180 frames instead
        // of the default limit of 7200.
        game.StepUntil(() => game.World.Application.IsQuitRequested, maxFrames: 3 * Second);
    }

    [Fact]
    public void Settings_on_the_pause_panel_switch_the_music_and_show_it()
    {
        using var game = new GameHarness();
        var first = game.Manager;
        game.StepUntil(() => first.GameState == GameState.StageStart);
        // Escape is pressed before the race has started, so the pause also has to work at
        // StageStart.
        game.PressKey(KeyCode.Escape);
        var pause = PauseMenu.sSingleton!;
        // The shop's key waits for the pause to end.
        game.PressKey(KeyCode.S);
        Assert.False(first.ShopHandler!.IsOpen);
        game.PressKey(KeyCode.O);
        Assert.True(pause.IsShowingSettings);
        Assert.Equal("Music: on", pause.settingLabels[0]!.Text);

        // With the settings showing, this key flips the first entry of the list, the music,
        // instead of choosing a dance.
        game.PressKey(KeyCode.Alpha1);
        Assert.False(first.SettingHandler!.IsBGM);
        Assert.Equal("Music: off", pause.settingLabels[0]!.Text);

        // Escape goes back one level at a time: the first press leaves the settings but stays
        // paused, the second resumes.
        game.PressKey(KeyCode.Escape);
        Assert.False(pause.IsShowingSettings);
        Assert.True(pause.IsPaused);
        game.PressKey(KeyCode.Escape);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void The_buttons_show_their_keys_once_a_key_was_pressed()
    {
        using var game = new GameHarness(storedStage: 2);
        var first = game.Manager;
        game.StepUntil(() => first.GameState == GameState.StageStart);
        // Starts by pointer on purpose: a key press here would already bring up the badges that
        // must still be hidden below.
        game.Tap();
        game.Step(2);
        // Filters on the button's own object; the key picture on it is a separate object with its
        // own active flag.
        var badges = EngineObject.FindObjectsOfType<DanceKeyBadge>().Where(b => b.GameObject.ActiveSelf).ToList();
        Assert.NotEmpty(badges);
        Assert.All(badges, b => Assert.False(b.badge!.ActiveSelf));

        game.PressKey(KeyCode.Alpha1);

        var keys = EngineObject.FindObjectOfType<DanceKeyInput>()!;
        // Asks for buttons by screen position, as the order of the badge list need not match it.
        // Position 0 must show "1", position 1 "2" and so on.
        for (var position = 0; position < badges.Count; position++)
        {
            var badge = keys.ButtonOnScreen(position)!.GetComponent<DanceKeyBadge>()!;
            Assert.True(badge.badge!.ActiveSelf);
            Assert.Equal((position + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), badge.label!.Text);
        }
    }
}
