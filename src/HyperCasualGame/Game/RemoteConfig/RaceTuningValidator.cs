using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tavo.Engine;

namespace Tavo.HyperCasualGame.Firebase;

/// <summary>
/// Reads the race tuning from its JSON form and checks it: every speed and duration must be a number
/// greater than 0, since a dancer with speed 0 never reaches the goal and a zero window never opens,
/// and no larger than a sane limit, since a dancer that fast steps over the goal and the pickups.
/// A member left out reads as 0, so a missing value is refused the same way.
/// </summary>
public static class RaceTuningValidator
{
    /// <summary>Well above the authored speeds, yet slow enough that one frame never steps over a trigger.</summary>
    public const float MaxSpeed = 30f;

    /// <summary>Well above the authored waits and windows; a longer one would stall the race.</summary>
    public const float MaxDuration = 60f;

    /// <summary>The one rule for a tuned speed or duration, authored or remote.</summary>
    public static bool IsUsable(float value, float max) => float.IsFinite(value) && value > 0f && value <= max;

    /// <summary>The limit for a member or remote key: speeds are named so, everything else is a duration.</summary>
    public static float LimitFor(string name) =>
        name.EndsWith("Speed", StringComparison.OrdinalIgnoreCase) ? MaxSpeed : MaxDuration;

    /// <summary>How a refused value is described in the log, naming its limit.</summary>
    public static string RuleFor(float max) =>
        string.Create(CultureInfo.InvariantCulture, $"a number greater than 0 and at most {max}");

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
        if (tuning.player is not { } player)
        {
            problems.Add("player is missing");
        }
        else
        {
            CheckCharacter("player", player, problems);
            Check("player.triggerInputDuration", player.TriggerInputDuration, problems);
        }
        if (tuning.rival is not { } rival)
        {
            problems.Add("rival is missing");
        }
        else
        {
            CheckCharacter("rival", rival, problems);
            Check("rival.initialCorrectWaitDuration", rival.InitialCorrectWaitDuration, problems);
            Check("rival.evenWaitDuration", rival.EvenWaitDuration, problems);
        }
        if (tuning.camera is not { } camera)
        {
            problems.Add("camera is missing");
        }
        else
        {
            Check("camera.smoothTime", camera.SmoothTime, problems);
        }
        return problems;
    }

    private static void CheckCharacter(string name, CharacterHandlerUpdate record, List<string> problems)
    {
        Check(name + ".normalSpeed", record.NormalSpeed, problems);
        Check(name + ".correctSpeed", record.CorrectSpeed, problems);
        Check(name + ".wrongSpeed", record.WrongSpeed, problems);
        Check(name + ".correctBoostDuration", record.CorrectBoostDuration, problems);
        Check(name + ".endMoveToDuration", record.EndMoveToDuration, problems);
    }

    private static void Check(string member, float value, List<string> problems)
    {
        var max = LimitFor(member);
        if (!IsUsable(value, max))
        {
            problems.Add($"{member}: must be {RuleFor(max)}, got {value.ToString(CultureInfo.InvariantCulture)} (a missing member reads as 0)");
        }
    }
}
