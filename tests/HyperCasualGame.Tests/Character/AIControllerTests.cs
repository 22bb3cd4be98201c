namespace Tavo.HyperCasualGame.Tests.Character;

public sealed class AIControllerTests
{
    private const AreaType A = CharacterRig.A;
    private const AreaType B = CharacterRig.B;
    private const AreaType C = CharacterRig.C;

    [Fact]
    public void A_wrong_start_takes_the_right_dance_after_the_initial_wait()
    {
        using var rig = new CharacterRig();
        rig.Play(A, rivalDance: B);

        // 0.5 s is four frames; the switch lands after the fourth frame's step.
        Assert.Equal(new[] { 1f, 1f, 1f, 1f, 2f }, rig.Speeds(rig.Rival, 5));
        Assert.Equal(A, rig.Rival.PlayerAreaType);
    }

    [Fact]
    public void Odd_area_changes_switch_late_and_even_ones_at_once_with_a_boost()
    {
        using var rig = new CharacterRig();
        rig.Play(A);
        rig.Step(6);

        rig.Rival.ChangeCurrentAreaType(B);
        var first = rig.Speeds(rig.Rival, 6);
        rig.Rival.ChangeCurrentAreaType(C);
        var second = rig.Speeds(rig.Rival, 10);

        Assert.Equal(new[] { 1f, 1f, 1f, 1f, 2f, 2f }, first);
        Assert.Equal(C, rig.Rival.PlayerAreaType);
        // The boost timer starts in the first frame and ends one second later, after that frame's movement.
        Assert.Equal(new[] { 3f, 3f, 3f, 3f, 3f, 3f, 3f, 3f, 3f, 2f }, second);
    }

    [Fact]
    public void A_late_switch_from_the_area_before_overrides_the_next_one()
    {
        using var rig = new CharacterRig();
        rig.Play(A);
        rig.Step(6);

        rig.Rival.ChangeCurrentAreaType(B);
        rig.Step();
        rig.Rival.ChangeCurrentAreaType(C);
        var speeds = rig.Speeds(rig.Rival, 6);

        // C's switch and boost come at once; B's delayed switch lands three frames later and breaks them.
        Assert.Equal(new[] { 3f, 3f, 3f, 1f, 1f, 1f }, speeds);
        Assert.Equal(B, rig.Rival.PlayerAreaType);
        Assert.Equal(C, rig.Rival.CurrentAreaType);
    }

    [Fact]
    public void A_new_area_that_needs_the_current_dance_keeps_the_boost_either_way()
    {
        using var rig = new CharacterRig();
        rig.Play(A);
        rig.Step(6);

        rig.Rival.ChangeCurrentAreaType(A);

        Assert.Equal(new[] { 3f, 3f, 3f, 3f, 3f, 3f, 3f, 3f, 3f, 2f }, rig.Speeds(rig.Rival, 10));
    }
}
