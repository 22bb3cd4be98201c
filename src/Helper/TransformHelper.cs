using System.Numerics;
using Tavo.Engine;

namespace Tavo.Orvik.Helper;

public static class TransformHelper
{
    /// <summary>Moves <paramref name="trans"/> to <paramref name="toPos"/> while its children stay where they are in the world.</summary>
    /// <remarks>The children come back in reverse sibling order.</remarks>
    public static void Unparent_ChangePos_Reparent(Transform trans, Vector3 toPos)
    {
        var children = new List<Transform>(trans.ChildCount);
        for (var i = trans.ChildCount - 1; i >= 0; i--)
        {
            var child = trans.GetChild(i);
            child.SetParent(null, worldPositionStays: true);
            children.Add(child);
        }
        trans.Position = toPos;
        foreach (var child in children)
        {
            child.SetParent(trans, worldPositionStays: true);
        }
    }

    /// <summary><paramref name="vec"/> with component <paramref name="axis"/> ('x', 'y' or 'z') set; any other axis changes nothing.</summary>
    public static Vector3 ChangeVectorValue(Vector3 vec, char axis, float newVal)
    {
        switch (axis)
        {
            case 'x':
                vec.X = newVal;
                break;
            case 'y':
                vec.Y = newVal;
                break;
            case 'z':
                vec.Z = newVal;
                break;
        }
        return vec;
    }

    /// <summary>
    /// The local (self) or world position with <paramref name="axis"/> set, and <paramref name="axis2"/> too
    /// when it is given and <paramref name="newVal2"/> is not 0.
    /// </summary>
    public static Vector3 GetUpdatedPosition(Transform instance, char axis, float newVal, Space space = Space.Self, char axis2 = '\0', float newVal2 = 0f)
    {
        var position = space == Space.Self ? instance.LocalPosition : instance.Position;
        position = ChangeVectorValue(position, axis, newVal);
        if (axis2 != '\0' && newVal2 != 0f)
        {
            position = ChangeVectorValue(position, axis2, newVal2);
        }
        return position;
    }

    public static void UpdatePosition(Transform instance, char axis, float newVal, Space space = Space.Self, char axis2 = '\0', float newVal2 = 0f)
    {
        var position = GetUpdatedPosition(instance, axis, newVal, space, axis2, newVal2);
        if (space == Space.Self)
        {
            instance.LocalPosition = position;
        }
        else
        {
            instance.Position = position;
        }
    }

    /// <summary>Interpolates the local scale from its current value; skips writes once the object is gone.</summary>
    public static CoroutineRun RescaleTransform(Transform trans, Vector3 endScale, float duration, Action? doLast = null) =>
        RescaleTransform(trans, trans.LocalScale, endScale, duration, doLast);

    public static CoroutineRun RescaleTransform(Transform trans, Vector3 startScale, Vector3 endScale, float duration, Action? doLast = null) =>
        CoroutineHelper.LerpWithinSeconds(startScale, endScale, duration, v =>
        {
            if (trans.IsAlive())
            {
                trans.LocalScale = v;
            }
        }, doLast);

    /// <summary>Interpolates the local position in the x/y plane (z set to 0); skips writes once the object is gone.</summary>
    public static CoroutineRun MoveFromTo(Transform trans, Vector2 endPosition, float duration = 1f, Action? doLast = null)
    {
        var local = trans.LocalPosition;
        return MoveFromTo(trans, new Vector2(local.X, local.Y), endPosition, duration, doLast);
    }

    public static CoroutineRun MoveFromTo(Transform trans, Vector2 startPosition, Vector2 endPosition, float duration = 1f, Action? doLast = null) =>
        CoroutineHelper.LerpWithinSeconds(startPosition, endPosition, duration, v =>
        {
            if (trans.IsAlive())
            {
                trans.LocalPosition = new Vector3(v.X, v.Y, 0f);
            }
        }, doLast);
}
