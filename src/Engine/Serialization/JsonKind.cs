namespace Tavo.Engine.Serialization;

/// <summary>How a field's type is written in JSON.</summary>
internal enum JsonKind
{
    /// <summary>Not read or written; such fields are skipped.</summary>
    Unsupported,
    Bool,
    Int32,
    Int64,
    Single,
    Double,
    String,
    Enum,
    List,
    Array,
    Record,
    Vector2,
    Vector3,
    Quaternion,
}
