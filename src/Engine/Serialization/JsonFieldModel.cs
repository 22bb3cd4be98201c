using System.Reflection;

namespace Tavo.Engine.Serialization;

/// <summary>A serialised field with the JSON shape of its type.</summary>
internal sealed class JsonFieldModel(FieldInfo field, JsonTypeModel model)
{
    public FieldInfo Field { get; } = field;

    public JsonTypeModel Model { get; } = model;

    public string Name => Field.Name;
}
