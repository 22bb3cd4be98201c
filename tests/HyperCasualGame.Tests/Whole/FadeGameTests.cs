/*
 * Steps the game one frame at a time and reads the alpha of the level changer's cover image, for a
 * launch and for the reload after a lost race.
 */
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>The black cover of a launch and of a reload, frame by frame at 60 frames a second.</summary>
public sealed class FadeGameTests
{
    private static float CoverAlpha() =>
        LevelChanger.sSingleton!.animator!.GetComponent<Image>()!.Color.a;

    [Fact]
    public void A_launch_is_black_for_its_first_frame_at_most_and_clear_within_a_quarter_second()
    {
        using var game = new GameHarness();
        var alphas = new List<float>();
        // Fifteen frames are a quarter of a second; the last one must be fully clear.
        for (var frame = 0; frame < 15; frame++)
        {
            game.Step();
            alphas.Add(CoverAlpha());
        }
        Assert.All(alphas.Skip(1), a => Assert.True(a < 1f, "a fully black frame after the first"));
        Assert.Equal(0f, alphas[^1]);
    }

    [Fact]
    public void A_retry_is_fully_black_for_less_than_the_second_the_reload_waits()
    {
        // A bot that takes 30 seconds to react loses the race, which leads to the retry.
        using var game = new GameHarness(autoplay: true, reactionSeconds: 30f);
        var first = game.Manager;
        game.StepUntil(() => first.GameState == GameState.GameOver);
        game.StepUntil(() => first.GameState == GameState.Restart);
        var blackFrames = 0;
        var frames = 0;
        // Ends only when the old manager is gone, a new one has replaced it and the cover is
        // clear; 120 frames is the limit.
        while (!(first.IsDestroyed && GameManager.sSingleton is { } next && next != first && CoverAlpha() == 0f))
        {
            game.Step();
            frames++;
            blackFrames += CoverAlpha() >= 1f ? 1 : 0;
            Assert.True(frames < 120, "the new stage never showed");
        }
        Assert.InRange(blackFrames, 1, 59);
    }
}
