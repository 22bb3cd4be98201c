using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>Keys 1 to 9 press the dance buttons in their on-screen order, left to right and row by row.</summary>
public sealed class DanceKeyInput : Behaviour
{
    public const int KeyCount = 9;

    [NonSerialized]
    private AreaTypeSelection? selection;

    [NonSerialized]
    private GameManager manager = null!;

    protected override void Start() => manager = Require(GameManager.sSingleton);

    protected override void Update()
    {
        if (manager.GameState != GameState.Playing || PauseMenu.sSingleton is { IsPaused: true })
        {
            return;
        }
        for (var key = 0; key < KeyCount; key++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha1 + key))
            {
                KeyboardUse.Note();
                ButtonOnScreen(key)?.Press();
            }
        }
    }

    /// <summary>The <paramref name="position"/>-th shown button; the inactive template does not count.</summary>
    public Button? ButtonOnScreen(int position)
    {
        if (!selection.IsAlive())
        {
            selection = FindObjectOfType<AreaTypeSelection>();
        }
        if (selection is null)
        {
            return null;
        }
        var holder = selection.Transform;
        var shown = 0;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i).GameObject;
            if (!child.ActiveSelf)
            {
                continue;
            }
            if (shown == position)
            {
                return child.GetComponent<Button>();
            }
            shown++;
        }
        return null;
    }
}
