using Tavo.Engine;
using Tavo.Engine.Animation;
using Tavo.Engine.Scenes;
using Tavo.Engine.UI;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame;

/// <summary>
/// The full-screen fade, an animator driven by named triggers. The scene starts covered; after
/// <see cref="initialDelay"/> the animator starts and its entry state uncovers the screen.
/// </summary>
public sealed class LevelChanger : Behaviour
{
    public const string FadeOutTrigger = "FadeOut";
    public const string FadeInTrigger = "FadeIn";
    public const string FadeOutLevelChangeTrigger = "FadeOutLevelChange";

    public Animator? animator;
    public float initialDelay = 0.5f;

    /// <summary>The live fade; one destroyed with its scene counts as none.</summary>
    public static LevelChanger? sSingleton => World.Current?.Unique<LevelChanger>();

    protected override void Awake()
    {
        var published = sSingleton;
        if (published is not null && published != this)
        {
            Destroy(GameObject);
            return;
        }
        GameObject.World.SetUnique(this);
        var cover = animator?.GetComponentInChildren<Image>(includeInactive: true);
        if (cover is not null)
        {
            cover.Color = cover.Color.WithAlpha(1f);
        }
        CoroutineHelper.WaitFor(initialDelay, () =>
        {
            if (animator.IsAlive())
            {
                animator.Enabled = true;
            }
        });
    }

    public void FadeOut() => animator?.SetTrigger(FadeOutTrigger);

    public void FadeIn() => animator?.SetTrigger(FadeInTrigger);

    public void FadeOutLevelChange() => animator?.SetTrigger(FadeOutLevelChangeTrigger);

    /// <summary>For the fade's clip event: loads the scene with this build index.</summary>
    public void OnFadeComplete(int levelIndex) => SceneManager.LoadScene(levelIndex);

    public void ChangeUpdateMode(AnimatorUpdateMode mode)
    {
        if (animator is not null)
        {
            animator.UpdateMode = mode;
        }
    }
}
