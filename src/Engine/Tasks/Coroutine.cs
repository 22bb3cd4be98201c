using System.Collections;

namespace Tavo.Engine.Tasks;

/// <summary>
/// A running task: a stack of bodies (a yielded <see cref="IEnumerator"/> runs nested, inside the same
/// task) and what it is waiting for. Yield it from another task to wait until it has finished.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    private IEnumerator[] stack = new IEnumerator[2];

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
        stack[0] = routine;
        Depth = 1;
    }

    public Behaviour Owner { get; }

    /// <summary>The body the task was started with.</summary>
    public IEnumerator Routine { get; }

    /// <summary>False once the task has finished or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal int Depth { get; private set; }
    internal WaitKind Wait { get; set; }
    internal double WaitStart { get; set; }
    internal float WaitSeconds { get; set; }
    internal CustomYieldInstruction? Custom { get; set; }
    internal Coroutine? WaitingOn { get; set; }
    internal List<Coroutine>? Waiters { get; set; }
    internal int LastStepFrame { get; set; } = -1;

    internal IEnumerator Top => stack[Depth - 1];

    internal void Push(IEnumerator nested)
    {
        if (Depth == stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
        }
        stack[Depth++] = nested;
    }

    internal void Pop() => stack[--Depth] = null!;

    internal void AddWaiter(Coroutine waiter) => (Waiters ??= new List<Coroutine>(1)).Add(waiter);
}

internal enum WaitKind
{
    None,
    NextFrame,
    ScaledTime,
    RealTime,
    FixedStep,
    Custom,
    Task,
}
