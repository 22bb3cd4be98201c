using System.Globalization;
using System.Text;
using Tavo.Engine;
using Tavo.Engine.Serialization;
using Tavo.HyperCasualGame.Character.Skin;

namespace Tavo.HyperCasualGame.Shop;

/// <summary>
/// Holds the skin list and the shop panel, opens and closes the panel, and takes remote price updates.
/// The shop opens only before a race, so the gold it shows and spends is always the saved total.
/// </summary>
public sealed class ShopHandler : Behaviour
{
    public ShopPanelHandler? shopPanelHandler;
    public SkinDefinition? skinDefinition;

    public ShopPanelHandler? ShopPanelHandler => shopPanelHandler;
    public SkinDefinition? SkinDefinition => skinDefinition;

    [NonSerialized]
    private GameManager manager = null!;

    protected override void Start() => manager = Require(GameManager.sSingleton);

    public bool IsOpen => shopPanelHandler is not null && shopPanelHandler.GameObject.ActiveSelf;

    /// <summary>
    /// Before the first touch of a stage only: during a race the gold holds pickups that are saved only
    /// if the race is won, and a purchase saves the gold.
    /// </summary>
    public static bool CanOpenIn(GameState state) => state is GameState.TitleScreen or GameState.Initialize or GameState.StageStart;

    /// <summary>Opens the panel when the game is on its start screen; otherwise does nothing.</summary>
    public void OpenShop()
    {
        if (shopPanelHandler is null || !CanOpenIn(manager.GameState))
        {
            return;
        }
        shopPanelHandler.GameObject.SetActive(true);
    }

    public void CloseShop() => shopPanelHandler?.GameObject.SetActive(false);

    /// <summary>
    /// Takes the prices of a skin list in its JSON form, entry by entry in list order; the models, order
    /// and count of the authored list stay. Entries the text lacks keep their price, entries beyond the
    /// list are ignored, and a negative price is refused; each of these is logged once.
    /// </summary>
    public void UpdateSkinDefinitionPrice(string s)
    {
        if (skinDefinition is null)
        {
            return;
        }
        SkinDefinition parsed;
        try
        {
            parsed = JsonUtility.FromJson<SkinDefinition>(s);
        }
        catch (JsonOverwriteException ex)
        {
            Debug.LogError("Remote skin prices refused, the current ones are kept: " + ex.Message);
            return;
        }
        var current = skinDefinition.SkinInfoList;
        var incoming = parsed.SkinInfoList;
        StringBuilder? refused = null;
        for (var i = 0; i < current.Count && i < incoming.Count; i++)
        {
            var entry = incoming[i];
            if (entry is null)
            {
                continue;
            }
            if (entry.Price < 0)
            {
                refused ??= new StringBuilder();
                refused.Append(refused.Length == 0 ? "" : ", ").Append(i.ToString(CultureInfo.InvariantCulture)).Append(" (").Append(entry.Price.ToString(CultureInfo.InvariantCulture)).Append(')');
                continue;
            }
            current[i].RCPriceUpdate(entry.Price);
        }
        if (incoming.Count != current.Count)
        {
            var what = incoming.Count < current.Count ? "the skins after it keep their prices" : "the extra prices are ignored";
            Debug.LogWarning("Remote skin prices list " + incoming.Count.ToString(CultureInfo.InvariantCulture) + " skins, the shop has "
                + current.Count.ToString(CultureInfo.InvariantCulture) + "; " + what);
        }
        if (refused is not null)
        {
            Debug.LogError("Remote skin prices below 0 refused, those skins keep their prices: skin " + refused);
        }
    }
}
