namespace Tavo.Engine.UI;

/// <summary>A UI element under a screen point; lower <see cref="Depth"/> is nearer the viewer.</summary>
public readonly record struct RaycastResult(GameObject GameObject, int Depth);
