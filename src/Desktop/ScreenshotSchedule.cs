namespace Tavo.Desktop;

/// <summary>The pictures asked for with --screenshot-at, in the order given; equal when they ask for the same.</summary>
internal sealed class ScreenshotSchedule : IEquatable<ScreenshotSchedule>
{
    public static readonly ScreenshotSchedule None = new([]);

    public ScreenshotSchedule(IReadOnlyList<(double Seconds, string Path)> shots)
    {
        Shots = shots;
    }

    public IReadOnlyList<(double Seconds, string Path)> Shots { get; }

    public int Count => Shots.Count;

    public ScreenshotSchedule With(double seconds, string path) => new([.. Shots, (seconds, path)]);

    public bool Equals(ScreenshotSchedule? other) => other is not null && Shots.SequenceEqual(other.Shots);

    public override bool Equals(object? obj) => Equals(obj as ScreenshotSchedule);

    public override int GetHashCode() => Shots.Count;
}
