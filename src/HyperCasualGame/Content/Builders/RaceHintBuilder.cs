using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content.Behaviours;

namespace Tavo.HyperCasualGame.Content.Builders;

/// <summary>What teaches the first minute: the "You" marker over the player's dancer and the first stage's hint over the dance buttons.</summary>
internal static class RaceHintBuilder
{
    internal static readonly Color Outline = Color.FromBytes(30, 24, 40);
    private static readonly Color Pointer = Color.FromBytes(255, 214, 40);
    private static readonly Sprite rounded = Sprite.FromShape(SpriteShape.RoundedRectangle);

    /// <param name="hints">A canvas of its own above the flying gold, for the first stage's hint and its arrow.</param>
    public static void Build(Transform hud, Transform hints, Color playerColor)
    {
        BuildYouMarker(hud, playerColor);
        BuildFirstStageHint(hints);
    }

    private static void BuildYouMarker(Transform hud, Color playerColor)
    {
        var marker = HudBuilder.Element<RectTransform>(hud, "YouMarker", Vector2.Zero, Vector2.Zero, new Vector2(160f, 120f));
        var tag = PointerTag(marker.Transform, "Tag", playerColor, new Vector2(150f, 76f), 20f, 34f, -22f);
        // The tag takes the word's width, never less than a short word's, so a longer word stays on it.
        var fit = tag.GameObject.AddComponent<LayoutGroup>();
        fit.Padding = Padding.Symmetric(16f, 0f);
        tag.GameObject.AddComponent<ContentSizeFitter>().MinimumSize = tag.GetComponent<RectTransform>()!.SizeDelta;
        var label = PanelLayout.Item<TextLabel>(tag.Transform, "Label", 118f, 76f);
        label.GameObject.AddComponent<ContentSizeFitter>().IsFittingHeight = false;
        TranslatedText.Show(label, "hud.you");
        label.FontSize = 52f;
        label.OutlineColor = Outline;
        marker.GameObject.AddComponent<YouMarker>().marker = marker;
    }

    /// <summary>A rounded tag with a pointer under it, both in one colour, as the markers over the dancers wear.</summary>
    internal static Image PointerTag(Transform marker, string name, Color color, Vector2 size, float y, float tipSize, float tipY)
    {
        var tag = HudBuilder.Element<Image>(marker, name, Anchor.Center, new Vector2(0f, y), size);
        tag.Sprite = rounded;
        tag.Color = color;
        tag.RaycastTarget = false;
        var tip = HudBuilder.Element<Image>(marker, "Tip", Anchor.Center, new Vector2(0f, tipY), new Vector2(tipSize, tipSize));
        tip.Color = color;
        tip.RaycastTarget = false;
        tip.Transform.LocalRotation = Rotation.Euler(0f, 0f, 45f);
        return tag;
    }

    private static void BuildFirstStageHint(Transform hud)
    {
        var hint = HudBuilder.Element<RectTransform>(hud, "FirstStageHint", Vector2.Zero, Vector2.Zero, new Vector2(1000f, 300f));
        var back = HudBuilder.Element<Image>(hint.Transform, "Back", Anchor.Top, new Vector2(0f, -20f), new Vector2(960f, 170f));
        back.Sprite = rounded;
        back.Color = new Color(0.1f, 0.06f, 0.2f, 0.72f);
        back.RaycastTarget = false;
        var label = PanelLayout.Fill<TextLabel>(back.Transform, "Text", Padding.Symmetric(20f, 5f));
        label.FontSize = 52f;
        label.OutlineColor = Outline;
        // The rule reads longer in some languages and at larger text sizes; it stays on its plate.
        label.IsShrinkToFit = true;
        var arrow = HudBuilder.Element<RectTransform>(hud, "HintArrow", Vector2.Zero, Vector2.Zero, new Vector2(80f, 110f));
        var shaft = HudBuilder.Element<Image>(arrow.Transform, "Shaft", Anchor.Center, new Vector2(0f, 22f), new Vector2(26f, 60f));
        shaft.Color = Pointer;
        shaft.RaycastTarget = false;
        var head = HudBuilder.Element<Image>(arrow.Transform, "Head", Anchor.Center, new Vector2(0f, -14f), new Vector2(56f, 56f));
        head.Color = Pointer;
        head.RaycastTarget = false;
        head.Transform.LocalRotation = Rotation.Euler(0f, 0f, 45f);

        var behaviour = hint.GameObject.AddComponent<FirstStageHint>();
        behaviour.hint = hint;
        behaviour.text = label;
        behaviour.arrow = arrow;
        hint.GameObject.SetActive(true);
    }
}
