namespace Tavo.Engine.Tasks;

/// <summary>Suspends a task until the end of the next fixed step, after its physics.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();
}
