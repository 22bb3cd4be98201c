namespace Tavo.Engine;

/// <summary>What the player last pressed with, so prompts can show the keys of the hand that is playing.</summary>
public enum InputDevice
{
    /// <summary>The mouse, or a finger on a touch screen: whatever presses buttons by pointing at them.</summary>
    MouseOrTouch,
    Keyboard,
    Gamepad,
}
