namespace Tavo.Engine;

/// <summary>What the player last pressed with, so prompts can show the keys of the hand that is playing.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
