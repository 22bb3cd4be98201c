using Raylib_cs;
using Tavo.Desktop.Input;
using Tavo.Engine;

namespace Tavo.Desktop.Window;

/// <summary>
/// Holds the frame cap itself instead of leaving the wait to raylib, and polls input in small steps while it
/// waits: raylib polls once a frame and keeps only the state at that moment, so a click that goes down and
/// up between two polls would be lost (at 10 fps in the background, most quick taps). Where the X server's
/// own button events are to be had (<see cref="X11MouseButtons"/>) even a click inside one poll counts;
/// elsewhere these small steps are what catches it.
/// </summary>
internal sealed class FrameWait
{
    /// <summary>Shorter than any press a hand or a touchpad makes.</summary>
    public const double PollSeconds = 0.002;

    private double frameStart = double.NaN;

    /// <param name="fps">The cap; 0 is uncapped and does not wait.</param>
    public void Wait(int fps, InputFeeder feeder, InputState input, PlayArea area)
    {
        var now = Raylib.GetTime();
        if (fps <= 0 || double.IsNaN(frameStart))
        {
            frameStart = now;
            return;
        }
        var deadline = frameStart + (1.0 / fps);
        while (now < deadline)
        {
            Raylib.WaitTime(Math.Min(PollSeconds, deadline - now));
            feeder.PollAndCollect(input, area);
            now = Raylib.GetTime();
        }
        // A late frame starts the count afresh instead of rushing the next ones to catch up.
        frameStart = now - deadline > 1.0 / fps ? now : deadline;
    }
}
