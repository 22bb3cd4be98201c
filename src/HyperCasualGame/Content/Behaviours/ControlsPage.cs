using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Languages;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// Every action with its key and pad button. Selecting a cell waits for the next key (or pad button) and
/// binds it; one that another action on the same screens had is swapped with it. Reset brings back the
/// defaults. Each change is saved at once.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    public static string KeyPrompt => Texts.Of("controls.press_key");
    public static string PadPrompt => Texts.Of("controls.press_button");
    public const string Unbound = "-";

    public GameObject? panel;
    public TextLabel?[] keyLabels = new TextLabel?[ControlTable.ActionCount];
    public TextLabel?[] padLabels = new TextLabel?[ControlTable.ActionCount];

    [NonSerialized] private int capturing = -1;
    [NonSerialized] private bool isCapturingPad;

    public static ControlsPage? sSingleton => World.Current?.Unique<ControlsPage>();

    public bool IsShowing => panel is { ActiveInHierarchy: true };

    /// <summary>Waiting for the key or button to bind; the focus frame and the page's own actions wait too.</summary>
    public bool IsCapturing => IsShowing && capturing >= 0;

    protected override void Awake() => GameObject.World.SetUnique(this);

    protected override void OnDestroy() => GameObject.World.ClearUnique(this);

    public void Open()
    {
        capturing = -1;
        panel?.SetActive(true);
        panel?.GetComponent<ScrollingRows>()?.Rewind();
        ShowBindings();
    }

    public void Close()
    {
        capturing = -1;
        panel?.SetActive(false);
    }

    /// <summary>The cell of <paramref name="action"/> waits for the next key, or pad button.</summary>
    public void BeginCapture(GameAction action, bool isPad)
    {
        capturing = (int)action;
        isCapturingPad = isPad;
        ShowBindings();
    }

    public void ResetToDefaults()
    {
        if (GameControls.Current is not { } controls)
        {
            return;
        }
        capturing = -1;
        controls.Table.ResetToDefaults();
        controls.Save();
        ShowBindings();
    }

    protected override void Update()
    {
        if (!IsShowing || GameControls.Current is not { } controls)
        {
            return;
        }
        if (capturing < 0)
        {
            if (controls.WasPressed(GameAction.Back, InputContext.Controls))
            {
                Close();
            }
            return;
        }
        // The one place that reads keys and buttons themselves: whatever is pressed is what the player wants.
        var action = (GameAction)capturing;
        if (!isCapturingPad && PressedKey() is var key and not KeyCode.None)
        {
            controls.Table.RebindKey(action, key);
        }
        else if (isCapturingPad && PressedPad() is var button and not PadButton.None)
        {
            controls.Table.RebindPad(action, button);
        }
        else if (Input.GetMouseButtonDown(0) && Input.LastDevice == InputDevice.MouseOrTouch)
        {
            // A tap elsewhere gives up waiting.
            capturing = -1;
            ShowBindings();
            return;
        }
        else
        {
            return;
        }
        capturing = -1;
        controls.Save();
        ShowBindings();
    }

    private static KeyCode PressedKey()
    {
        for (var key = KeyCode.Alpha0; key <= KeyCode.F12; key++)
        {
            if (Input.GetKeyDown(key))
            {
                return key;
            }
        }
        return KeyCode.None;
    }

    private static PadButton PressedPad()
    {
        for (var button = PadButton.South; button <= PadButton.RightStick; button++)
        {
            if (Input.GetPadButtonDown(button))
            {
                return button;
            }
        }
        return PadButton.None;
    }

    private void ShowBindings()
    {
        if (GameControls.Current is not { } controls)
        {
            return;
        }
        for (var i = 0; i < ControlTable.ActionCount; i++)
        {
            var binding = controls.Table[(GameAction)i];
            if (keyLabels[i] is { } keyLabel)
            {
                keyLabel.Text = capturing == i && !isCapturingPad ? KeyPrompt : binding.PrimaryKey == KeyCode.None ? Unbound : Prompts.KeyName(binding.PrimaryKey);
            }
            if (padLabels[i] is { } padLabel)
            {
                padLabel.Text = capturing == i && isCapturingPad ? PadPrompt : binding.PrimaryPad == PadButton.None ? Unbound : Prompts.PadName(binding.PrimaryPad);
            }
        }
    }
}
