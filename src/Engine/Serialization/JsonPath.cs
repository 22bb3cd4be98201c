/*
 * Tracks the position in the text during a read: callers push a name or index before going into a
 * value and pop it afterwards, and ToString joins the segments.
 */
using System.Globalization;
using System.Text;

namespace Tavo.Engine.Serialization;

/// <summary>The member being read, kept as a stack and only turned into text for an error message.</summary>
internal sealed class JsonPath
{
    /// <summary>
    /// A null Name marks a list index; named segments carry -1, which is not printed.
    /// </summary>
    private readonly List<(string? Name, int Index)> segments = [];

    public void Push(string name) => segments.Add((name, -1));

    public void Push(int index) => segments.Add((null, index));

    public void Pop() => segments.RemoveAt(segments.Count - 1);

    /// <summary>
    /// Pushing "stages", 2 and "terrain" gives stages[2].terrain.
    /// </summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var (name, index) in segments)
        {
            if (name is null)
            {
                text.Append('[').Append(index.ToString(CultureInfo.InvariantCulture)).Append(']');
            }
            else
            {
                if (text.Length > 0)
                {
                    text.Append('.');
                }
                text.Append(name);
            }
        }
        return text.ToString();
    }
}
