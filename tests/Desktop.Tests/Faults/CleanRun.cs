using System.Globalization;
using System.Text.RegularExpressions;

namespace Tavo.Desktop.Tests.Faults;

/// <summary>
/// One undisturbed headless run: the gold saved with each stage. Headless runs replay exactly, so any
/// save a disturbed run leaves must be one of these pairs.
/// </summary>
public sealed partial class CleanRun : IDisposable
{
    public const int Stages = 40;

    private readonly string folder = Directory.CreateTempSubdirectory("tavo-clean-").FullName;

    public CleanRun()
    {
        using var game = GameProcess.Run("--headless", "--autoplay", "--stages", Stages.ToString(CultureInfo.InvariantCulture), "--data-dir", folder);
        Assert.Equal(0, game.ExitCode);
        GoldAtStage[0] = 0;
        foreach (var line in game.Output)
        {
            if (Progress(line) is var (stage, gold))
            {
                GoldAtStage[stage] = gold;
            }
        }
        Assert.True(GoldAtStage.Count > Stages / 2, "the clean run won too few stages to compare with");
    }

    public Dictionary<int, int> GoldAtStage { get; } = new();

    /// <summary>The progress a "stage won" line reports, as the saved count of cleared stages; null for any other line.</summary>
    public static (int Stage, int Gold)? Progress(string line)
    {
        var match = ProgressLine().Match(line);
        // The line numbers the stage to play from 1, as the window does; the save counts the stages cleared.
        return match.Success
            ? (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) - 1, int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture))
            : null;
    }

    /// <summary>The save is readable and holds a stage with the gold the clean run saved with it (or nothing yet).</summary>
    public void AssertConsistent(SaveFile save)
    {
        Assert.Equal("ok", save.QuickCheck);
        var stage = save.Stage ?? 0;
        var gold = save.Gold ?? 0;
        Assert.True(GoldAtStage.TryGetValue(stage, out var expected), $"stage {stage} was never saved in the clean run");
        Assert.True(expected == gold, $"stage {stage} saved with {gold} gold; the clean run saved it with {expected}");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [GeneratedRegex(@"^headless: stage won; progress: stage (\d+), gold (-?\d+)$")]
    private static partial Regex ProgressLine();
}
