namespace Tavo.Desktop.Tests.Faults;

/// <summary>A test that mounts file systems: skipped, with the reason, unless the tests run as root (as CI does) where mounting is allowed.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (Mount.MountProblem is { } problem)
        {
            Skip = problem;
        }
    }
}
