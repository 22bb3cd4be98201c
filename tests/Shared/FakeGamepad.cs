/*
 * Keeps scripted buttons and axes until the test changes them, answering for slot 0 and giving
 * neutral values for any other slot.
 */
using Tavo.Engine;

namespace Tavo.Tests;

/// <summary>One scripted pad in slot 0, behind the same interface the host's raylib pads use.</summary>
internal sealed class FakeGamepad : IGamepadSource
{
    private readonly HashSet<PadButton> down = [];
    private readonly float[] axes = new float[4];

    /// <summary>
    /// Unplugging changes only IsConnected; held buttons and pushed axes keep their values and
    /// still read.
    /// </summary>
    public bool IsPluggedIn { get; set; } = true;

    public int SlotCount => 2;

    public bool IsConnected(int slot) => slot == 0 && IsPluggedIn;

    public bool IsDown(int slot, PadButton button) => slot == 0 && down.Contains(button);

    public float Axis(int slot, PadAxis axis) => slot == 0 ? axes[(int)axis] : 0f;

    public void Hold(PadButton button) => down.Add(button);

    public void Release(PadButton button) => down.Remove(button);

    public void Push(PadAxis axis, float value) => axes[(int)axis] = value;
}
