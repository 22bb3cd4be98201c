/*
 * Builds the animator graph that moves the fade image's alpha between 1 (covered) and 0 (clear).
 * The graph enters at "Uncover" and passes to "Clear" when that clip has run; from then on
 * triggers move it. Each state plays a clip made by Alpha, and the trigger states carry the name
 * of the trigger that starts them.
 */
using Tavo.Engine;
using Tavo.Engine.Animation;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The black fade's states: it enters uncovering the screen quickly, so a new race shows at once, and
/// "FadeOut" covers it again in half a second, well within the second a reload waits.
/// </summary>
internal static class FadeAnimation
{
    public const float CoverSeconds = 0.5f;
    public const float UncoverSeconds = 0.2f;

    public static AnimatorGraph Build()
    {
        var controller = new AnimatorGraph("Fade");
        controller.AddState(new AnimatorState("Uncover", Alpha("Uncover", 1f, 0f, UncoverSeconds)), isEntry: true);
        controller.AddState(new AnimatorState("Clear", Alpha("Clear", 0f, 0f, UncoverSeconds)));
        // Neither fade-out state has a timed way out, so the screen stays covered until another
        // trigger arrives.
        controller.AddState(new AnimatorState(LevelChanger.FadeOutTrigger, Alpha("Cover", 0f, 1f, CoverSeconds)));
        controller.AddState(new AnimatorState(LevelChanger.FadeOutLevelChangeTrigger, Alpha("Cover", 0f, 1f, CoverSeconds)));
        controller.AddState(new AnimatorState(LevelChanger.FadeInTrigger, Alpha("Uncover", 1f, 0f, UncoverSeconds)));
        controller.AddTransition(new AnimatorTransition { From = "Uncover", To = "Clear", ExitTime = 1f });
        controller.AddTransition(new AnimatorTransition { From = LevelChanger.FadeInTrigger, To = "Clear", ExitTime = 1f });
        // With no From, the trigger transitions are not tied to one source state.
        controller.AddTransition(new AnimatorTransition { To = LevelChanger.FadeOutTrigger, Trigger = LevelChanger.FadeOutTrigger });
        controller.AddTransition(new AnimatorTransition { To = LevelChanger.FadeOutLevelChangeTrigger, Trigger = LevelChanger.FadeOutLevelChangeTrigger });
        controller.AddTransition(new AnimatorTransition { To = LevelChanger.FadeInTrigger, Trigger = LevelChanger.FadeInTrigger });
        return controller;
    }

    private static ProceduralClip Alpha(string name, float from, float to, float seconds) =>
        new(name, seconds, isLooping: false, (animator, time) =>
        {
            var image = animator.GetComponent<Image>();
            if (image is not null)
            {
                // Only alpha changes, so the image keeps its own colour. At 0.25 s of a 0.5 s
                // cover it is 0 + 1 * 0.5 = 0.5; the clamp holds the end value afterwards.
                image.Color = image.Color.WithAlpha(from + (to - from) * Mathf.Clamp01(time / seconds));
            }
        });
}
