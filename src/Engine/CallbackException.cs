namespace Tavo.Engine;

/// <summary>A behaviour's callback threw while the world was set to rethrow.</summary>
public sealed class CallbackException : Exception
{
    public CallbackException(string message, Exception inner) : base(message, inner)
    {
    }
}
