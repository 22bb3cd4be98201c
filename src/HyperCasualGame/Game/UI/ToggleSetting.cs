using Tavo.Engine;
using Tavo.HyperCasualGame.UI;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.Setting;

/// <summary>Ties one switch button to one setting: its picture starts from the setting, a tap saves it through the HUD.</summary>
public sealed class ToggleSetting : Behaviour
{
    public SettingType settingType = SettingType.SFX;

    [NonSerialized] public TextureChange? textureChange;

    [NonSerialized]
    private Action<bool>? toggleAct;

    [NonSerialized]
    private UIHandler ui = null!;

    /// <summary>The setting's state at start, raised one frame after starting.</summary>
    public event Action<bool>? OnInitializeEvent;

    protected override void Start()
    {
        textureChange = GetComponent<TextureChange>();
        if (textureChange is not null)
        {
            toggleAct ??= Toggle;
            textureChange.OnToggleEvent += toggleAct;
        }
        var manager = Require(GameManager.sSingleton);
        ui = Require(manager.UIHandler);
        var isOn = Require(manager.SettingHandler).Get(settingType);
        // A frame later, so the picture side has subscribed whichever of the two started first.
        CoroutineHelper.WaitNextFrame(() => OnInitializeEvent?.Invoke(isOn));
    }

    protected override void OnDestroy()
    {
        if (textureChange is not null && toggleAct is not null)
        {
            textureChange.OnToggleEvent -= toggleAct;
        }
    }

    public void Toggle(bool isEnable)
    {
        switch (settingType)
        {
            case SettingType.BGM:
                ui.EnableBGM(isEnable);
                break;
            case SettingType.SFX:
                ui.EnableSFX(isEnable);
                break;
            case SettingType.Vibration:
                ui.EnableVibration(isEnable);
                break;
        }
    }
}
