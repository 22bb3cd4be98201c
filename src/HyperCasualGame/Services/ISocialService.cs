namespace Tavo.HyperCasualGame.Services;

/// <summary>The social network's SDK: its ad-network part, its start-up and app activations.</summary>
public interface ISocialService
{
    void InitializeAudienceNetwork();

    void SetDataProcessingOptions(IReadOnlyList<string> options);

    bool IsInitialized { get; }

    /// <summary>Starts the SDK with its own app configuration; <paramref name="onInitComplete"/> runs when it is ready.</summary>
    void Init(Action onInitComplete);

    /// <summary>Reports one activation of the app.</summary>
    void ActivateApp();
}
