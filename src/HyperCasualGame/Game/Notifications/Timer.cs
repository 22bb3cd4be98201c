using Tavo.Engine;

namespace Tavo.HyperCasualGame.Helper;

/// <summary>A delay in seconds, minutes and hours, as authored or sent remotely.</summary>
[Serializable]
public sealed class Timer
{
    [SerializeField]
    private int seconds;

    [SerializeField]
    private int minutes;

    [SerializeField]
    private int hours;

    public Timer()
    {
    }

    /// <summary>Carries whole minutes out of the seconds and whole hours out of the minutes; hours are not limited.</summary>
    public Timer(int seconds, int minutes, int hours)
    {
        if (seconds >= 60)
        {
            minutes += seconds / 60;
            seconds %= 60;
        }
        if (minutes >= 60)
        {
            hours += minutes / 60;
            minutes %= 60;
        }
        this.seconds = seconds;
        this.minutes = minutes;
        this.hours = hours;
    }

    public int Seconds => seconds;
    public int Minutes => minutes;
    public int Hours => hours;

    /// <summary>The whole delay; one past the 32-bit range (a million hours, say) stops at its end instead of wrapping round.</summary>
    public int GetSeconds() => (int)Math.Clamp(seconds + minutes * 60L + hours * 3600L, int.MinValue, int.MaxValue);
}
