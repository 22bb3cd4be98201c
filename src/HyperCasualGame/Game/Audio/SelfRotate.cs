using System.Numerics;
using Tavo.Engine;
using Tavo.HyperCasualGame;
using Tavo.HyperCasualGame.Setting;

#pragma warning disable CA1050 // Scenery components sit in the global namespace, where the scenes name them.

/// <summary>Keeps its object turning about its own up axis, in degrees per second of game time; still under reduced motion.</summary>
public sealed class SelfRotate : Behaviour
{
    public float speed = 10f;

    [NonSerialized] private SettingHandler settings = null!;

    protected override void Start() => settings = Require(Require(GameManager.sSingleton).SettingHandler);

    protected override void Update()
    {
        if (settings.IsReducedMotion)
        {
            return;
        }
        Transform.Rotate(Transform.Up, speed * Time.DeltaTime, Space.Self);
    }
}
