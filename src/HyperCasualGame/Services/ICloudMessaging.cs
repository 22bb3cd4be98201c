namespace Tavo.HyperCasualGame.Services;

/// <summary>The backend's cloud messaging and its analytics collection switch.</summary>
public interface ICloudMessaging
{
    /// <summary>A registration token arrived; may be raised on any thread.</summary>
    event Action<string>? TokenReceived;

    /// <summary>A message arrived, with its sender; may be raised on any thread.</summary>
    event Action<string>? MessageReceived;

    bool IsAnalyticsCollectionEnabled { get; set; }

    /// <summary>The app instance's token.</summary>
    Task<string> RequestInstanceTokenAsync();
}
