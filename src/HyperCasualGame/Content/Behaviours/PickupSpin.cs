using Tavo.Engine;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// Marks a pickup whose look turns about the vertical, so pickups read as things to collect. The
/// <see cref="PickupField"/> of its lane does the turning, and only for the pickups in view.
/// </summary>
public sealed class PickupSpin : Behaviour
{
    public Transform? look;
    public float degreesPerSecond = 120f;

    protected override void Start() => GetComponentInParent<PickupField>(includeInactive: true)?.Add(this);
}
