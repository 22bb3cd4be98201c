namespace Tavo.Orvik.Helper;

public static class ObjectCopier
{
    /// <summary>
    /// A deep copy of <paramref name="source"/> and everything it references, sharing no mutable object
    /// with it; shared references and cycles inside the graph are kept as such. Fields marked
    /// <see cref="NonSerializedAttribute"/> start empty. Every object in the graph must be of a type
    /// marked serialisable.
    /// </summary>
    public static T? Clone<T>(T? source)
    {
        if (!GraphCopier.IsSerializable(typeof(T)))
        {
            throw new ArgumentException("The type must be serializable.", nameof(source));
        }
        if (source is null)
        {
            return default;
        }
        return (T)new GraphCopier().CopyGraph(source);
    }
}
