using System.Numerics;
using Tavo.Engine.UI;

namespace Tavo.Engine.Tests.UI;

/// <summary>A canvas of the reference size on a screen of a chosen size, and helpers to put elements on it.</summary>
internal static class UITestScene
{
    public static Canvas Canvas(World world, int screenWidth = 1080, int screenHeight = 1920)
    {
        world.Screen.SetSize(screenWidth, screenHeight);
        var go = new GameObject("Canvas") { Layer = 5 };
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = global::Tavo.Engine.UI.Canvas.DefaultReferenceResolution;
        return go.AddComponent<Canvas>();
    }

    public static T Element<T>(Transform parent, string name, Vector2 position, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(name) { Layer = 5 };
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        go.Transform.LocalPosition = new Vector3(position, 0);
        return typeof(T) == typeof(RectTransform) ? (rect as T)! : go.AddComponent<T>();
    }

    /// <summary>The screen pixel of a canvas point (from the canvas's bottom left).</summary>
    public static Vector2 Screen(Canvas canvas, float x, float y) => canvas.CanvasToScreen(new Vector2(x, y));
}
