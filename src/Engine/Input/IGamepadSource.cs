namespace Tavo.Engine;

/// <summary>The gamepads the host knows of, read after each poll of its window system; a script in tests.</summary>
public interface IGamepadSource
{
    /// <summary>How many pad slots there are; a slot may be empty.</summary>
    int SlotCount { get; }

    /// <summary>Plugged in now: pads come and go while the game runs.</summary>
    bool IsConnected(int slot);

    bool IsDown(int slot, PadButton button);

    /// <summary>-1 to 1; down and right are positive.</summary>
    float Axis(int slot, PadAxis axis);
}
