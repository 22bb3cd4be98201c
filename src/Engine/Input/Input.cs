/*
 * Forwards each query to the input state of the current world, so game code can read input without
 * holding a world. Nothing is kept here: the world is looked up on each call, and the answers
 * change when InputState.TakeSnapshot takes in what the host has reported.
 */
using System.Numerics;

namespace Tavo.Engine;

/// <summary>
/// The current world's input snapshot. Mouse button 0 is the primary pointer: the left button, or a
/// touch with finger id 0.
/// </summary>
public static class Input
{
    public static Vector3 MousePosition
    {
        get
        {
            var p = World.Require().Input.PointerPosition;
            return new Vector3(p.X, p.Y, 0f);
        }
    }

    /// <summary>
    /// Any number but 0 gives false before the world is looked up, because &amp;&amp; stops at the
    /// first false operand.
    /// </summary>
    public static bool GetMouseButton(int button) => button == 0 && World.Require().Input.IsPointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && World.Require().Input.IsPointerPressed;
    public static bool GetMouseButtonUp(int button) => button == 0 && World.Require().Input.IsPointerReleased;
    /// <summary>Wheel notches since the last frame; positive scrolls up.</summary>
    public static float MouseScrollDelta => World.Require().Input.ScrollDelta;
    public static int TouchCount => World.Require().Input.TouchCount;
    /// <summary>
    /// Valid from 0 to TouchCount - 1: with two touches, index 2 throws
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static Touch GetTouch(int index) => World.Require().Input.GetTouch(index);
    public static bool GetKey(KeyCode key) => World.Require().Input.GetKey(key);
    /// <summary>
    /// A key tapped between two frames gives true here and in GetKey for one frame, then true in
    /// GetKeyUp on the next.
    /// </summary>
    public static bool GetKeyDown(KeyCode key) => World.Require().Input.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => World.Require().Input.GetKeyUp(key);
    public static bool GetPadButton(PadButton button) => World.Require().Input.GetPadButton(button);
    public static bool GetPadButtonDown(PadButton button) => World.Require().Input.GetPadButtonDown(button);
    public static bool GetPadButtonUp(PadButton button) => World.Require().Input.GetPadButtonUp(button);
    public static float GetPadAxis(PadAxis axis) => World.Require().Input.GetPadAxis(axis);
    public static bool IsGamepadConnected => World.Require().Input.IsGamepadConnected;
    public static InputDevice LastDevice => World.Require().Input.LastDevice;
}
