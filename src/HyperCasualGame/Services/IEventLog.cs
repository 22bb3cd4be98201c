namespace Tavo.HyperCasualGame.Services;

/// <summary>Where the stand-in social, attribution and ad services note what they were asked to do.</summary>
public interface IEventLog
{
    /// <summary>One event: its kind ("social", "attribution", "ad"), its name, and a few named texts.</summary>
    void Record(string type, string name, params (string Key, string Value)[] fields);
}
