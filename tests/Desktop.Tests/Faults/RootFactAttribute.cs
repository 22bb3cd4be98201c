namespace Tavo.Desktop.Tests.Faults;

/// <summary>A test that mounts file systems: skipped, with the reason, unless the tests run as root (as CI does).</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!Mount.IsRoot)
        {
            Skip = "mounting a file system for the test needs root";
        }
    }
}
