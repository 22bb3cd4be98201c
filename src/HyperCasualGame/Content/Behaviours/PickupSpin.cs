using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>Turns a pickup's look about the vertical and bobs it, so pickups read as things to collect.</summary>
public sealed class PickupSpin : Behaviour
{
    public Transform? look;
    public float degreesPerSecond = 120f;

    protected override void Update()
    {
        look?.Rotate(0f, degreesPerSecond * Time.DeltaTime, 0f, Space.World);
    }
}
