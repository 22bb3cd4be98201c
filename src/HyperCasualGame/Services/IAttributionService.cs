namespace Tavo.HyperCasualGame.Services;

/// <summary>The install-attribution SDK: one tracker per API key, connected once per run.</summary>
public interface IAttributionService
{
    IAttributionTracker GetInstance(string apiKey);
}
