using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Languages;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>Writes the dance's name under a dance button's picture, once the button has been given its area's picture, and again in a newly chosen language.</summary>
public sealed class DanceButtonCaption : Behaviour
{
    public Image? image;
    public TextLabel? caption;

    [NonSerialized] private AreaType area;
    [NonSerialized] private int shownVersion;

    protected override void Start()
    {
        area = DanceNames.AreaOf(image?.Sprite, Require(GameManager.sSingleton).TerrainDefinition);
        Show();
    }

    protected override void LateUpdate()
    {
        if (shownVersion != GameTexts.Current.Version)
        {
            Show();
        }
    }

    private void Show()
    {
        shownVersion = GameTexts.Current.Version;
        if (area != AreaType.None && caption is not null)
        {
            caption.Text = DanceNames.Shown(area);
        }
    }
}
