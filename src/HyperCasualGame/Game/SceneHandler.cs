using Tavo.Engine;
using Tavo.Engine.Scenes;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame;

/// <summary>
/// Restarts, next stages and scene loads, each behind a fade and one second of real time, so they also
/// work while game time is paused. The wait starts after every task was stopped, so a second restart
/// within the second replaces the first one's load.
/// </summary>
public sealed class SceneHandler : Behaviour
{
    public const float LoadDelaySeconds = 1f;

    public event Action? OnRestartGame;

    public void RestartGame()
    {
        OnRestartGame?.Invoke();
        StopCoroutineAndFadeOut();
        var index = SceneManager.GetActiveScene().BuildIndex;
        CoroutineHelper.WaitFor(LoadDelaySeconds, () => LoadAndResume(index), isRealSeconds: true);
    }

    /// <summary>The stage index was already advanced and saved; the reloaded scene builds it.</summary>
    public void NextStage() => RestartGame();

    /// <summary>Reloads like <see cref="RestartGame"/>; which stage is built depends only on the saved index.</summary>
    public void LoadStage(int index) => RestartGame();

    public void LoadScene(int index)
    {
        StopCoroutineAndFadeOut();
        CoroutineHelper.WaitFor(LoadDelaySeconds, () => LoadAndResume(index), isRealSeconds: true);
    }

    public void QuitGame()
    {
        StopCoroutineAndFadeOut();
        CoroutineHelper.WaitFor(LoadDelaySeconds, Application.Quit, isRealSeconds: true);
    }

    public void StopCoroutineAndFadeOut()
    {
        if (!ApplicationManager.IsQuit)
        {
            CoroutineHelper.StopAllCoroutine();
        }
        LevelChanger.sSingleton?.FadeOut();
    }

    private static void LoadAndResume(int index)
    {
        SceneManager.LoadScene(index);
        Time.TimeScale = 1f;
    }
}
