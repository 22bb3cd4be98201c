using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Character;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>Makes the button of the dance being danced stand out: full colour and a little larger, the others dimmed.</summary>
public sealed class DanceButtonHighlight : Behaviour
{
    public Color dimColor = new(0.62f, 0.62f, 0.62f, 1f);
    public float selectedScale = 1.1f;

    [NonSerialized] private AreaType shownArea = AreaType.None;
    [NonSerialized] private int shownChildren = -1;

    // Only when the dance or the buttons change, so a steady frame does nothing.
    [NonSerialized] private GameManager manager = null!;
    [NonSerialized] private PlayerController player = null!;

    protected override void Start()
    {
        manager = Require(GameManager.sSingleton);
        player = Require(manager.Player1);
    }

    protected override void LateUpdate()
    {
        var area = player.PlayerAreaType;
        if (area == shownArea && Transform.ChildCount == shownChildren)
        {
            return;
        }
        shownArea = area;
        shownChildren = Transform.ChildCount;
        var selected = manager.TerrainDefinition?.GetButtonSprite(area);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var image = child.GameObject.GetComponent<Image>();
            if (image?.Sprite is null)
            {
                continue;
            }
            var isSelected = image.Sprite == selected;
            image.Color = isSelected ? Color.White : dimColor;
            child.LocalScale = isSelected ? new Vector3(selectedScale, selectedScale, 1f) : Vector3.One;
        }
    }
}
