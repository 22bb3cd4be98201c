namespace Tavo.Desktop.Input;

/// <summary>
/// The left mouse button's presses and releases in the order they happened, from a source of its own:
/// raylib keeps only the button's state at each poll, so a click that goes down and up between two polls
/// never shows there.
/// </summary>
internal interface IMouseButtonEvents : IDisposable
{
    /// <summary>The next change since the last call; false when none is left.</summary>
    bool TryTake(out bool isDown);
}

/// <summary>Where no event source could be opened: the polled state is all there is.</summary>
internal sealed class NoMouseButtonEvents : IMouseButtonEvents
{
    public static readonly NoMouseButtonEvents Instance = new();

    private NoMouseButtonEvents()
    {
    }

    public bool TryTake(out bool isDown)
    {
        isDown = false;
        return false;
    }

    public void Dispose()
    {
    }
}
