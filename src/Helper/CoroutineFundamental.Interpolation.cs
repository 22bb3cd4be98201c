using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tavo.Engine;

namespace Tavo.Orvik.Helper;

public abstract partial class CoroutineFundamental
{
    /// <summary>
    /// Hands <paramref name="callbackMethod"/> the value from <paramref name="startValue"/> to
    /// <paramref name="endValue"/> once per frame, the first one inside the start call already advanced by
    /// that frame's time; the last is exactly <paramref name="endValue"/> and the body ends one frame later.
    /// Supports int (truncated), float, 2D and 3D vectors.
    /// </summary>
    public static IEnumerator IELerpWithinSeconds<T>(T startValue, T endValue, float duration, Action<T> callbackMethod, Func<bool>? breakMethod = null, bool isDeltaTime = true)
    {
        // A double timer, because a float sum of frame times falls just short of round durations and
        // would report the end value one frame late.
        var timer = 0d;
        while (timer < duration)
        {
            timer += HelperTime.Delta(isDeltaTime);
            var t = Mathf.Clamp01((float)(timer / duration));
            if (!TryLerp(startValue, endValue, t, out var value))
            {
                Debug.Log("IELerpWithinSeconds unsupported type!");
                yield break;
            }
            callbackMethod(value);
            if (breakMethod is not null && breakMethod())
            {
                yield break;
            }
            yield return null;
        }
    }

    public static IEnumerator IEQuaternionLerpWithinSeconds(Quaternion startValue, Quaternion endValue, float duration, Action<Quaternion> callbackMethod, Func<bool>? breakMethod = null, bool isDeltaTime = true)
    {
        var timer = 0d;
        while (timer < duration)
        {
            timer += HelperTime.Delta(isDeltaTime);
            var t = Mathf.Clamp01((float)(timer / duration));
            callbackMethod(Quaternion.Lerp(startValue, endValue, t));
            if (breakMethod is not null && breakMethod())
            {
                yield break;
            }
            yield return null;
        }
    }

    // Dispatches on the type without boxing: the checks fold away when the method is compiled for T.
    private static bool TryLerp<T>(T from, T to, float t, out T value)
    {
        if (typeof(T) == typeof(int))
        {
            var result = (int)Mathf.Lerp(Unsafe.As<T, int>(ref from), Unsafe.As<T, int>(ref to), t);
            value = Unsafe.As<int, T>(ref result);
            return true;
        }
        if (typeof(T) == typeof(float))
        {
            var result = Mathf.Lerp(Unsafe.As<T, float>(ref from), Unsafe.As<T, float>(ref to), t);
            value = Unsafe.As<float, T>(ref result);
            return true;
        }
        if (typeof(T) == typeof(Vector2))
        {
            var result = Vector2.Lerp(Unsafe.As<T, Vector2>(ref from), Unsafe.As<T, Vector2>(ref to), t);
            value = Unsafe.As<Vector2, T>(ref result);
            return true;
        }
        if (typeof(T) == typeof(Vector3))
        {
            var result = Vector3.Lerp(Unsafe.As<T, Vector3>(ref from), Unsafe.As<T, Vector3>(ref to), t);
            value = Unsafe.As<Vector3, T>(ref result);
            return true;
        }
        value = default!;
        return false;
    }
}
