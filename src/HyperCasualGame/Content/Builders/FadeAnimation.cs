using Tavo.Engine;
using Tavo.Engine.Animation;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>The black fade's states: it enters uncovering the screen, and "FadeOut" covers it again, each in half a second.</summary>
internal static class FadeAnimation
{
    public const float Seconds = 0.5f;

    public static AnimatorGraph Build()
    {
        var controller = new AnimatorGraph("Fade");
        controller.AddState(new AnimatorState("Uncover", Alpha("Uncover", 1f, 0f)), isEntry: true);
        controller.AddState(new AnimatorState("Clear", Alpha("Clear", 0f, 0f)));
        controller.AddState(new AnimatorState(LevelChanger.FadeOutTrigger, Alpha("Cover", 0f, 1f)));
        controller.AddState(new AnimatorState(LevelChanger.FadeOutLevelChangeTrigger, Alpha("Cover", 0f, 1f)));
        controller.AddState(new AnimatorState(LevelChanger.FadeInTrigger, Alpha("Uncover", 1f, 0f)));
        controller.AddTransition(new AnimatorTransition { From = "Uncover", To = "Clear", ExitTime = 1f });
        controller.AddTransition(new AnimatorTransition { From = LevelChanger.FadeInTrigger, To = "Clear", ExitTime = 1f });
        controller.AddTransition(new AnimatorTransition { To = LevelChanger.FadeOutTrigger, Trigger = LevelChanger.FadeOutTrigger });
        controller.AddTransition(new AnimatorTransition { To = LevelChanger.FadeOutLevelChangeTrigger, Trigger = LevelChanger.FadeOutLevelChangeTrigger });
        controller.AddTransition(new AnimatorTransition { To = LevelChanger.FadeInTrigger, Trigger = LevelChanger.FadeInTrigger });
        return controller;
    }

    private static ProceduralClip Alpha(string name, float from, float to) =>
        new(name, Seconds, isLooping: false, (animator, time) =>
        {
            var image = animator.GetComponent<Image>();
            if (image is not null)
            {
                image.Color = image.Color.WithAlpha(from + (to - from) * Mathf.Clamp01(time / Seconds));
            }
        });
}
