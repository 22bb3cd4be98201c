using Tavo.Engine;
using Tavo.HyperCasualGame.Audio;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.Tests.Game;

/// <summary>
/// A game manager with the handlers the game scene always hangs under it (scenes, settings, audio),
/// for tests of a component that resolves them when it wakes.
/// </summary>
internal static class TestHub
{
    public static GameManager Create(GameState state = GameState.TitleScreen)
    {
        using var _ = World.Require().DeferActivation();
        var go = new GameObject("GameManager");
        var manager = go.AddComponent<GameManager>();
        manager.gameState = state;
        Child(go, "SceneHandler").AddComponent<SceneHandler>();
        Child(go, "SettingHandler").AddComponent<SettingHandler>();
        Child(go, "AudioHandler").AddComponent<AudioHandler>();
        return manager;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
