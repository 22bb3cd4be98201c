using Tavo.Engine;
using Tavo.HyperCasualGame.Firebase;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>The remote configuration singleton, when the host gave the game a remote tuning source.</summary>
public static class RemoteSceneContent
{
    public static void Build(GameBootOptions options)
    {
        if (options.RemoteConfig is not { } remote)
        {
            return;
        }
        // Every stage brings a copy; the one from the first stage lives on and the copy removes itself.
        var init = new GameObject("FirebaseInit").AddComponent<FirebaseInit>();
        init.remoteConfig = remote;
        init.messaging = options.Messaging;
    }
}
