namespace Tavo.Engine.Tasks;

/// <summary>Suspends a task until the real-time clock has advanced by at least <see cref="Seconds"/>; ignores the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
