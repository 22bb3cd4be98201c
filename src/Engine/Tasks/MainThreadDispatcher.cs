using System.Collections.Concurrent;

namespace Tavo.Engine;

/// <summary>
/// Work finished on another thread (a network fetch) hands its continuation here; the world runs it
/// on its own thread at one fixed point of the frame, so nothing touches scene objects from elsewhere.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> pending = new();

    /// <summary>Safe from any thread; the action runs at the next frame's drain.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        pending.Enqueue(action);
    }

    /// <summary>Posts <paramref name="continuation"/> once <paramref name="task"/> has ended, however it ended.</summary>
    public void PostWhenDone<T>(T task, Action<T> continuation) where T : Task
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(continuation);
        task.ContinueWith(_ => Post(() => continuation(task)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public int PendingCount => pending.Count;

    /// <summary>Runs what was posted before the drain began; what those post in turn waits for the next frame.</summary>
    internal void Drain(Action<Exception> report)
    {
        var count = pending.Count;
        for (var i = 0; i < count && pending.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                report(e);
            }
        }
    }
}
