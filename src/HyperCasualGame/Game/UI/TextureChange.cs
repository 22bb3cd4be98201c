using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Setting;

/// <summary>The picture side of a switch button: the on picture it starts with, or the off picture.</summary>
public sealed class TextureChange : Behaviour
{
    public Sprite? alternateSprite;

    [NonSerialized] public Image? image;
    [NonSerialized] public Sprite? defaultSprite;
    [NonSerialized] public ToggleSetting? toggleSetting;

    [NonSerialized]
    private Action<bool>? initializeAct;

    /// <summary>The new state after a tap: true on, false off.</summary>
    public event Action<bool>? OnToggleEvent;

    protected override void Start()
    {
        image = GetComponentInChildren<Image>();
        defaultSprite = image?.Sprite;
        toggleSetting = GetComponent<ToggleSetting>();
        if (toggleSetting is not null)
        {
            initializeAct ??= Initialize;
            toggleSetting.OnInitializeEvent += initializeAct;
        }
    }

    protected override void OnDestroy()
    {
        if (toggleSetting is not null && initializeAct is not null)
        {
            toggleSetting.OnInitializeEvent -= initializeAct;
        }
    }

    /// <summary>Shows the off picture when the setting starts off.</summary>
    public void Initialize(bool isEnable)
    {
        if (!isEnable && image is not null)
        {
            image.Sprite = alternateSprite;
        }
    }

    /// <summary>Flips the picture and reports the state it now shows.</summary>
    public void ToggleSprite()
    {
        if (image is null)
        {
            return;
        }
        bool isOn;
        if (image.Sprite != alternateSprite)
        {
            image.Sprite = alternateSprite;
            isOn = false;
        }
        else
        {
            image.Sprite = defaultSprite;
            isOn = true;
        }
        OnToggleEvent?.Invoke(isOn);
    }
}
