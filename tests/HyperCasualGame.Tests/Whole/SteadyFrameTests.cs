using Tavo.HyperCasualGame.Content.Behaviours;

namespace Tavo.HyperCasualGame.Tests.Whole;

[Collection(AllocationCollection.Name)]
public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void No_frame_of_a_race_allocates_from_the_first_frame_of_play_until_the_goal(int wornSkin)
    {
        using var game = new GameHarness(autoplay: true, storedStage: 3);
        // A bought skin is a copy of its template, made when the stage starts.
        game.World.Prefs.SetInt(GameManager.EquippedSkinKey, wornSkin);
        game.StepUntil(() => game.Manager.GameState == GameState.Playing);
        var frames = 0;
        var boosts = 0;
        var wasBoosted = false;
        var allocating = new List<string>();
        while (game.Manager.GameState == GameState.Playing)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            // The frame that reaches the goal ends the race: it opens the result and reports the stage.
            if (allocated != 0 && game.Manager.GameState == GameState.Playing)
            {
                allocating.Add($"frame {frames}: {allocated} bytes");
            }
            var boosted = game.Manager.Player1!.IsSpeedBoost;
            boosts += boosted && !wasBoosted ? 1 : 0;
            wasBoosted = boosted;
        }

        // Boosts, faces and the rival's switches all start timers: the race must have had them.
        Assert.True(boosts >= 3, $"only {boosts} boosts");
        Assert.True(frames > 500);
        Assert.Empty(allocating);
    }

    [Fact]
    public void Dancing_on_a_pad_and_walking_the_pause_panel_with_the_focus_frame_tapped_or_held_allocate_nothing()
    {
        using var game = new GameHarness(storedStage: 3);
        var pad = new FakeGamepad();
        game.World.Input.Gamepads = pad;
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        pad.Hold(Engine.PadButton.South);
        game.Step();
        pad.Release(Engine.PadButton.South);
        game.StepUntil(() => game.Manager.GameState == GameState.Playing);
        var allocating = new List<string>();
        void Measured(string what)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated != 0)
            {
                allocating.Add($"{what}: {allocated} bytes");
            }
        }

        // The pad's first press has put its glyphs on the buttons; from then on every dance button press is steady.
        var buttons = new[] { Engine.PadButton.West, Engine.PadButton.South };
        game.Step(30);
        for (var i = 0; i < 40 && game.Manager.GameState == GameState.Playing; i++)
        {
            pad.Hold(buttons[i % 2]);
            Measured($"dance press {i}");
            pad.Release(buttons[i % 2]);
            Measured($"dance release {i}");
            game.Step(4);
        }

        // The first pause shows the frame on Resume; walking it up and down costs nothing.
        pad.Hold(Engine.PadButton.Start);
        game.Step();
        pad.Release(Engine.PadButton.Start);
        game.Step(30);
        Assert.True(PauseMenu.sSingleton!.IsPaused);
        for (var i = 0; i < 2; i++)
        {
            foreach (var step in new[] { Engine.PadButton.DpadDown, Engine.PadButton.DpadUp })
            {
                pad.Hold(step);
                game.Step();
                pad.Release(step);
                game.Step();
            }
        }
        for (var i = 0; i < 10; i++)
        {
            var step = i % 2 == 0 ? Engine.PadButton.DpadDown : Engine.PadButton.DpadUp;
            pad.Hold(step);
            Measured($"frame move {i}");
            pad.Release(step);
            Measured($"frame rest {i}");
        }
        // Held down, the frame steps on by itself.
        pad.Hold(Engine.PadButton.DpadDown);
        for (var i = 0; i < 60; i++)
        {
            Measured($"held move {i}");
        }
        pad.Release(Engine.PadButton.DpadDown);

        Assert.Empty(allocating);
    }

    [Fact]
    public void Collecting_a_pickup_allocates_nothing_once_a_first_stage_has_warmed_the_paths()
    {
        using var game = new GameHarness(autoplay: true, storedStage: 3);
        var first = game.Manager;
        game.StepUntil(() => first.IsDestroyed);
        game.StepUntil(() => game.Manager.GameState == GameState.Playing);
        var manager = game.Manager;
        Assert.Equal(4, manager.Stage);
        // A boost's face fades out on a timer that starts as its fade-in ends, a timer of its own whose
        // frames the HUD's tests check; the gold count-up runs on, and costs nothing.
        manager.UIHandler!.emojiHandler = null;
        var collections = 0;
        var checkedFrames = 0;

        while (manager.GameState == GameState.Playing)
        {
            var gold = manager.Gold;
            var tasks = game.World.RunningTaskCount;
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (manager.Gold == gold)
            {
                continue;
            }
            collections++;
            // A frame that also starts a timer (a boost, the rival's switch) allocates for that timer.
            if (game.World.RunningTaskCount <= tasks)
            {
                checkedFrames++;
                Assert.True(allocated == 0, $"collection {collections} at frame {game.Frames} allocated {allocated} bytes");
            }
        }

        Assert.True(checkedFrames >= 10, $"only {checkedFrames} collecting frames were checked");
    }
}
