namespace Tavo.Orvik.Helper.Tests;

/// <summary>
/// Tests that raise the process-wide quitting flag. They run on their own, after the parallel tests,
/// so no other test sees the flag raised.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class QuittingCollection
{
    public const string Name = "Quitting";
}
