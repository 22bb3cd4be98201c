using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content.Behaviours;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>The rival's tag for the times it is out of view behind the player: its colour, a pointer down to its lane, and the gap.</summary>
internal static class RivalMarkerBuilder
{
    private static readonly Color Outline = Color.FromBytes(30, 24, 40);
    private static readonly Sprite rounded = Sprite.FromShape(SpriteShape.RoundedRectangle);

    public static void Build(Transform hud, Color rivalColor)
    {
        var holder = HudBuilder.Element<RectTransform>(hud, "RivalMarker", Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
        var marker = HudBuilder.Element<RectTransform>(holder.Transform, "Tag", Vector2.Zero, Vector2.Zero, new Vector2(300f, 110f));
        var back = HudBuilder.Element<Image>(marker.Transform, "Back", new Vector2(0.5f, 0.5f), new Vector2(0f, 14f), new Vector2(290f, 80f));
        back.Sprite = rounded;
        back.Color = rivalColor;
        back.RaycastTarget = false;
        var tip = HudBuilder.Element<Image>(marker.Transform, "Tip", new Vector2(0.5f, 0.5f), new Vector2(0f, -28f), new Vector2(36f, 36f));
        tip.Color = rivalColor;
        tip.RaycastTarget = false;
        tip.Transform.LocalRotation = Rotation.Euler(0f, 0f, 45f);
        var label = HudBuilder.Element<TextLabel>(back.Transform, "Gap", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(270f, 76f));
        label.FontSize = 46f;
        label.OutlineColor = Outline;
        label.IsShrinkToFit = true;
        marker.GameObject.SetActive(false);
        var behaviour = holder.GameObject.AddComponent<RivalMarker>();
        behaviour.marker = marker;
        behaviour.label = label;
    }
}
