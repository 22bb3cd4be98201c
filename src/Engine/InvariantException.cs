namespace Tavo.Engine;

/// <summary>Something that must always hold did not: a fault in the code, not in the player's input.</summary>
public sealed class InvariantException : Exception
{
    public InvariantException(string message)
        : base(message)
    {
    }
}
