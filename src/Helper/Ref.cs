namespace Tavo.Orvik.Helper;

/// <summary>A value shared by reference, so a running wait sees the caller's later change.</summary>
public sealed class Ref<T>
{
    public Ref(T reference) => Value = reference;

    public T Value { get; set; }
}
