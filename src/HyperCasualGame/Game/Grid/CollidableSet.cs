using Tavo.Engine;

namespace Tavo.HyperCasualGame.Grid;

/// <summary>Names the kind of the pickup it sits on.</summary>
public sealed class CollidableSet : Behaviour
{
    public CollidableType collidableType;

    public CollidableType CollidableType => collidableType;
}
