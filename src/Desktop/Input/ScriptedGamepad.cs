using Tavo.Engine;

namespace Tavo.Desktop.Input;

/// <summary>
/// The real pads, plus one more that presses the buttons the command line gave at their times: a way to
/// see the pad's prompts and paths without a pad at hand.
/// </summary>
internal sealed class ScriptedGamepad : IGamepadSource
{
    /// <summary>How long each scripted press is held.</summary>
    public const double HoldSeconds = 0.1;

    private readonly IGamepadSource real;
    private readonly IReadOnlyList<(double Seconds, PadButton Button)> presses;
    private readonly Func<double> now;

    public ScriptedGamepad(IGamepadSource real, IReadOnlyList<(double Seconds, PadButton Button)> presses, Func<double> now)
    {
        this.real = real;
        this.presses = presses;
        this.now = now;
    }

    public int SlotCount => real.SlotCount + 1;

    public bool IsConnected(int slot) => slot < real.SlotCount ? real.IsConnected(slot) : presses.Count > 0;

    public bool IsDown(int slot, PadButton button)
    {
        if (slot < real.SlotCount)
        {
            return real.IsDown(slot, button);
        }
        var t = now();
        for (var i = 0; i < presses.Count; i++)
        {
            (var at, var pressed) = presses[i];
            if (pressed == button && t >= at && t < at + HoldSeconds)
            {
                return true;
            }
        }
        return false;
    }

    public float Axis(int slot, PadAxis axis) => slot < real.SlotCount ? real.Axis(slot, axis) : 0f;
}
