using System.Globalization;

namespace Tavo.Orvik.Helper;

/// <summary>
/// A dictionary that the engine's serialisation stores as two parallel lists. Call
/// <see cref="OnBeforeSerialize"/> before writing it and <see cref="OnAfterDeserialize"/> after reading it.
/// </summary>
[Serializable]
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public List<TKey> keys = new();

    public List<TValue> values = new();

    /// <summary>Copies the pairs into <see cref="keys"/> and <see cref="values"/>, in enumeration order.</summary>
    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var pair in this)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    /// <summary>Rebuilds the dictionary from <see cref="keys"/> and <see cref="values"/>; a repeated key is bad data and throws.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        if (keys.Count != values.Count)
        {
            throw new InvalidOperationException(string.Format(
                CultureInfo.InvariantCulture,
                "there are {0} keys and {1} values after deserialization. Make sure that both key and value types are serializable.",
                keys.Count,
                values.Count));
        }
        for (var i = 0; i < keys.Count; i++)
        {
            Add(keys[i], values[i]);
        }
    }
}
