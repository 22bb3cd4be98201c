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

    internal static GameObject Build(Transform hud, Vector2 anchor, Vector2 position)
    {
        var root = Rect(hud, "OptionMenu", new Vector2(110f, 110f));
        root.SetAnchors(anchor, anchor);
        root.AnchoredPosition = position;
        var menu = root.GameObject.AddComponent<OptionSelection>();
        menu.spacing = Spacing;
        menu.ease = Ease.OutBack;
        menu.easeDuration = 0.35f;
        menu.isInGameDebugAbility = true;

        // First, so it is drawn under the switches.
        var backing = Rect(root.Transform, "Background", new Vector2(ItemSize + 36f, -Spacing.Y * switches.Length + ItemSize + 40f));
        backing.AnchoredPosition = new Vector2(0f, Spacing.Y * switches.Length * 0.5f);
        var backingImage = backing.GameObject.AddComponent<Image>();
        backingImage.Sprite = rounded;
        backingImage.Color = new Color(0.12f, 0.08f, 0.22f, 0.45f);
        backing.GameObject.SetActive(false);
        menu.bgTrans = backing.GameObject;

        var main = Rect(root.Transform, "MainButton", new Vector2(110f, 110f));
        // The gear's picture carries a rim round it, so it is drawn larger to keep the gear itself at the button's size.
        var gearSize = 110f * HudPictures.GearSize / HudPictures.Size;
        var gearImage = Rect(main.Transform, "Gear", new Vector2(gearSize, gearSize)).GameObject.AddComponent<Image>();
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
        var item = Rect(root, settingType + "Switch", new Vector2(ItemSize, ItemSize));
        var icon = Rect(item.Transform, "Icon", new Vector2(ItemSize, ItemSize)).GameObject.AddComponent<Image>();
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
        var item = Rect(root, "ControlsItem", new Vector2(ItemSize, ItemSize));
        item.GameObject.AddComponent<OptionItemPlace>().offset = new Vector2(Spacing.Y, 0f);
        var icon = Rect(item.Transform, "Icon", new Vector2(ItemSize, ItemSize)).GameObject.AddComponent<Image>();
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

    private static RectTransform Rect(Transform parent, string name, Vector2 size)
    {
        var go = new GameObject(name) { Layer = LayerHandler.UILayer };
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect;
    }
}
