using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content.Behaviours;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>The rival's tag for the times it is out of view behind the player: its colour, a pointer down to its lane, and the gap.</summary>
internal static class RivalMarkerBuilder
{
    public static void Build(Transform hud, Color rivalColor)
    {
        var holder = HudBuilder.Element<RectTransform>(hud, "RivalMarker", Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
        var marker = HudBuilder.Element<RectTransform>(holder.Transform, "Tag", Vector2.Zero, Vector2.Zero, new Vector2(300f, 110f));
        var back = RaceHintBuilder.PointerTag(marker.Transform, "Back", rivalColor, new Vector2(290f, 80f), 14f, 36f, -28f);
        // A fixed width with the words shrinking to fit, so the tag does not twitch as the gap counts.
        var label = PanelLayout.Fill<TextLabel>(back.Transform, "Gap", Padding.Symmetric(10f, 2f));
        label.FontSize = 46f;
        label.OutlineColor = RaceHintBuilder.Outline;
        label.IsShrinkToFit = true;
        marker.GameObject.SetActive(false);
        var behaviour = holder.GameObject.AddComponent<RivalMarker>();
        behaviour.marker = marker;
        behaviour.label = label;
    }
}
