/*
 * Checks that the rival is either drawn or marked, according to its distance behind the player.
 * Race runs the full game until play begins and returns the marker, the fade and the roots of both
 * racers; PutRival then sets the distance and steps one frame so that marker and fade can respond.
 * The tests cover fixed distances, a gradual approach, the time before the race, and the fade as
 * it reaches each mesh part.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Tests.Whole;

namespace Tavo.HyperCasualGame.Tests.UI;

/// <summary>The rival's marker and fade in a real race, with the rival put at chosen distances from the player.</summary>
public sealed class RivalMarkerTests
{
    /// <summary>
    /// The handlers sit on children, so their parents are returned: moving those roots moves the
    /// whole racer.
    /// </summary>
    private static (RivalMarker Marker, DancerFade Fade, Transform Player, Transform Rival) Race(GameHarness game)
    {
        game.StepUntil(() => game.Manager.GameState == GameState.Playing);
        var marker = EngineObject.FindObjectOfType<RivalMarker>()!;
        var rival = game.Manager.AI!.Transform.Parent!;
        return (marker, rival.GetComponent<DancerFade>()!, game.Manager.Player1!.Transform.Parent!, rival);
    }

    private static void PutRival(GameHarness game, Transform player, Transform rival, float metresAhead)
    {
        // Only z changes, which keeps the rival in its own lane and at its own height. A negative
        // distance puts it behind the player.
        rival.Position = new Vector3(rival.Position.X, rival.Position.Y, player.Position.Z + metresAhead);
        game.Step();
    }

    /// <summary>
    /// Between 3 and 9 metres behind the rival passes out of view; ahead of the player it is not
    /// marked at any of the distances tried.
    /// </summary>
    [Theory]
    [InlineData(-1f, false)]
    [InlineData(-3f, false)]
    [InlineData(-9f, true)]
    [InlineData(-12f, true)]
    [InlineData(-25f, true)]
    [InlineData(2f, false)]
    [InlineData(30f, false)]
    public void The_marker_shows_while_the_rival_is_out_of_view_behind_and_only_then(float metresAhead, bool isShown)
    {
        using var game = new GameHarness(autoplay: true, storedStage: 2);
        var (marker, fade, player, rival) = Race(game);

        PutRival(game, player, rival, metresAhead);

        Assert.Equal(isShown, marker.IsShown);
        // Marked exactly when it is not drawn: never both, never neither.
        Assert.Equal(isShown, fade.Alpha == 0f);
        if (isShown)
        {
            // The time is the gap divided by the rival's normal speed. The tolerance absorbs what
            // both racers run during the frame stepped after placing.
            Assert.Equal(-metresAhead / game.Manager.AI!.NormalSpeed, marker.SecondsBehind, 0.1f);
        }
    }

    [Fact]
    public void Closing_in_from_far_behind_the_rival_fades_in_as_the_marker_goes_and_is_whole_when_near()
    {
        using var game = new GameHarness(autoplay: true, storedStage: 2);
        var (marker, fade, player, rival) = Race(game);
        var wasMarked = false;
        // Moves in by quarter metres, so the handover between marker and fade is checked on each
        // side of the change.
        for (var behind = 20f; behind >= 0.5f; behind -= 0.25f)
        {
            PutRival(game, player, rival, -behind);
            Assert.Equal(fade.Alpha == 0f, marker.IsShown);
            // Without this the loop would also pass if the marker had not shown at all.
            wasMarked |= marker.IsShown;
        }
        Assert.True(wasMarked);
        Assert.Equal(1f, fade.Alpha);
        Assert.False(marker.IsShown);
    }

    [Fact]
    public void Nothing_is_marked_before_the_race_starts()
    {
        using var game = new GameHarness(autoplay: false, storedStage: 2);
        game.StepUntil(() => game.Manager.GameState == GameState.StageStart);
        var marker = EngineObject.FindObjectOfType<RivalMarker>()!;
        var rival = game.Manager.AI!.Transform.Parent!;
        // During play 15 metres behind lies between two distances that are marked, so only the
        // game state can keep the marker hidden here.
        rival.Position += new Vector3(0f, 0f, -15f);
        game.Step();
        Assert.False(marker.IsShown);
    }

    [Fact]
    public void A_half_faded_rival_draws_every_shown_part_faded_and_a_part_that_comes_into_view_takes_the_fade_at_once()
    {
        using var game = new GameHarness(autoplay: true, storedStage: 2);
        var (_, fade, player, rival) = Race(game);
        PutRival(game, player, rival, 2f);
        Assert.Equal(1f, fade.Alpha);
        // Inactive parts are included because the last step needs one that is not shown yet.
        var parts = rival.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Taken while the fade is 1, so these are the parts' own alphas, against which the faded
        // ones are measured.
        var solid = parts.ToDictionary(p => p, p => p.ResolvedColor.a);

        var behind = 9f;
        // Stops at the first alpha strictly between 0 and 1. The pattern reads as "is 0 or 1", and
        // the distance is lowered once more after the placement that ended the search.
        for (; behind >= 0.5f && fade.Alpha is 0f or 1f; behind -= 0.25f)
        {
            PutRival(game, player, rival, -behind);
        }
        Assert.InRange(fade.Alpha, 0.01f, 0.99f);
        var shown = parts.Where(p => p.GameObject.ActiveInHierarchy).ToArray();
        Assert.NotEmpty(shown);
        foreach (var part in shown)
        {
            Assert.Equal(solid[part] * fade.Alpha, part.ResolvedColor.a, 3);
        }

        // A body switched in (a new dance) is drawn faded from its first frame.
        var hidden = parts.First(p => !p.GameObject.ActiveInHierarchy);
        // A part is active in the hierarchy only when its ancestors are too, so each object from
        // the part up to the rival is switched on.
        for (var t = hidden.Transform; t is not null && t != rival; t = t.Parent)
        {
            t.GameObject.SetActive(true);
        }
        // Adds back the quarter metre taken by the loop's last decrement: if the fade was found at
        // 6, the variable holds 5.75 and the rival returns to 6.
        PutRival(game, player, rival, -(behind + 0.25f));
        Assert.Equal(solid[hidden] * fade.Alpha, hidden.ResolvedColor.a, 3);
    }
}
