namespace Tavo.Desktop.Input;

/// <summary>Testers' trace (--debug): says each button change the event source reports, so a run can show the clicks arrived.</summary>
internal sealed class TracedMouseButtons(IMouseButtonEvents inner, Action<string> log) : IMouseButtonEvents
{
    public bool TryTake(out bool isDown)
    {
        if (!inner.TryTake(out isDown))
        {
            return false;
        }
        log(isDown ? "mouse button down (X input event)" : "mouse button up (X input event)");
        return true;
    }

    public void Dispose() => inner.Dispose();
}
