using System.Globalization;

namespace Tavo.HyperCasualGame.Firebase;

/// <summary>The largest value a tuned number may take, and its unit; every tuned number is also greater than 0.</summary>
public sealed record TuningLimit(float Max, string Unit)
{
    /// <summary>Well above the authored speeds, yet slow enough that one frame never steps over a trigger.</summary>
    public static readonly TuningLimit Speed = new(30f, "units/s");

    /// <summary>Well above the authored waits and windows; a longer one would stall the race.</summary>
    public static readonly TuningLimit Duration = new(60f, "s");

    /// <summary>A speed of 0 never reaches the goal and a zero window never opens.</summary>
    public bool Allows(float value) => float.IsFinite(value) && value > 0f && value <= Max;

    /// <summary>How a refused value is described in the log.</summary>
    public string Rule => string.Create(CultureInfo.InvariantCulture, $"a number greater than 0 and at most {Max}");
}
