namespace Tavo.Engine;

/// <summary>The real-time clock a world reads: seconds from an arbitrary origin, never going back.</summary>
public interface IClock
{
    double NowSeconds { get; }

    /// <summary>The calendar time now, for what must outlast a run (cache ages, fetch limits); moves with <see cref="NowSeconds"/>.</summary>
    DateTimeOffset UtcNow { get; }
}
