namespace Tavo.Desktop.Tests.Faults;

/// <summary>The tests that start game processes run one after another, so they do not fight over the machine.</summary>
[CollectionDefinition(nameof(GameProcessCollection))]
public sealed class GameProcessCollection;
