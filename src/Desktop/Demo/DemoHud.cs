/*
 * Builds a fixed HUD in one pass: a canvas object with a coin, a gear, a face, two texts and a
 * grid of ten buttons under it. Build makes each child through Element, which hands back the new
 * component so that Build can set its picture, text or colour. DemoScene.Build calls it as its
 * last step. No reference is kept and nothing here updates the texts later, so the gold count and
 * the hint stay as written.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Content.Pictures;

namespace Tavo.Desktop.Demo;

/// <summary>A small HUD over the demo lane, to show the UI layer in the window until the game's HUD exists.</summary>
internal static class DemoHud
{
    private static readonly Color Outline = new(0.1f, 0.1f, 0.15f, 0.9f);

    public static void Build()
    {
        var canvasObject = new GameObject("HUD") { Layer = 5 };
        canvasObject.AddComponent<RectTransform>().SizeDelta = Canvas.DefaultReferenceResolution;
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        Transform root = canvas.Transform;

        Image coin = Element<Image>(root, "Coin", new Vector2(-440, 860), new Vector2(90, 90));
        coin.Sprite = Sprite.FromTexture(HudPictures.Coin());
        Image gear = Element<Image>(root, "Option", new Vector2(440, 860), new Vector2(110, 110));
        gear.Sprite = Sprite.FromTexture(HudPictures.Gear());
        Image face = Element<Image>(root, "Emoji", new Vector2(0, 560), new Vector2(200, 200));
        face.Sprite = Sprite.FromTexture(HudPictures.Emoji(isHappy: true));
        TextLabel gold = Element<TextLabel>(root, "Gold", new Vector2(-230, 860), new Vector2(300, 100));
        gold.Text = "1 234";
        gold.FontSize = 80;
        gold.Alignment = TextAlignment.Left;
        gold.OutlineColor = Outline;

        TextLabel hint = Element<TextLabel>(root, "Hint", new Vector2(0, 150), new Vector2(900, 140));
        hint.Text = "Tap to start";
        hint.FontSize = 96;
        hint.OutlineColor = Outline;

        LayoutGroup row = Element<LayoutGroup>(root, "Dance buttons", new Vector2(0, -700), new Vector2(1000, 460));
        row.CellSize = new Vector2(190, 190);
        row.Spacing = 16;
        row.ColumnsPerRow = 5;
        // The index ties a name to its colour and its icon number. A name added here needs a
        // colour at the same index, or the loop below runs past the end of colors and throws.
        string[] names = ["Pool", "Ice", "Samba", "Waltz", "Bon", "Hip hop", "Kazachok", "Alien", "Kung fu", "Zumba"];
        // Same values in the same order as AreaColors in DemoScene, so a button matches its lane
        // area; the two lists are separate and must be changed together.
        Color[] colors =
        [
            Color.FromBytes(142, 89, 0), Color.FromBytes(47, 107, 255), Color.FromBytes(232, 50, 46), Color.FromBytes(255, 235, 4),
            Color.FromBytes(255, 143, 177), Color.FromBytes(123, 63, 228), Color.FromBytes(46, 158, 79), Color.FromBytes(57, 255, 20),
            Color.FromBytes(76, 140, 43), Color.FromBytes(255, 43, 214),
        ];
        for (int i = 0; i < names.Length; i++)
        {
            // Zero is enough as a position, since placing the plates is the job of the row's
            // LayoutGroup.
            Image plate = Element<Image>(row.Transform, names[i], Vector2.Zero, new Vector2(190, 190));
            plate.Sprite = Sprite.FromShape(SpriteShape.RoundedRectangle);
            plate.Color = colors[i];
            plate.GameObject.AddComponent<Button>();
            Image icon = Element<Image>(plate.Transform, "Icon", new Vector2(0, 22), new Vector2(110, 110));
            // Icon numbers start at 1: index 0 asks for icon 1, index 9 for icon 10.
            icon.Sprite = Sprite.FromTexture(DanceIcons.Paint(i + 1));
            // Keeps the icon from catching the pointer in front of the plate, which carries the
            // Button.
            icon.RaycastTarget = false;
            TextLabel label = Element<TextLabel>(plate.Transform, "Name", new Vector2(0, -66), new Vector2(186, 44));
            label.Text = names[i];
            label.FontSize = 32;
            label.OutlineColor = Outline;
        }
    }

    /// <summary>
    /// Parents the object before placing it, so position is relative to the parent, and adds T
    /// last, when size and place are already set.
    /// </summary>
    private static T Element<T>(Transform parent, string name, Vector2 position, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(name) { Layer = 5 };
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.AddComponent<RectTransform>().SizeDelta = size;
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go.AddComponent<T>();
    }
}
