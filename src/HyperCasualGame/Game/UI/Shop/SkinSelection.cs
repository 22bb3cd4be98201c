using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Character.Skin;

namespace Tavo.HyperCasualGame.Setting;

/// <summary>
/// Builds one button per skin when it wakes: child 0 is the template, child i + 1 becomes the button of
/// skin i, labelled with the name of the skin's model; a click selects the skin on the shop panel.
/// </summary>
public sealed class SkinSelection : Behaviour
{
    public const string NoTemplateMessage = "There is nothing to instantiate from!";

    /// <summary>Raised for each button built, with the skin index; the scene dresses the button with the skin's picture.</summary>
    public event Action<int, Transform>? OnButtonBuilt;

    protected override void Awake()
    {
        if (Transform.ChildCount == 0)
        {
            Debug.Log(NoTemplateMessage);
            return;
        }
        var template = Transform.GetChild(0);
        var shop = Require(Require(GameManager.sSingleton).ShopHandler);
        var list = Require(shop.SkinDefinition).SkinInfoList;
        var panel = Require(shop.ShopPanelHandler);
        for (var i = 0; i < list.Count; i++)
        {
            var clone = Instantiate(template, Transform);
            clone.GameObject.SetActive(true);
            var label = clone.GetComponentInChildren<TextLabel>(includeInactive: true);
            if (label is not null)
            {
                label.Text = list[i].Skin?.GameObject.Name ?? string.Empty;
            }
            var button = clone.GetComponent<Button>();
            if (button is not null)
            {
                var selected = clone;
                button.OnClick.AddListener(() => panel.SelectedSkin(selected));
            }
            OnButtonBuilt?.Invoke(i, clone);
        }
    }
}
