using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.Tests.Whole;

/// <summary>
/// Nothing on the HUD or its panels flashes more than three times a second: every graphic's drawn
/// lightness is followed frame by frame through a won stage, and each pair of opposite swings of a
/// tenth of full lightness or more counts as a flash.
/// </summary>
public sealed class FlashGameTests
{
    private const float Swing = 0.1f;
    private const int Second = 60;

    /// <summary>One graphic's lightness: the last turning point and the frames at which it swung back.</summary>
    private sealed class Trace
    {
        public float Extreme;
        public int Direction;
        public readonly List<int> Swings = new();

        public void See(float lightness, int frame)
        {
            var change = lightness - Extreme;
            var direction = Math.Sign(change);
            if (direction != 0 && direction == Direction)
            {
                // Still going the same way: the turning point moves along.
                Extreme = lightness;
            }
            else if (MathF.Abs(change) >= Swing)
            {
                Swings.Add(frame);
                Direction = direction;
                Extreme = lightness;
            }
        }

        /// <summary>The most flashes (two opposite swings each) inside any one second.</summary>
        public int MostFlashesInASecond()
        {
            var most = 0;
            for (var i = 0; i < Swings.Count; i++)
            {
                var j = i;
                while (j < Swings.Count && Swings[j] - Swings[i] < Second)
                {
                    j++;
                }
                most = Math.Max(most, (j - i) / 2);
            }
            return most;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_graphic_flashes_more_than_three_times_a_second_through_a_won_stage(bool isReducedMotion)
    {
        var prefs = new Tavo.Engine.Storage.MemoryPrefsStore();
        prefs.SetInt(SettingHandler.IsReducedMotionKey, isReducedMotion ? 1 : 0);
        using var game = new GameHarness(autoplay: true, prefs: prefs);
        var first = game.Manager;
        var traces = new Dictionary<Graphic, Trace>();
        var isWon = false;
        game.StepUntil(() =>
        {
            foreach (var graphic in EngineObject.FindObjectsOfType<Graphic>(includeInactive: true))
            {
                if (!traces.TryGetValue(graphic, out var trace))
                {
                    traces[graphic] = trace = new Trace();
                }
                var isShown = graphic.IsAlive() && graphic.Enabled && graphic.GameObject.ActiveInHierarchy;
                var c = graphic.DrawColor;
                trace.See(isShown ? (0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b) * c.a : 0f, game.Frames);
            }
            isWon |= first.GameState == GameState.Result;
            return isWon && GameManager.sSingleton is { } next && next != first && next.GameState == GameState.StageStart;
        }, maxFrames: 60 * Second);

        var flashing = traces.Where(t => t.Value.MostFlashesInASecond() > 3).Select(t => $"{t.Key.GameObject.Name}: {t.Value.MostFlashesInASecond()} in a second").ToList();
        Assert.True(flashing.Count == 0, string.Join("\n", flashing));
        // The walk saw things change: a face, the buttons' highlight, the panels.
        Assert.Contains(traces.Values, t => t.Swings.Count >= 2);
    }
}
