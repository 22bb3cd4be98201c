using System.Numerics;
using Raylib_cs;

namespace Tavo.Desktop.Input;

/// <summary>What the window system reports after each poll: raylib in the game, a script in tests.</summary>
internal interface IRawInput
{
    /// <summary>Reads the window system's pending events.</summary>
    void Poll();

    /// <summary>The next key pressed during the last poll, in order; <see cref="KeyboardKey.Null"/> when none are left.</summary>
    KeyboardKey NextPressedKey();

    bool IsKeyDown(KeyboardKey key);

    bool IsMouseButtonDown(MouseButton button);

    /// <summary>Wheel notches turned during the last poll; positive away from the player.</summary>
    float MouseWheelMove { get; }

    /// <summary>In window pixels from the top left.</summary>
    Vector2 MousePosition { get; }

    int TouchPointCount { get; }

    int TouchPointId(int index);

    Vector2 TouchPosition(int index);
}
