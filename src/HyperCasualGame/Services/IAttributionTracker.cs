namespace Tavo.HyperCasualGame.Services;

/// <summary>The attribution SDK's object for one API key.</summary>
public interface IAttributionTracker
{
    /// <summary>Starts attribution tracking for this install.</summary>
    void Connect();
}
