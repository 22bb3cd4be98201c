namespace Tavo.Tests;

/// <summary>
/// Allocation checks run alone: other tests building worlds on other threads at the same moment
/// fill shared caches and the runtime's own tables, which shows up as stray bytes here.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation checks";
}
