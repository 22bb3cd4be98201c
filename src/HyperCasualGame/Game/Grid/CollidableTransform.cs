using Tavo.Engine;

namespace Tavo.HyperCasualGame.Grid;

/// <summary>One row of the pickup lookup: a pickup kind and its template.</summary>
[Serializable]
public sealed class CollidableTransform
{
    public CollidableType collidableType;
    public Transform? collidableTransform;

    public CollidableTransform()
    {
    }

    public CollidableTransform(CollidableType collidableType, Transform? collidableTransform)
    {
        this.collidableType = collidableType;
        this.collidableTransform = collidableTransform;
    }

    public CollidableType CollidableType => collidableType;

    public Transform? Transform => collidableTransform;
}
