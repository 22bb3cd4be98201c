using System.Globalization;

namespace Tavo.Bench;

/// <summary>
/// Resident memory of a process split by the kind of mapping it lives in, from /proc/&lt;pid&gt;/smaps:
/// the C heap (the driver's and raylib's small allocations), anonymous maps (the managed heap, large C
/// allocations, thread arenas), the runtime's generated code, and mapped files (libraries, the driver's code).
/// </summary>
internal readonly record struct MemoryMaps(long Heap, long Anonymous, long Code, long Files)
{
    public static MemoryMaps Of(int pid)
    {
        long heap = 0, anonymous = 0, code = 0, files = 0;
        var name = string.Empty;
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
            {
                if (IsMappingLine(line))
                {
                    // "start-end perms offset dev inode [name]": the name is the sixth field, when there is one.
                    var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    name = fields.Length > 5 ? fields[5].Trim() : string.Empty;
                    continue;
                }
                if (!line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    continue;
                }
                var bytes = long.Parse(line["Rss:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
                if (name == "[heap]")
                {
                    heap += bytes;
                }
                else if (name.Length == 0 || name.StartsWith("[anon", StringComparison.Ordinal))
                {
                    anonymous += bytes;
                }
                else if (name.Contains("doublemapper", StringComparison.Ordinal))
                {
                    code += bytes;
                }
                else if (!name.StartsWith('['))
                {
                    files += bytes;
                }
            }
        }
        catch (IOException)
        {
        }
        return new MemoryMaps(heap, anonymous, code, files);
    }

    // A mapping starts with its address range ("7f00-7f80 rw-p ..."); its fields follow as "Name: value".
    private static bool IsMappingLine(string line)
    {
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        var first = space < 0 ? line : line[..space];
        return first.Contains('-', StringComparison.Ordinal) && !first.EndsWith(':');
    }
}
