using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Character;

namespace Tavo.HyperCasualGame;

/// <summary>The debug panel's tools: the remote test value, wiping the save and adding gold.</summary>
public sealed class GameDebugUI : Behaviour
{
    public const int GoldGift = 1000000;

    public TextLabel? stageText;

    [NonSerialized]
    private GameManager manager = null!;

    [NonSerialized]
    private PlayerController player = null!;

    [NonSerialized]
    private SceneHandler scenes = null!;

    // The panel's buttons can be pressed only once it is active, so it has started by then.
    protected override void Start()
    {
        manager = Require(GameManager.sSingleton);
        player = Require(manager.Player1);
        scenes = Require(manager.SceneHandler);
    }

    /// <summary>Shows the remote test number.</summary>
    public void UpdateRCValue(string s)
    {
        if (stageText is not null)
        {
            stageText.Text = s;
        }
        Debug.Log("Firebase Test Number : " + s);
    }

    /// <summary>
    /// Deletes every saved key, and puts the running game's progress back to a fresh start too: the next
    /// save (a won stage, a purchase) would otherwise write the old stage and gold back. The scene is then
    /// reloaded, so the track and the dance buttons are stage 1's and not the old stage's.
    /// </summary>
    public void DeleteSave()
    {
        PlayerPrefs.DeleteAll();
        manager.Stage = 0;
        var skins = player.SkinController;
        manager.EquippedSkin = skins?.SetDefaultIndex ?? 0;
        skins?.ChangeSkin(manager.EquippedSkin);
        manager.Gold = 0;
        manager.AddGold(0);
        scenes.RestartGame();
    }

    public void AddGold() => manager.AddGold(GoldGift);
}
