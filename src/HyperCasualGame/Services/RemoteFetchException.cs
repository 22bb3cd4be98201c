namespace Tavo.HyperCasualGame.Services;

/// <summary>A remote fetch that brought no usable document; the message says why in one line.</summary>
public sealed class RemoteFetchException : Exception
{
    public RemoteFetchException(string message, Exception? innerException = null) : base(message, innerException)
    {
    }
}
