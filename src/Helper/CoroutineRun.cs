using System.Collections;
using Tavo.Engine;
using Tavo.Engine.Tasks;

namespace Tavo.Orvik.Helper;

/// <summary>
/// Handle of one task on the helper host. <see cref="IsDone"/> is true on construction, false while
/// the task runs, and true again once the body has finished and its callback has returned, once it is
/// stopped, or once an abort has been carried out. A stop-all of the host leaves it false for good.
/// Dropping the handle never stops the task.
/// </summary>
public sealed class CoroutineRun
{
    private Coroutine? actTask;

    public bool IsDone { get; set; } = true;

    public bool IsAbort { get; set; }

    /// <summary>The body this handle runs.</summary>
    public IEnumerator? currentAct;

    /// <summary>
    /// Starts <paramref name="act"/> on the host with <paramref name="doLast"/> as completion callback.
    /// The body's first step runs inside this call; a body that ends there returns a handle already done.
    /// </summary>
    public CoroutineRun Initialize(IEnumerator? act, Action? doLast = null)
    {
        IsDone = false;
        IsAbort = false;
        currentAct = act;
        if (act is null)
        {
            return this;
        }
        var host = HelperObj.Instance;
        host?.StartCoroutine(IE_Run(host, doLast));
        host = HelperObj.Instance;
        host?.StartCoroutine(IE_AbortCheck(doLast));
        return this;
    }

    /// <summary>Stops the task at once; the completion callback is not called.</summary>
    public void StopCoroutine()
    {
        // A task that has ended needs no host; looking one up could build a new host during teardown.
        if (actTask is { IsRunning: true } && HelperObj.Instance is { } host)
        {
            // Stopping the body also ends the runner step that waits for it.
            host.StopCoroutine(actTask);
        }
        IsDone = true;
    }

    /// <summary>Within one frame the task is stopped and the completion callback is called.</summary>
    public void Abort() => IsAbort = true;

    private IEnumerator IE_Run(HelperObj host, Action? doLast)
    {
        IsDone = false;
        // The body runs as a task of its own so that a stop can find it; this step resumes in the
        // same frame step in which the body ends.
        actTask = host.StartCoroutine(currentAct!);
        yield return actTask;
        doLast?.Invoke();
        IsDone = true;
    }

    private IEnumerator IE_AbortCheck(Action? doLast)
    {
        while (!IsDone)
        {
            if (IsAbort)
            {
                StopCoroutine();
                doLast?.Invoke();
                IsDone = true;
                yield break;
            }
            yield return null;
        }
    }
}
