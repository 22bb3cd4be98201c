using System.Numerics;

namespace Tavo.Engine;

/// <summary>One finger on the screen during this frame; positions in pixels from the bottom left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
