namespace Tavo.Engine;

/// <summary>The real-time clock a world reads: seconds from an arbitrary origin, never going back.</summary>
public interface IClock
{
    double NowSeconds { get; }
}
