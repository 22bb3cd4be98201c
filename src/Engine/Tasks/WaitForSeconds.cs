namespace Tavo.Engine.Tasks;

/// <summary>
/// Suspends a task until game time (scaled) has advanced by at least <see cref="Seconds"/>. It never
/// ends in the frame that started it, and stands still while the time scale is 0. The instruction
/// holds no state of its own, so one instance can be cached and yielded again and again.
/// </summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
