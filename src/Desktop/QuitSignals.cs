using System.Runtime.InteropServices;

namespace Tavo.Desktop;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) ask the session to quit; the host then leaves its loop at the end of the
/// frame and quits as it would from the window: quit callbacks, store closed. A second signal, for a
/// game that does not stop, ends the process at once as usual.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private readonly Action requestQuit;
    private int count;

    public QuitSignals(Action requestQuit)
    {
        this.requestQuit = requestQuit;
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
        ];
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref count) > 1)
        {
            return;
        }

        context.Cancel = true;
        requestQuit();
    }
}
