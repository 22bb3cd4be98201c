using Tavo.Engine;

namespace Tavo.HyperCasualGame.Services;

/// <summary>Moves the local ad network on with real time, so loads finish while game time is paused too.</summary>
public sealed class AdNetworkClock : Behaviour
{
    [NonSerialized]
    public LocalAdMediation? network;

    protected override void Update() => network?.Advance(Time.UnscaledDeltaTime);
}
