namespace Tavo.HyperCasualGame.Services;

/// <summary>
/// A desktop has no push service: the instance token is made here once per run and no message arrives
/// unless a test delivers one.
/// </summary>
public sealed class LocalCloudMessaging : ICloudMessaging
{
    private readonly string token = Guid.NewGuid().ToString("N");
    private bool isTokenSent;

    public event Action<string>? TokenReceived;

    public event Action<string>? MessageReceived;

    public bool IsAnalyticsCollectionEnabled { get; set; }

    public int TokenSubscriberCount => TokenReceived?.GetInvocationList().Length ?? 0;

    public int MessageSubscriberCount => MessageReceived?.GetInvocationList().Length ?? 0;

    public Task<string> RequestInstanceTokenAsync()
    {
        // The first request also registers, as a push service announces a new token once.
        if (!isTokenSent)
        {
            isTokenSent = true;
            TokenReceived?.Invoke(token);
        }
        return Task.FromResult(token);
    }

    public void Deliver(string sender) => MessageReceived?.Invoke(sender);
}
