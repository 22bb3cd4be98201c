using System.Collections;
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Physics;
using Tavo.Engine.Tasks;

namespace Tavo.Orvik.Helper;

public abstract partial class CoroutineFundamental
{
    private const float ArrivedSquaredDistance = 0.01f;

    /// <summary>
    /// Runs <paramref name="moveAct"/> (then <paramref name="lookAct"/>) once per frame, or per fixed step,
    /// while the object gets closer to <paramref name="goToPosition"/>. It ends without a final placement
    /// within 0.1 units or when the object is gone; once the object has passed the target it is placed
    /// there, a target coordinate of exactly 0 keeping the object's own.
    /// </summary>
    public static IEnumerator IEMove(Transform instanceTransform, Action moveAct, Vector3 goToPosition, Action? lookAct, bool isFixedUpdate)
    {
        var current = Vector3.DistanceSquared(instanceTransform.Position, goToPosition);
        var lowest = current;
        while (current >= ArrivedSquaredDistance && instanceTransform.IsAlive())
        {
            current = Vector3.DistanceSquared(instanceTransform.Position, goToPosition);
            if (current > lowest)
            {
                var p = instanceTransform.Position;
                instanceTransform.Position = new Vector3(
                    goToPosition.X == 0f ? p.X : goToPosition.X,
                    goToPosition.Y == 0f ? p.Y : goToPosition.Y,
                    goToPosition.Z == 0f ? p.Z : goToPosition.Z);
                yield break;
            }
            lowest = current;
            moveAct();
            lookAct?.Invoke();
            yield return isFixedUpdate ? WaitForFixedUpdate.Instance : null;
        }
    }

    /// <summary>Runs <paramref name="moveAct"/> once per frame until <paramref name="duration"/> has passed.</summary>
    public static IEnumerator IEMove(Action moveAct, float duration, bool isDeltaTime)
    {
        var timer = 0d;
        while (timer < duration)
        {
            timer += HelperTime.Delta(isDeltaTime);
            moveAct();
            yield return null;
        }
    }

    /// <summary>
    /// Turns <paramref name="target"/> by <paramref name="rotateAmount"/> (Euler degrees) over
    /// <paramref name="duration"/>, then sets the end rotation exactly.
    /// </summary>
    public static IEnumerator IERotateWithinSeconds(Transform target, Vector3 rotateAmount, float duration, bool isDeltaTime, Space space)
    {
        var end = target.EulerAngles + rotateAmount;
        var rate = rotateAmount / duration;
        var timer = (double)HelperTime.Delta(isDeltaTime);
        while (timer < duration)
        {
            var delta = HelperTime.Delta(isDeltaTime);
            target.Rotate(rate * delta, space);
            // Keeps each angle from overshooting the end angle of its axis.
            var e = target.EulerAngles;
            target.EulerAngles = new Vector3(ClampToEnd(e.X, end.X), ClampToEnd(e.Y, end.Y), ClampToEnd(e.Z, end.Z));
            timer += delta;
            yield return null;
        }
        target.EulerAngles = end;
    }

    private static float ClampToEnd(float angle, float end) =>
        Mathf.Clamp(angle, end < 0f ? end + 360f : 0f, end > 0f ? end : 360f);

    /// <summary>The unit vector from <paramref name="from"/> towards <paramref name="to"/>; zero when they coincide.</summary>
    public static Vector3 GetDirection(Vector3 from, Vector3 to)
    {
        var span = to - from;
        var length = span.Length();
        return length > 1e-5f ? span / length : Vector3.Zero;
    }

    /// <summary>Moves along <paramref name="direction"/> by the speed times the frame's time.</summary>
    public static void TransformMove(Transform instance, Vector3 direction, float moveSpeed, bool isDeltaTime, Space space) =>
        instance.Translate(direction * (moveSpeed * HelperTime.Delta(isDeltaTime)), space);

    /// <summary>Moves a physics body by one fixed step along <paramref name="direction"/> through its move-position operation.</summary>
    public static void RigidbodyMove<T>(T rgbd, Vector3 direction, float moveSpeed, bool isDeltaTime) where T : Component
    {
        var step = direction * (moveSpeed * HelperTime.FixedDelta(isDeltaTime));
        switch (rgbd)
        {
            case Rigidbody body:
                body.MovePosition(body.Position + step);
                break;
            case Rigidbody2D body2D:
                body2D.MovePosition(body2D.Position + new Vector2(step.X, step.Y));
                break;
        }
    }

    /// <summary>Turns the object about z so that its up axis points at <paramref name="lookAt"/>.</summary>
    public static void LookAt2D(Transform trans, Vector3 lookAt)
    {
        var span = lookAt - trans.Position;
        if (span.X == 0f && span.Y == 0f)
        {
            return;
        }
        var angle = MathF.Atan2(span.Y, span.X) * Mathf.Rad2Deg - 90f;
        trans.Rotation = Rotation.Euler(0f, 0f, angle);
    }

    private protected static Vector3 Disregard(Vector3 position, Vector3 disregardAxis) => new(
        disregardAxis.X > 0f ? 0f : position.X,
        disregardAxis.Y > 0f ? 0f : position.Y,
        disregardAxis.Z > 0f ? 0f : position.Z);
}
