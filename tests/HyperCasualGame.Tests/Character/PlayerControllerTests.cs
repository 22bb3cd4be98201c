/*
 * Checks the player's speed after right, wrong and missing dance switches, using a rig with frames
 * of 0.125 s. Speed 3 means boosted, 2 the right dance without a boost and 1 the wrong dance. A
 * test changes the area or the dance between frames, then reads the speed of the frames that
 * follow.
 */
using System.Numerics;

namespace Tavo.HyperCasualGame.Tests.Character;

public sealed class PlayerControllerTests
{
    private const AreaType A = CharacterRig.A;
    private const AreaType B = CharacterRig.B;

    [Theory]
    // The window is 0.5 s, four frames: a switch after exactly four frames of play still earns the boost.
    [InlineData(false, 4, 3f)]
    [InlineData(false, 5, 2f)]
    [InlineData(true, 4, 3f)]
    [InlineData(true, 5, 2f)]
    public void A_switch_earns_a_boost_up_to_the_end_of_the_input_window(bool afterEnteringAnArea, int framesBeforeSwitch, float expectedSpeed)
    {
        using var rig = new CharacterRig();
        rig.Play(A);
        if (afterEnteringAnArea)
        {
            // Twelve frames are 1.5 s, longer than both the 0.5 s window and the 1 s boost, so
            // neither reaches into the next phase.
            rig.Step(12);
            rig.Player.ChangeCurrentAreaType(B);
            rig.Player.ChangePlayerAreaType(B);
            // That switch used up the window of this area; the next area opens a new one.
            rig.Step(12);
            rig.Player.ChangeCurrentAreaType(A);
        }
        rig.Step(framesBeforeSwitch);

        // In the cases without a new area the player already dances A; pressing it again still
        // counts as a switch.
        rig.Player.ChangePlayerAreaType(A);

        Assert.Equal(expectedSpeed, rig.Speeds(rig.Player, 1)[0]);
    }

    [Fact]
    public void A_wrong_switch_in_the_window_costs_the_boost_for_that_area()
    {
        using var rig = new CharacterRig();
        rig.Play(A);
        rig.Step(2);

        rig.Player.ChangePlayerAreaType(B);
        var afterWrong = rig.Speeds(rig.Player, 2);
        // Only four frames into the area, when a first right switch would still earn 3.
        rig.Player.ChangePlayerAreaType(A);
        var afterRight = rig.Speeds(rig.Player, 1);

        Assert.Equal(new[] { 1f, 1f }, afterWrong);
        Assert.Equal(new[] { 2f }, afterRight);
    }

    [Fact]
    public void Entering_an_area_in_its_dance_gives_no_boost_without_a_press()
    {
        using var rig = new CharacterRig();
        rig.Play(A);

        // Six frames run past the end of the four-frame window.
        Assert.Equal(new[] { 2f, 2f, 2f, 2f, 2f, 2f }, rig.Speeds(rig.Player, 6));
    }

    [Fact]
    public void A_boost_carried_into_the_next_area_ends_with_the_first_timer()
    {
        using var rig = new CharacterRig();
        rig.Play(A);
        rig.Player.ChangePlayerAreaType(A);
        // The boost timer starts in the first frame and runs out in the eighth after it (1 s).
        var first = rig.Speeds(rig.Player, 2);

        rig.Player.ChangeCurrentAreaType(B);
        var entering = rig.Speeds(rig.Player, 1);
        rig.Player.ChangePlayerAreaType(B);
        var carried = rig.Speeds(rig.Player, 8);

        Assert.Equal(new[] { 3f, 3f }, first);
        Assert.Equal(new[] { 1f }, entering);
        // The boost covers nine frames: two in A, the one at wrong speed and six here. A timer
        // restarted by the press in B would have kept all eight at 3.
        Assert.Equal(new[] { 3f, 3f, 3f, 3f, 3f, 3f, 2f, 2f }, carried);
    }

    [Fact]
    public void Nobody_moves_before_play_starts_and_the_frame_step_follows_the_speed()
    {
        using var rig = new CharacterRig();
        var root = rig.Player.Transform.Parent!;
        rig.Player.SetInitialCurrentAreaAndPlayerAreaType(A, AreaType.None);
        rig.Step(5);
        Assert.Equal(Vector3.Zero, root.Position);

        rig.Manager.SetToPlaying();
        rig.Step(4);

        // Passing no dance gave the player the dance of the starting area.
        Assert.Equal(A, rig.Player.PlayerAreaType);
        Assert.Equal(new Vector3(0f, 0f, 4 * 0.125f * 2f), root.Position);
    }
}
