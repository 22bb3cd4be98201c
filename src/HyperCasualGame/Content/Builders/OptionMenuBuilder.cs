using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Animation;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content.Behaviours;
using Tavo.HyperCasualGame.Content.Pictures;
using Tavo.HyperCasualGame.Setting;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>
/// The option menu at the HUD's top right: the gear as its main button, and under it, unfolded, a column
/// of three round switches (music, sound effects, vibration) on a soft backing. The hierarchy follows
/// what the menu expects: the gear's picture is a direct child of the gear, each switch's picture a
/// direct child of its switch, the root and the switches carry no picture, the backing starts hidden.
/// </summary>
public static class OptionMenuBuilder
{
    public const float ItemSize = 104f;
    private const float GearButtonSize = 110f;

    /// <summary>How far the backing reaches past the unfolded column on every side.</summary>
    private const float BackingMargin = 18f;
    public static readonly Vector2 Spacing = new(0f, -128f);

    private static readonly Lazy<Sprite> gear = new(() => Sprite.FromTexture(HudPictures.Gear()));
    private static readonly Sprite rounded = Sprite.FromShape(SpriteShape.RoundedRectangle);
    private static readonly SettingType[] switches = { SettingType.BGM, SettingType.SFX, SettingType.Vibration };
    private static readonly Lazy<Sprite[]> onPictures = new(() => Pictures(isOn: true));
    private static readonly Lazy<Sprite[]> offPictures = new(() => Pictures(isOn: false));
    private static readonly Lazy<Sprite> controlsPicture = new(() => Sprite.FromTexture(OptionPictures.Controls()));

    /// <summary>Paints the option menu's pictures now, so a later scene build finds them ready.</summary>
    internal static void PaintAhead()
    {
        _ = gear.Value;
        _ = onPictures.Value;
        _ = offPictures.Value;
        _ = controlsPicture.Value;
    }

    /// <summary>The menu against the <paramref name="anchor"/> point of <paramref name="parent"/>; it unfolds downwards from there.</summary>
    internal static GameObject Build(Transform parent, Vector2 anchor)
    {
        var root = Rect(parent, "OptionMenu", GearButtonSize);
        PanelLayout.AtEdge(root, anchor);
        var menu = root.GameObject.AddComponent<OptionSelection>();
        menu.spacing = Spacing;
        menu.ease = Ease.OutBack;
        menu.easeDuration = 0.35f;
        menu.isInGameDebugAbility = true;

        // First, so it is drawn under the switches.
        // Round the gear and the unfolded switches under it.
        var backing = Rect(root.Transform, "Background", 0f);
        var reach = ItemSize / 2f + BackingMargin;
        backing.SetAnchorsAndOffsets(
            Anchor.Center,
            Anchor.Center,
            new Vector2(-reach, Spacing.Y * switches.Length - reach),
            new Vector2(reach, GearButtonSize / 2f + BackingMargin));
        var backingImage = backing.GameObject.AddComponent<Image>();
        backingImage.Sprite = rounded;
        backingImage.Color = new Color(0.12f, 0.08f, 0.22f, 0.45f);
        backing.GameObject.SetActive(false);
        menu.bgTrans = backing.GameObject;

        var main = Rect(root.Transform, "MainButton", GearButtonSize);
        // The gear's picture carries a rim round it, so it is drawn larger to keep the gear itself at the button's size.
        var gearImage = Rect(main.Transform, "Gear", GearButtonSize * HudPictures.GearSize / HudPictures.Size).GameObject.AddComponent<Image>();
        gearImage.Sprite = gear.Value;
        gearImage.Color = new Color(1f, 1f, 1f, 0.9f);
        var mainButton = main.GameObject.AddComponent<Button>();
        mainButton.TargetGraphic = gearImage;
        mainButton.OnClick.AddListener(menu.ToggleMenu);
        main.GameObject.AddComponent<ButtonPressSound>();
        menu.mainButton = main.Transform;

        for (var i = 0; i < switches.Length; i++)
        {
            BuildSwitch(root.Transform, switches[i], onPictures.Value[i], offPictures.Value[i]);
        }
        BuildControlsItem(root.Transform);
        return root.GameObject;
    }

    private static void BuildSwitch(Transform root, SettingType settingType, Sprite on, Sprite off)
    {
        var item = Rect(root, settingType + "Switch", ItemSize);
        var icon = PanelLayout.Fill<Image>(item.Transform, "Icon");
        icon.Sprite = on;
        // Folded and clear from the first frame on; the menu fades it in when it unfolds.
        icon.Color = new Color(1f, 1f, 1f, 0f);
        item.GameObject.AddComponent<ToggleSetting>().settingType = settingType;
        var change = item.GameObject.AddComponent<TextureChange>();
        change.alternateSprite = off;
        var button = item.GameObject.AddComponent<Button>();
        button.TargetGraphic = icon;
        button.OnClick.AddListener(change.ToggleSprite);
        // After the switch, so the tap that turns sound effects back on is heard.
        item.GameObject.AddComponent<ButtonPressSound>();
    }

    /// <summary>A pad picture that opens the Controls page; it unfolds beside the gear, where the column's foot would meet the debug and ad panels.</summary>
    private static void BuildControlsItem(Transform root)
    {
        var item = Rect(root, "ControlsItem", ItemSize);
        item.GameObject.AddComponent<OptionItemPlace>().offset = new Vector2(Spacing.Y, 0f);
        var icon = PanelLayout.Fill<Image>(item.Transform, "Icon");
        icon.Sprite = controlsPicture.Value;
        icon.Color = new Color(1f, 1f, 1f, 0f);
        var button = item.GameObject.AddComponent<Button>();
        button.TargetGraphic = icon;
        button.OnClick.AddListener(() => ControlsPage.sSingleton?.Open());
        item.GameObject.AddComponent<ButtonPressSound>();
    }

    private static Sprite[] Pictures(bool isOn)
    {
        var sprites = new Sprite[switches.Length];
        for (var i = 0; i < switches.Length; i++)
        {
            sprites[i] = Sprite.FromTexture(OptionPictures.Switch(switches[i], isOn));
        }
        return sprites;
    }

    private static RectTransform Rect(Transform parent, string name, float size) => PanelLayout.Item<RectTransform>(parent, name, size, size);
}
