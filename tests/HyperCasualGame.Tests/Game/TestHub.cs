using Tavo.Engine;
using Tavo.HyperCasualGame.Audio;
using Tavo.HyperCasualGame.Character;
using Tavo.HyperCasualGame.Setting;
using Tavo.HyperCasualGame.UI;

namespace Tavo.HyperCasualGame.Tests.Game;

/// <summary>
/// A game manager with the handlers the game scene always hangs under it (scenes, settings, audio),
/// and the HUD and the player if asked, for tests of a component that resolves them when it wakes or starts.
/// </summary>
internal static class TestHub
{
    public static GameManager Create(GameState state = GameState.TitleScreen, bool withHud = false, bool withPlayer = false)
    {
        using var _ = World.Require().DeferActivation();
        var go = new GameObject("GameManager");
        var manager = go.AddComponent<GameManager>();
        manager.gameState = state;
        Child(go, "SceneHandler").AddComponent<SceneHandler>();
        Child(go, "SettingHandler").AddComponent<SettingHandler>();
        Child(go, "AudioHandler").AddComponent<AudioHandler>();
        if (withHud)
        {
            new GameObject("HUD").AddComponent<UIHandler>();
        }
        if (withPlayer)
        {
            var root = new GameObject(CharacterHandler.PlayerTag) { Tag = CharacterHandler.PlayerTag };
            Child(root, "PlayerController").AddComponent<PlayerController>();
        }
        return manager;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
