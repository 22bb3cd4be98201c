/*
 * Turns a request for a wait, an interpolation, a fade or a move into a running task and gives the
 * caller its handle. The starters read what the task depends on at the call, such as start
 * position, current alpha or direction, then pass an inherited iterator body to
 * CoroutineRun.Initialize, directly or through the inherited fade starters. Initialize runs the
 * body beside a second task that polls for an abort. A body that finishes in its first step has
 * already run its callback when the starter returns, so a callback must not rely on the caller
 * having stored the handle. CoroutineRun.Abort does run the callback, unlike StopCoroutine.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Physics;
using Tavo.Engine.Rendering;
using Tavo.Engine.UI;

namespace Tavo.Orvik.Helper;

/// <summary>
/// Starters of the helper library's tasks. Each builds a new <see cref="CoroutineRun"/>, starts its
/// body on the persistent host (the first step runs inside the call) and returns the handle. A
/// completion callback runs when the body ends normally, never when the task is stopped.
/// </summary>
public sealed class CoroutineHelper : CoroutineFundamental
{
    /// <summary>
    /// No outside code can create an instance; the starters are static. The class cannot itself be
    /// declared static, because a static class may not derive from CoroutineFundamental, and that
    /// inheritance is what lets the starters name the bodies without a qualifier.
    /// </summary>
    private CoroutineHelper()
    {
    }

    /// <summary>Calls <paramref name="doLast"/> once <paramref name="seconds"/> of game time, or real time, have passed.</summary>
    public static CoroutineRun WaitFor(float seconds, Action? doLast, bool isRealSeconds = false) =>
        new CoroutineRun().Initialize(IEWaitFor(seconds, isRealSeconds), doLast);

    /// <summary>
    /// The body yields exactly once before it ends, so the callback never runs inside this call and
    /// the returned handle is still running.
    /// </summary>
    public static CoroutineRun WaitNextFrame(Action? doLast) =>
        new CoroutineRun().Initialize(IEWaitNextFrame(), doLast);

    /// <summary>Calls <paramref name="doLast"/> once <paramref name="checkMethod"/> returns true or the time-out (game time) has elapsed.</summary>
    public static CoroutineRun WaitUntilFuncReturnsTrue(Func<bool> checkMethod, Action? doLast, float timeOutDuration = float.PositiveInfinity) =>
        new CoroutineRun().Initialize(IEWaitUntilFuncReturnsTrue(checkMethod, timeOutDuration), doLast);

    /// <summary>
    /// The flag is read once in each step of the task. If it is already true, the callback runs
    /// before this method returns; if it turns true and back to false between two steps, the wait
    /// does not notice and goes on.
    /// </summary>
    public static CoroutineRun WaitTillTrue(Ref<bool> reference, Action? doLast) =>
        new CoroutineRun().Initialize(IEWaitTillTrue(reference), doLast);

    /// <summary>Runs <paramref name="action"/> about every <paramref name="runEvery"/> seconds until <paramref name="breakMethod"/> returns true.</summary>
    public static CoroutineRun RunActionUntilBreak(float runEvery, Action action, Func<bool> breakMethod, bool isRunAtStart = false, bool isRealSeconds = false) =>
        new CoroutineRun().Initialize(IERunActionUntilBreak(runEvery, action, breakMethod, isRunAtStart, isRealSeconds));

    /// <summary>Stops every task on the host. No callback runs, and the handles keep reporting not done.</summary>
    public static void StopAllCoroutine() => HelperObj.Instance?.StopAllCoroutines();

    /// <summary>
    /// Two int arguments select this overload, so a call with 0 and 1 hands the callback whole
    /// numbers; write 0f and 1f to get fractions. With isDeltaTime true the duration counts game
    /// time, so at time scale 0.5 a one-second run takes about two real seconds; with false it
    /// counts unscaled time.
    /// </summary>
    public static CoroutineRun LerpWithinSeconds(int startValue, int endValue, float duration, Action<int> callbackMethod, Action? doLast = null, Func<bool>? breakMethod = null, bool isDeltaTime = true) =>
        new CoroutineRun().Initialize(IELerpWithinSeconds(startValue, endValue, duration, callbackMethod, breakMethod, isDeltaTime), doLast);

    /// <summary>
    /// Mixed arguments such as 0f and 1 also land here, because an int converts to float but a
    /// float does not convert to int.
    /// </summary>
    public static CoroutineRun LerpWithinSeconds(float startValue, float endValue, float duration, Action<float> callbackMethod, Action? doLast = null, Func<bool>? breakMethod = null, bool isDeltaTime = true) =>
        new CoroutineRun().Initialize(IELerpWithinSeconds(startValue, endValue, duration, callbackMethod, breakMethod, isDeltaTime), doLast);

    /// <summary>
    /// Both ends are structs copied at the call. If they were read from an object that moves while
    /// the task runs, the path stays between the values passed in.
    /// </summary>
    public static CoroutineRun LerpWithinSeconds(Vector2 startValue, Vector2 endValue, float duration, Action<Vector2> callbackMethod, Action? doLast = null, Func<bool>? breakMethod = null, bool isDeltaTime = true) =>
        new CoroutineRun().Initialize(IELerpWithinSeconds(startValue, endValue, duration, callbackMethod, breakMethod, isDeltaTime), doLast);

    public static CoroutineRun LerpWithinSeconds(Vector3 startValue, Vector3 endValue, float duration, Action<Vector3> callbackMethod, Action? doLast = null, Func<bool>? breakMethod = null, bool isDeltaTime = true) =>
        new CoroutineRun().Initialize(IELerpWithinSeconds(startValue, endValue, duration, callbackMethod, breakMethod, isDeltaTime), doLast);

    /// <summary>
    /// Rotations go to a body of their own instead of an IELerpWithinSeconds overload. The callback
    /// receives the rotation and has to apply it, since no transform is passed in.
    /// </summary>
    public static CoroutineRun QuaternionLerpWithinSeconds(Quaternion startValue, Quaternion endValue, float duration, Action<Quaternion> callbackMethod, Action? doLast = null, Func<bool>? breakMethod = null, bool isDeltaTime = true) =>
        new CoroutineRun().Initialize(IEQuaternionLerpWithinSeconds(startValue, endValue, duration, callbackMethod, breakMethod, isDeltaTime), doLast);

    /// <summary>
    /// Interpolates the local (self) or world position to <paramref name="goToPosition"/>; each coordinate
    /// whose <paramref name="disregardAxis"/> component is above 0 goes to 0 instead.
    /// </summary>
    public static CoroutineRun LerpTo(Transform instance, Vector3 goToPosition, float duration, Action? doLast = null, Vector3 disregardAxis = default, bool isDeltaTime = true, Space space = Space.Self)
    {
        var isSelf = space == Space.Self;
        // The start is read in the same space that the write below uses. Mixing local and world
        // here would make a parented object jump when the interpolation begins.
        var start = isSelf ? instance.LocalPosition : instance.Position;
        // The space is chosen once, so the body only sees a callback taking a position and needs
        // no knowledge of the transform or of its parent.
        Action<Vector3> write = isSelf ? v => instance.LocalPosition = v : v => instance.Position = v;
        // A target of (3, 4, 5) with disregardAxis (0, 1, 0) becomes (3, 0, 5), while the default
        // of all zeros leaves it unchanged. The null is the break method: this move can only be
        // cut short through the handle.
        return new CoroutineRun().Initialize(IELerpWithinSeconds(start, Disregard(goToPosition, disregardAxis), duration, write, null, isDeltaTime), doLast);
    }

    /// <summary>
    /// The current alpha is read here, before the task starts, so a fade begun halfway through
    /// another one continues from the alpha shown at that moment, say 0.4, instead of from full
    /// opacity.
    /// </summary>
    public static CoroutineRun FadeTo(SpriteRenderer spriteRenderer, float toAlpha, float duration, Action? doLast = null, bool isDeltaTime = true) =>
        Fade(spriteRenderer, spriteRenderer.Color.a, toAlpha, duration, doLast, isDeltaTime);

    /// <summary>
    /// The caller supplies the start alpha and the sprite's current one is not read, so repeated
    /// calls run over the same range whatever state the sprite was left in.
    /// </summary>
    public static CoroutineRun FadeFromTo(SpriteRenderer spriteRenderer, float fromAlpha, float toAlpha, float duration, Action? doLast = null, bool isDeltaTime = true) =>
        Fade(spriteRenderer, fromAlpha, toAlpha, duration, doLast, isDeltaTime);

    /// <summary>
    /// As with sprites, the image's alpha at the moment of the call becomes the start of the fade.
    /// </summary>
    public static CoroutineRun FadeTo(Image image, float toAlpha, float duration, Action? doLast = null, bool isDeltaTime = true) =>
        Fade(image, image.Color.a, toAlpha, duration, doLast, isDeltaTime);

    public static CoroutineRun FadeFromTo(Image image, float fromAlpha, float toAlpha, float duration, Action? doLast = null, bool isDeltaTime = true) =>
        Fade(image, fromAlpha, toAlpha, duration, doLast, isDeltaTime);

    /// <summary>
    /// A general renderer has its start alpha taken from its material's colour, where sprites and
    /// images supply their own Color.
    /// </summary>
    public static CoroutineRun FadeTo(Renderer rend, float toAlpha, float duration, Action? doLast = null, bool isDeltaTime = true) =>
        Fade(rend, rend.Material.Color.a, toAlpha, duration, doLast, isDeltaTime);

    public static CoroutineRun FadeFromTo(Renderer rend, float fromAlpha, float toAlpha, float duration, Action? doLast = null, bool isDeltaTime = true) =>
        Fade(rend, fromAlpha, toAlpha, duration, doLast, isDeltaTime);

    /// <summary>
    /// The start alpha is read from the material's Color at the call. The property name is only
    /// passed on to the fade and plays no part in that read.
    /// </summary>
    public static CoroutineRun FadeToUsingShader(Renderer rend, float toAlpha, float duration, Action? doLast = null, string propertyName = "_Color", bool isDeltaTime = true) =>
        FadeUsingShader(rend, propertyName, rend.Material.Color.a, toAlpha, duration, doLast, isDeltaTime);

    public static CoroutineRun FadeFromToUsingShader(Renderer rend, float fromAlpha, float toAlpha, float duration, Action? doLast = null, string propertyName = "_Color", bool isDeltaTime = true) =>
        FadeUsingShader(rend, propertyName, fromAlpha, toAlpha, duration, doLast, isDeltaTime);

    /// <summary>
    /// Differs from the shader variant in the fade starter it calls and in its default property,
    /// which comes from the Material constant instead of a literal. The start alpha is found in the
    /// same way.
    /// </summary>
    public static CoroutineRun FadeToUsingMaterial(Renderer rend, float toAlpha, float duration, Action? doLast = null, string propertyName = Material.MainColorProperty, bool isDeltaTime = true) =>
        FadeUsingMaterial(rend, propertyName, rend.Material.Color.a, toAlpha, duration, doLast, isDeltaTime);

    public static CoroutineRun FadeFromToUsingMaterial(Renderer rend, float fromAlpha, float toAlpha, float duration, Action? doLast = null, string propertyName = Material.MainColorProperty, bool isDeltaTime = true) =>
        FadeUsingMaterial(rend, propertyName, fromAlpha, toAlpha, duration, doLast, isDeltaTime);

    /// <summary>Score pop-up of a text label; it has no completion callback.</summary>
    public static CoroutineRun PopUPDisappear(TextLabel tmpPro, Vector3 direction, float distance, float duration, float waitBeforeFade, float fadeTime, bool isDeltaTime = true) =>
        new CoroutineRun().Initialize(IEPopUPDisappear<TextLabel>(tmpPro.Transform, direction, distance, duration, waitBeforeFade, fadeTime, isDeltaTime));

    /// <summary>
    /// The type argument must be written out because the body receives only the transform, from
    /// which the compiler cannot infer it. With no callback to pass, a caller learns of the end by
    /// polling IsDone on the handle.
    /// </summary>
    public static CoroutineRun PopUPDisappear(SpriteRenderer spriteRenderer, Vector3 direction, float distance, float duration, float waitBeforeFade, float fadeTime, bool isDeltaTime = true) =>
        new CoroutineRun().Initialize(IEPopUPDisappear<SpriteRenderer>(spriteRenderer.Transform, direction, distance, duration, waitBeforeFade, fadeTime, isDeltaTime));

    public static CoroutineRun PopUPDisappear(Image image, Vector3 direction, float distance, float duration, float waitBeforeFade, float fadeTime, bool isDeltaTime = true) =>
        new CoroutineRun().Initialize(IEPopUPDisappear<Image>(image.Transform, direction, distance, duration, waitBeforeFade, fadeTime, isDeltaTime));

    /// <summary>Moves the object at <paramref name="moveSpeed"/> towards the target, one step per frame.</summary>
    public static CoroutineRun MoveTo(Transform instance, Vector3 goToPosition, float moveSpeed, Action? doLast = null, Vector3 disregardAxis = default, bool isDeltaTime = true, Space space = Space.Self)
    {
        // The target is adjusted before the direction is computed, so a disregarded axis affects
        // both the heading and the point handed to the body.
        var target = Disregard(goToPosition, disregardAxis);
        // The direction is computed once, from the world position at the call. The step closure
        // keeps this value, so an object pushed aside on its way is not aimed at the target again.
        var direction = GetDirection(instance.Position, target);
        // The closure holds everything a step needs, which lets transforms and physics bodies
        // share IEMove. The final false selects one step per frame, while the physics overloads
        // pass true for one per fixed step.
        return new CoroutineRun().Initialize(IEMove(instance, () => TransformMove(instance, direction, moveSpeed, isDeltaTime, space), target, null, false), doLast);
    }

    /// <summary>Moves a 2D body towards the target, one step per fixed physics step.</summary>
    public static CoroutineRun MoveTo(Rigidbody2D rgbd2D, Vector3 goToPosition, float moveSpeed, Action? doLast = null, Vector3 disregardAxis = default, bool isDeltaTime = true)
    {
        var target = Disregard(goToPosition, disregardAxis);
        var direction = GetDirection(rgbd2D.Transform.Position, target);
        // The empty action stands where the overload below passes its turning step. It is static
        // and captures nothing, so no closure is allocated for it.
        return new CoroutineRun().Initialize(IEMove(rgbd2D.Transform, () => RigidbodyMove(rgbd2D, direction, moveSpeed, isDeltaTime), target, static () => { }, true), doLast);
    }

    /// <summary>Moves a 2D body towards the target while turning its up axis towards <paramref name="lookAt"/>.</summary>
    public static CoroutineRun MoveTo(Rigidbody2D rgbd2D, Vector3 goToPosition, float moveSpeed, Vector3 lookAt, Action? doLast = null, Vector3 disregardAxis = default, bool isDeltaTime = true)
    {
        var target = Disregard(goToPosition, disregardAxis);
        var direction = GetDirection(rgbd2D.Transform.Position, target);
        var trans = rgbd2D.Transform;
        // lookAt is a point copied at the call, so the body keeps turning towards that spot even
        // if the object it was read from moves away. To follow a moving object, a caller has to
        // start a new task.
        return new CoroutineRun().Initialize(IEMove(trans, () => RigidbodyMove(rgbd2D, direction, moveSpeed, isDeltaTime), target, () => LookAt2D(trans, lookAt), true), doLast);
    }

    /// <summary>Moves a 3D body towards the target, one step per fixed physics step.</summary>
    public static CoroutineRun MoveTo(Rigidbody rgbd, Vector3 goToPosition, float moveSpeed, Action? doLast = null, Vector3 disregardAxis = default, bool isDeltaTime = true)
    {
        var target = Disregard(goToPosition, disregardAxis);
        // As in the 2D overloads, the heading is fixed here from the body's world position and is
        // not worked out again during the move.
        var direction = GetDirection(rgbd.Transform.Position, target);
        return new CoroutineRun().Initialize(IEMove(rgbd.Transform, () => RigidbodyMove(rgbd, direction, moveSpeed, isDeltaTime), target, static () => { }, true), doLast);
    }

    /// <summary>Moves the object along <paramref name="direction"/> (not normalised) at <paramref name="moveSpeed"/> for <paramref name="duration"/>.</summary>
    public static CoroutineRun MoveFor(Transform instance, Vector3 direction, float moveSpeed, float duration, Action? doLast = null, bool isDeltaTime = true, Space space = Space.Self) =>
        new CoroutineRun().Initialize(IEMove(() => TransformMove(instance, direction, moveSpeed, isDeltaTime, space), duration, isDeltaTime), doLast);

    /// <summary>
    /// The default space is World, unlike the position starters above, which default to Self. Pass
    /// Space.Self explicitly to turn about the object's own axes.
    /// </summary>
    public static CoroutineRun RotateWithinSeconds(Transform target, Vector3 rotateAmount, float duration, Action? doLast = null, bool isDeltaTime = true, Space space = Space.World) =>
        new CoroutineRun().Initialize(IERotateWithinSeconds(target, rotateAmount, duration, isDeltaTime, space), doLast);
}
