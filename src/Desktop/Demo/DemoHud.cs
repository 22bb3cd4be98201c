using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;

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
        coin.Sprite = Sprite.FromShape(SpriteShape.Circle);
        coin.Color = Color.FromBytes(255, 196, 30);
        TextLabel gold = Element<TextLabel>(root, "Gold", new Vector2(-230, 860), new Vector2(300, 100));
        gold.Text = "1 234";
        gold.FontSize = 80;
        gold.Alignment = TextAlignment.Left;
        gold.OutlineColor = Outline;

        TextLabel hint = Element<TextLabel>(root, "Hint", new Vector2(0, 150), new Vector2(900, 140));
        hint.Text = "Tap to start";
        hint.FontSize = 96;
        hint.OutlineColor = Outline;

        LayoutGroup row = Element<LayoutGroup>(root, "Dance buttons", new Vector2(0, -780), new Vector2(1000, 240));
        row.CellSize = new Vector2(220, 220);
        row.Spacing = 24;
        string[] names = ["Pool", "Ice", "Samba", "Waltz"];
        Color[] colors = [Color.FromBytes(142, 89, 0), Color.FromBytes(47, 107, 255), Color.FromBytes(232, 50, 46), Color.FromBytes(255, 235, 4)];
        for (int i = 0; i < names.Length; i++)
        {
            Image face = Element<Image>(row.Transform, names[i], Vector2.Zero, new Vector2(220, 220));
            face.Sprite = Sprite.FromShape(SpriteShape.RoundedRectangle);
            face.Color = colors[i];
            face.GameObject.AddComponent<Button>();
            Image icon = Element<Image>(face.Transform, "Icon", new Vector2(0, 25), new Vector2(120, 120));
            icon.Sprite = Sprite.FromTexture(RingTexture(), "Ring");
            icon.RaycastTarget = false;
            TextLabel label = Element<TextLabel>(face.Transform, "Name", new Vector2(0, -75), new Vector2(210, 50));
            label.Text = names[i];
            label.FontSize = 40;
            label.OutlineColor = Outline;
        }
    }

    private static T Element<T>(Transform parent, string name, Vector2 position, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(name) { Layer = 5 };
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.AddComponent<RectTransform>().SizeDelta = size;
        go.Transform.LocalPosition = new Vector3(position, 0f);
        return go.AddComponent<T>();
    }

    /// <summary>A white ring drawn pixel by pixel, standing in for a dance icon.</summary>
    private static Texture2D RingTexture()
    {
        const int size = 64;
        var texture = new Texture2D(size, size, "Ring");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                float alpha = Mathf.Clamp01(1f - MathF.Abs(d - 22f) / 6f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }
        texture.Apply();
        return texture;
    }
}
