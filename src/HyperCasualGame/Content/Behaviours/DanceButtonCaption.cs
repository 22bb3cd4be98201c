using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>Writes the dance's name under a dance button's picture, once the button has been given its area's picture.</summary>
public sealed class DanceButtonCaption : Behaviour
{
    public Image? image;
    public TextLabel? caption;

    protected override void Start()
    {
        var area = DanceNames.AreaOf(image?.Sprite, Require(GameManager.sSingleton).TerrainDefinition);
        if (area != AreaType.None && caption is not null)
        {
            caption.Text = DanceNames.Of(area);
        }
    }
}
