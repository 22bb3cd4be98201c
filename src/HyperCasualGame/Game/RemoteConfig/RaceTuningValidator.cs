using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tavo.Engine;

namespace Tavo.HyperCasualGame.Firebase;

/// <summary>
/// Reads the race tuning from its JSON form and checks every value of <see cref="TuningTable"/> in each
/// record against its limit. A member left out reads as 0, so a missing value is refused the same way.
/// </summary>
public static class RaceTuningValidator
{
    /// <exception cref="InvalidDataException">The text is not a tuning or breaks a rule; the message names the member.</exception>
    public static RaceTuning Read(string json, string source)
    {
        if (!TryRead(json, out var tuning, out var error))
        {
            throw new InvalidDataException($"{source}: {error}");
        }
        return tuning;
    }

    public static bool TryRead(string json, [NotNullWhen(true)] out RaceTuning? tuning, out string error)
    {
        tuning = null;
        var read = new RaceTuning();
        try
        {
            JsonUtility.FromJsonOverwrite(json, read);
        }
        catch (JsonOverwriteException ex)
        {
            error = $"not a race tuning: {ex.Message}";
            return false;
        }
        var problems = FindProblems(read);
        if (problems.Count > 0)
        {
            error = string.Join("; ", problems);
            return false;
        }
        tuning = read;
        error = string.Empty;
        return true;
    }

    /// <summary>Every rule the tuning breaks, each naming its member; empty when it is sound.</summary>
    public static List<string> FindProblems(RaceTuning tuning)
    {
        var problems = new List<string>();
        foreach (var receiver in TuningTable.Receivers)
        {
            var section = TuningTable.Section(receiver);
            if (tuning.RecordOf(receiver) is not { } record)
            {
                problems.Add(section + " is missing");
                continue;
            }
            foreach (var value in TuningTable.Values)
            {
                if (!value.Tunes(receiver))
                {
                    continue;
                }
                var member = value.In(record);
                if (!value.Limit.Allows(member))
                {
                    problems.Add($"{section}.{value.Member}: must be {value.Limit.Rule}, got {member.ToString(CultureInfo.InvariantCulture)} (a missing member reads as 0)");
                }
            }
        }
        return problems;
    }
}
