namespace Tavo.Engine;

/// <summary>A component looked for something it cannot work without and found nothing (or only a destroyed object).</summary>
public sealed class MissingReferenceException : InvalidOperationException
{
    public MissingReferenceException(string asker, string missing)
        : base($"{asker} needs {missing}, but it is missing.")
    {
        Asker = asker;
        Missing = missing;
    }

    /// <summary>Who looked: the component's type and its scene object.</summary>
    public string Asker { get; }

    /// <summary>What was looked for, as the asker wrote it.</summary>
    public string Missing { get; }
}
