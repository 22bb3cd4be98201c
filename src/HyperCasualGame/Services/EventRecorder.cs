namespace Tavo.HyperCasualGame.Services;

/// <summary>Keeps the events in memory, in order; for tests and for runs that keep no files.</summary>
public sealed class EventRecorder : IEventLog
{
    private readonly List<(string Type, string Name)> events = new();

    public IReadOnlyList<(string Type, string Name)> Events => events;

    public int Count(string type, string name) => events.Count(e => e.Type == type && e.Name == name);

    public void Record(string type, string name, params (string Key, string Value)[] fields) => events.Add((type, name));
}
