namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>How the autoplay bot dances once the race has started.</summary>
public enum AutoplayStyle
{
    /// <summary>Presses the floor's dance a reaction time after entering each area.</summary>
    Matching = 0,

    /// <summary>Presses random dance buttons at random moments, blind to the floor.</summary>
    RandomButtons = 1,

    /// <summary>Taps start and never dances.</summary>
    Passive = 2,
}
