namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>What a host needs to know about a run of the game: how many stages have been decided.</summary>
public sealed class GameRun
{
    public GameRun(int? stagesToPlay) => StagesToPlay = stagesToPlay;

    /// <summary>Quit once this many stages have been decided; null plays on.</summary>
    public int? StagesToPlay { get; }

    public int DecidedStages { get; private set; }
    public int WonStages { get; private set; }
    public int LostStages { get; private set; }

    /// <summary>Raised when a stage is won (true, once its progress is saved) or lost (false).</summary>
    public event Action<bool>? StageDecided;

    public bool IsFinished => StagesToPlay is { } limit && DecidedStages >= limit;

    internal void Report(bool isWon)
    {
        DecidedStages++;
        if (isWon)
        {
            WonStages++;
        }
        else
        {
            LostStages++;
        }
        StageDecided?.Invoke(isWon);
    }
}
