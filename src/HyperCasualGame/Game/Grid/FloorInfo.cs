using Tavo.Engine;

namespace Tavo.HyperCasualGame;

/// <summary>
/// The contract of a floor template: <see cref="floor"/> is the walking surface (pickups are laid around
/// it, its x scale is the width the wall is placed by; on the goal floor it is the end point), and
/// <see cref="colliderOffset"/> is the far end, where the next segment begins.
/// </summary>
public sealed class FloorInfo : Behaviour
{
    public Transform? floor;
    public Transform? colliderOffset;

    public Transform? Floor => floor;

    public Transform? ColliderOffset => colliderOffset;
}
