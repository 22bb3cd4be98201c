namespace Tavo.Engine;

/// <summary>A gamepad's buttons by place, the same on every pad: South is A on one maker's pads and Cross on another's.</summary>
public enum PadButton
{
    None = 0,
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStick, RightStick,
}

public enum PadAxis
{
    LeftX, LeftY, RightX, RightY,
}
