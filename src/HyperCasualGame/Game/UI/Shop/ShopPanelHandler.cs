using System.Globalization;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Audio;
using Tavo.HyperCasualGame.Character.Skin;
using Tavo.HyperCasualGame.Languages;
using Tavo.HyperCasualGame.Setting;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.Shop;

/// <summary>
/// The shop panel: selecting, buying and equipping skins, the buy button's label, and the owned flags
/// read from the key-value store. Game time stands still while it is open.
/// </summary>
public sealed class ShopPanelHandler : Behaviour
{
    public const string SkinKeyPrefix = "Skin";
    public static string BoughtText => Texts.Of("shop.bought");
    public static string EquippedText => Texts.Of("shop.equipped");

    public Transform? ui_selection;
    public Button? ui_buyButton;
    public int selectedIndex;
    public TextLabel? priceText;
    public List<bool> boughtSkinList = new();
    public SkinSelection? skinSelection;
    public SkinDefinition? skinDefinition;

    /// <summary>The equip button; it can be pressed for an owned skin that is not worn.</summary>
    public Button? ui_equipButton;

    /// <summary>The gold the shop spends, shown on the panel.</summary>
    public TextLabel? goldText;

    [NonSerialized]
    private Action? placeSelectionAct;

    [NonSerialized]
    private GameManager manager = null!;

    [NonSerialized]
    private AudioHandler audio = null!;

    [NonSerialized]
    private readonly char[] goldDigits = new char[16];

    /// <summary>Raised after the panel opens and after every selection, purchase and equip, so the scene can redraw the cards.</summary>
    public event Action? OnShopChanged;

    public int SelectedIndex => selectedIndex;

    public SkinDefinition? SkinDefinition => skinDefinition;

    public static string SkinKey(int index) => SkinKeyPrefix + index.ToString(CultureInfo.InvariantCulture);

    public bool IsOwned(int index) => index >= 0 && index < boughtSkinList.Count && boughtSkinList[index];

    /// <summary>Whether the gold covers skin <paramref name="index"/>.</summary>
    public bool IsAffordable(int index) =>
        skinDefinition is not null && skinDefinition.IsListed(index) && manager.Gold >= skinDefinition.SkinInfoList[index].Price;

    // The first opening.
    protected override void Awake()
    {
        manager = Require(GameManager.sSingleton);
        audio = Require(manager.AudioHandler);
        skinDefinition = Require(manager.ShopHandler).SkinDefinition;
        priceText = ui_buyButton?.GetComponentInChildren<TextLabel>(includeInactive: true);
        skinSelection = GetComponentInChildren<SkinSelection>(includeInactive: true);
        selectedIndex = manager.EquippedSkin;
    }

    protected override void OnEnable()
    {
        manager.TimeScalePause(true);
        ui_selection?.GameObject.SetActive(false);
        // The buttons have their layout positions only after the next layout pass.
        placeSelectionAct ??= PlaceSelectionOnEquippedSkin;
        CoroutineHelper.WaitNextFrame(placeSelectionAct);
        GetBoughtSkins();
        ShowGold();
        OnShopChanged?.Invoke();
    }

    protected override void OnDisable() => manager.TimeScalePause(false);

    public void PlaceSelectionOnEquippedSkin()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        selectedIndex = manager.EquippedSkin;
        var button = ButtonOf(selectedIndex);
        if (ui_selection is not null && button is not null)
        {
            ui_selection.Position = button.Position;
            ui_selection.GameObject.SetActive(true);
        }
        SetBuyInteractable(false);
        SetPriceText(EquippedText);
        RefreshEquipButton();
        OnShopChanged?.Invoke();
    }

    /// <summary>Selects the skin of the clicked button <paramref name="selected"/>, a child of the skin list after its template.</summary>
    public void SelectedSkin(Transform selected)
    {
        var index = selected.GetSiblingIndex() - 1;
        if (skinDefinition is null || !skinDefinition.IsListed(index))
        {
            return;
        }
        if (ui_selection is not null)
        {
            ui_selection.Position = selected.Position;
            ui_selection.GameObject.SetActive(true);
        }
        selectedIndex = index;
        if (IsOwned(index))
        {
            SetBuyInteractable(false);
            SetPriceText(index == manager.EquippedSkin ? EquippedText : BoughtText);
        }
        else
        {
            // Not enough gold dims the button, so the player sees it before pressing.
            SetBuyInteractable(IsAffordable(index));
            SetPriceText(Texts.Number(skinDefinition.SkinInfoList[index].Price));
        }
        RefreshEquipButton();
        OnShopChanged?.Invoke();
    }

    /// <summary>Buys the selected skin if the gold covers it; the skin is not equipped by buying. An owned skin is never paid twice.</summary>
    public void TryBuy()
    {
        if (skinDefinition is null || !skinDefinition.IsListed(selectedIndex) || IsOwned(selectedIndex))
        {
            return;
        }
        var price = skinDefinition.SkinInfoList[selectedIndex].Price;
        if (manager.Gold < price)
        {
            return;
        }
        boughtSkinList[selectedIndex] = true;
        SetBuyInteractable(false);
        SetPriceText(BoughtText);
        // The flag and the gold it cost are saved together: a crash keeps both or neither.
        using (PlayerPrefs.Batch())
        {
            PlayerPrefs.SetInt(SkinKey(selectedIndex), 1);
            manager.BoughtSkin(price);
        }
        PlayPurchaseSound();
        ShowGold();
        RefreshEquipButton();
        OnShopChanged?.Invoke();
    }

    /// <summary>Equips the selected skin if it is owned.</summary>
    public void EquipSkin()
    {
        if (!IsOwned(selectedIndex))
        {
            return;
        }
        manager.EquipSkin(selectedIndex);
        SetPriceText(EquippedText);
        RefreshEquipButton();
        OnShopChanged?.Invoke();
    }

    /// <summary>Skin 0 is always owned; skin i from 1 on is owned when the store holds 1 under "Skin" + i.</summary>
    public void GetBoughtSkins()
    {
        boughtSkinList.Clear();
        boughtSkinList.Add(true);
        var count = skinDefinition?.SkinInfoList.Count ?? 0;
        for (var i = 1; i < count; i++)
        {
            boughtSkinList.Add(PlayerPrefs.GetInt(SkinKey(i)) == 1);
        }
    }

    /// <summary>The button of skin <paramref name="index"/>, after the template.</summary>
    public Transform? ButtonOf(int index)
    {
        var holder = skinSelection?.Transform;
        return holder is not null && index >= 0 && index + 1 < holder.ChildCount ? holder.GetChild(index + 1) : null;
    }

    private void PlayPurchaseSound() => audio.PlayPurchase();

    private void SetBuyInteractable(bool value)
    {
        if (ui_buyButton is not null)
        {
            ui_buyButton.Interactable = value;
        }
    }

    private void SetPriceText(string text)
    {
        if (priceText is not null)
        {
            priceText.Text = text;
        }
    }

    private void RefreshEquipButton()
    {
        if (ui_equipButton is not null)
        {
            ui_equipButton.Interactable = IsOwned(selectedIndex) && selectedIndex != manager.EquippedSkin;
        }
    }

    private void ShowGold()
    {
        if (goldText is not null && Texts.Table.TryWriteNumber(goldDigits, manager.Gold, out var written))
        {
            goldText.SetText(goldDigits.AsSpan(0, written));
        }
    }
}
