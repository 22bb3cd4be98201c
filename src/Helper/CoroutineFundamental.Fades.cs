using System.Collections;
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.Engine.Tasks;
using Tavo.Engine.UI;

namespace Tavo.Orvik.Helper;

public abstract partial class CoroutineFundamental
{
    /// <summary>
    /// Shows the object of <paramref name="trans"/>, then writes <paramref name="currentColor"/> with an
    /// alpha going from <paramref name="fromAlpha"/> (inside the start call) to exactly
    /// <paramref name="toAlpha"/> (in the frame in which <paramref name="duration"/> has passed).
    /// Red, green and blue stay those of <paramref name="currentColor"/>.
    /// </summary>
    public static IEnumerator IEFadeFromTo(Transform trans, Color currentColor, Action<Color> callbackMethod, float fromAlpha, float toAlpha, float duration, bool isDeltaTime)
    {
        trans.GameObject.SetActive(true);
        // Summed in double so that a fade of a round duration ends on the frame that completes it.
        var t = 0d;
        while (t < 1d)
        {
            callbackMethod(currentColor.WithAlpha(Mathf.Lerp(fromAlpha, toAlpha, (float)t)));
            yield return null;
            t += HelperTime.Delta(isDeltaTime) / (double)duration;
        }
        callbackMethod(currentColor.WithAlpha(toAlpha));
    }

    public static CoroutineRun Fade(SpriteRenderer spriteRenderer, float fromAlpha, float toAlpha, float duration, Action? doLast = null, bool isDeltaTime = true) =>
        new CoroutineRun().Initialize(
            IEFadeFromTo(spriteRenderer.Transform, spriteRenderer.Color, c => spriteRenderer.Color = c, fromAlpha, toAlpha, duration, isDeltaTime),
            doLast);

    public static CoroutineRun Fade(Image image, float fromAlpha, float toAlpha, float duration, Action? doLast = null, bool isDeltaTime = true) =>
        new CoroutineRun().Initialize(
            IEFadeFromTo(image.Transform, image.Color, c => image.Color = c, fromAlpha, toAlpha, duration, isDeltaTime),
            doLast);

    /// <summary>Fades the main colour of the renderer's own material.</summary>
    public static CoroutineRun Fade(Renderer rend, float fromAlpha, float toAlpha, float duration, Action? doLast = null, bool isDeltaTime = true)
    {
        var material = rend.Material;
        return new CoroutineRun().Initialize(
            IEFadeFromTo(rend.Transform, material.Color, c => material.Color = c, fromAlpha, toAlpha, duration, isDeltaTime),
            doLast);
    }

    /// <summary>Fades a per-renderer colour override, leaving the material shared.</summary>
    public static CoroutineRun FadeUsingShader(Renderer rend, string propertyName, float fromAlpha, float toAlpha, float duration, Action? doLast = null, bool isDeltaTime = true)
    {
        var color = rend.Material.Color;
        var block = ShaderHelper.GetPropertyBlock_InitializeColor(rend, color, propertyName);
        return new CoroutineRun().Initialize(
            IEFadeFromTo(rend.Transform, color, c =>
            {
                block.SetColor(propertyName, c);
                rend.SetPropertyBlock(block);
            }, fromAlpha, toAlpha, duration, isDeltaTime),
            doLast);
    }

    /// <summary>Fades the colour property <paramref name="propertyName"/> of the renderer's own material.</summary>
    public static CoroutineRun FadeUsingMaterial(Renderer rend, string propertyName, float fromAlpha, float toAlpha, float duration, Action? doLast = null, bool isDeltaTime = true)
    {
        var material = rend.Material;
        return new CoroutineRun().Initialize(
            IEFadeFromTo(rend.Transform, material.Color, c => material.SetColor(propertyName, c), fromAlpha, toAlpha, duration, isDeltaTime),
            doLast);
    }

    /// <summary>
    /// Score pop-up: shows the target and fades it in over half of <paramref name="duration"/> while it rises
    /// <paramref name="distance"/> along <paramref name="direction"/>; then it waits
    /// <paramref name="waitBeforeFade"/> seconds of game time, fades out over <paramref name="fadeTime"/>,
    /// and goes back to its start point hidden, with its alpha restored for the next use.
    /// </summary>
    public static IEnumerator IEPopUPDisappear<T>(Transform trans, Vector3 direction, float distance, float duration, float waitBeforeFade, float fadeTime, bool isDeltaTime)
    {
        trans.GameObject.SetActive(true);
        var color = Color.White;
        var writer = PopUpSetCallbackMethod<T>(trans, ref color);
        var defaultAlpha = color.a;
        new CoroutineRun().Initialize(IEFadeFromTo(trans, color, writer, 0f, 1f, duration * 0.5f, isDeltaTime));
        // Built now, so that nothing is allocated once the pop-up is under way.
        var wait = new WaitForSeconds(waitBeforeFade);
        var fadeOut = IEFadeFromTo(trans, color, writer, 1f, 0f, fadeTime, isDeltaTime);

        var startPoint = trans.Position;
        var endPoint = startPoint + direction * distance;
        var speed = distance / duration;
        var travelled = 0d;
        while (travelled < distance)
        {
            trans.Translate(direction * (speed * HelperTime.Delta(isDeltaTime)), Space.Self);
            yield return null;
            travelled += HelperTime.Delta(isDeltaTime) * speed;
        }
        trans.Position = endPoint;
        yield return wait;
        yield return fadeOut;
        trans.Position = startPoint;
        trans.GameObject.SetActive(false);
        writer(color.WithAlpha(defaultAlpha));
    }

    /// <summary>
    /// The colour writer of a pop-up target and, in <paramref name="color"/>, its current colour: for a
    /// sprite, UI image or text label on <paramref name="trans"/>; any other kind keeps the colour given
    /// and gets a writer that does nothing.
    /// </summary>
    public static Action<Color> PopUpSetCallbackMethod<T>(Transform trans, ref Color color)
    {
        if (typeof(T) == typeof(SpriteRenderer) && trans.GetComponent<SpriteRenderer>() is { } spriteRenderer)
        {
            color = spriteRenderer.Color;
            return c => spriteRenderer.Color = c;
        }
        if (typeof(T) == typeof(Image) && trans.GetComponent<Image>() is { } image)
        {
            color = image.Color;
            return c => image.Color = c;
        }
        if (typeof(T) == typeof(TextLabel) && trans.GetComponent<TextLabel>() is { } label)
        {
            color = label.Color;
            return c => label.Color = c;
        }
        return static _ => { };
    }
}
