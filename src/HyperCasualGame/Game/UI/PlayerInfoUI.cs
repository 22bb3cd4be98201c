/*
 * Writes a three-line readout to the label on its own object. Start finds the label, manager and
 * player; LateUpdate then compares the current values with the last ones shown and calls Format
 * only on a difference.
 */
using System.Globalization;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Character;

namespace Tavo.HyperCasualGame.Setting;

/// <summary>The player's speed, dance and area while a race runs; the last text stays outside a race.</summary>
public sealed class PlayerInfoUI : Behaviour
{
    [NonSerialized] public TextLabel? tmp;
    [NonSerialized] public PlayerController? playerController;

    [NonSerialized] private GameManager manager = null!;
    /// <summary>
    /// NaN equals nothing, itself included, so the first comparison fails and the text is written
    /// even at speed 0.
    /// </summary>
    [NonSerialized] private float shownSpeed = float.NaN;
    [NonSerialized] private AreaType shownDance = (AreaType)(-1);
    [NonSerialized] private AreaType shownArea = (AreaType)(-1);

    protected override void Start()
    {
        tmp = GetComponent<TextLabel>();
        manager = Require(GameManager.sSingleton);
        playerController = Require(manager.Player1);
    }

    protected override void LateUpdate()
    {
        if (tmp is null || playerController is null || manager.GameState != GameState.Playing)
        {
            return;
        }
        // Rounded to the two decimals Format prints, so invisible changes are skipped: 3.141 and
        // 3.142 both give 3.14 and cause no rebuild.
        var speed = MathF.Round(playerController.CurrentSpeed, 2);
        var dance = playerController.PlayerAreaType;
        var area = playerController.CurrentAreaType;
        // The text is rebuilt only when something on it changes.
        if (speed == shownSpeed && dance == shownDance && area == shownArea)
        {
            return;
        }
        shownSpeed = speed;
        shownDance = dance;
        shownArea = area;
        tmp.Text = Format(playerController.CurrentSpeed, dance, area);
    }

    public static string Format(float speed, AreaType dance, AreaType area) =>
        "Speed : " + speed.ToString("0.00", CultureInfo.InvariantCulture) + "\nPlayer : " + dance + "\nArea : " + area;
}
