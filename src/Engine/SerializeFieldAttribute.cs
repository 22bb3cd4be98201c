namespace Tavo.Engine;

/// <summary>
/// Marks a non-public field as part of an object's saved state: it is copied by
/// <c>Instantiate</c> and read and written by <see cref="JsonUtility"/>, like a public field.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class SerializeFieldAttribute : Attribute
{
}
