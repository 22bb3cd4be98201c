using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>The page that lists every action with its key and pad button and lets the player change them.</summary>
public sealed class ControlsPage : Behaviour
{
    public static ControlsPage? sSingleton => World.Current?.Unique<ControlsPage>();

    public bool IsShowing => GameObject.ActiveInHierarchy;

    protected override void Awake() => GameObject.World.SetUnique(this);

    protected override void OnDestroy() => GameObject.World.ClearUnique(this);
}
