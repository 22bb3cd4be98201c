namespace Tavo.Desktop.Tests.Faults;

/// <summary>
/// A test that needs a folder nobody can write: permission bits do that for a plain user; root writes
/// through them, so as root it needs a read-only mount, and is skipped with the reason where mounting is not allowed.
/// </summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (Mount.IsRoot && Mount.MountProblem is { } problem)
        {
            Skip = problem;
        }
    }
}
