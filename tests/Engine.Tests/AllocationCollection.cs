namespace Tavo.Engine.Tests;

/// <summary>Allocation checks run alone, so other tests' worlds never add stray bytes to them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation checks";
}
