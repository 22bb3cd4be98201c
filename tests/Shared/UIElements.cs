using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;

namespace Tavo.Tests;

/// <summary>A canvas of the reference size and plain elements on it, for tests of what the window collects from the UI.</summary>
internal static class UIElements
{
    public static Canvas Canvas()
    {
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>().SizeDelta = Engine.UI.Canvas.DefaultReferenceResolution;
        return go.AddComponent<Canvas>();
    }

    public static T Element<T>(Transform parent, Vector2 position, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.AddComponent<RectTransform>().SizeDelta = size;
        go.Transform.LocalPosition = new Vector3(position, 0);
        return go.AddComponent<T>();
    }
}
