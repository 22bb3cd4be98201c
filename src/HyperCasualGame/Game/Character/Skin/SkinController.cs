using System.Globalization;
using Tavo.Engine;
using Tavo.HyperCasualGame.Firebase;
using Tavo.HyperCasualGame.Shop;

namespace Tavo.HyperCasualGame.Character.Skin;

/// <summary>
/// The player's skins: the model the character wears in the scene is skin 0; when this starts, every
/// other skin of the shop's list is copied once beside it and hidden, and the equipped one is shown.
/// </summary>
public sealed class SkinController : Behaviour, IRemoteConfigUpdate<SkinControllerUpdate>
{
    public int setDefaultIndex;
    public Transform? activeSkin;

    [NonSerialized]
    private Dictionary<int, Transform> skinDictionary = new();

    [NonSerialized]
    private int currentSkin;

    /// <summary>Raised for each skin model copied beside skin 0, still hidden; the scene readies its dance bodies.</summary>
    public event Action<Transform>? OnSkinCopied;

    /// <summary>The skin worn when no choice is saved.</summary>
    public int SetDefaultIndex => setDefaultIndex;

    public int CurrentSkin => currentSkin;

    /// <summary>Skin number → its model; filled when this starts.</summary>
    public IReadOnlyDictionary<int, Transform> SkinDictionary => skinDictionary;

    [NonSerialized]
    private ShopHandler? shop;

    // Remote values may arrive before this starts, so the shop is taken on first need.
    private ShopHandler Shop => shop ??= Require(Require(GameManager.sSingleton).ShopHandler);

    protected override void Start()
    {
        var definition = Shop.SkinDefinition;
        skinDictionary.Clear();
        if (activeSkin is not null)
        {
            skinDictionary.Add(0, activeSkin);
        }
        if (definition is not null && activeSkin is not null)
        {
            var list = definition.SkinInfoList;
            for (var k = 1; k < list.Count; k++)
            {
                var template = list[k].Skin;
                if (template is null)
                {
                    Debug.LogError("Skin " + k.ToString(CultureInfo.InvariantCulture) + " has no model; it cannot be worn");
                    continue;
                }
                var copy = Instantiate(template, activeSkin.Parent);
                copy.GameObject.SetActive(false);
                skinDictionary.Add(k, copy);
                OnSkinCopied?.Invoke(copy);
            }
        }
        ChangeSkin(Require(GameManager.sSingleton).EquippedSkin);
    }

    /// <summary>Shows skin <paramref name="index"/> and hides the one shown before; a skin not in the list shows skin 0.</summary>
    public void ChangeSkin(int index)
    {
        if (!skinDictionary.ContainsKey(index))
        {
            Debug.LogError("Skin " + index.ToString(CultureInfo.InvariantCulture) + " is not in the skin list; skin 0 is worn");
            index = 0;
        }
        if (skinDictionary.TryGetValue(currentSkin, out var shown))
        {
            shown.GameObject.SetActive(false);
        }
        if (skinDictionary.TryGetValue(index, out var next))
        {
            next.GameObject.SetActive(true);
        }
        currentSkin = index;
    }

    /// <summary>A default outside the shop's list would start a fresh game in no skin, so it falls back to skin 0.</summary>
    public void RCUpdate(SkinControllerUpdate updatedClass)
    {
        var definition = Shop.SkinDefinition;
        if (definition is not null && !definition.IsListed(updatedClass.SetDefaultIndex))
        {
            Debug.LogError("Remote default skin " + updatedClass.SetDefaultIndex.ToString(CultureInfo.InvariantCulture)
                + " is not in the skin list of " + definition.SkinInfoList.Count.ToString(CultureInfo.InvariantCulture) + "; skin 0 is the default");
            setDefaultIndex = 0;
            return;
        }
        setDefaultIndex = updatedClass.SetDefaultIndex;
    }
}
