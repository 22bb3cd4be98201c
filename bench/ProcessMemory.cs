/*
 * Reads a process's resident size from its status text, which SoakBench samples to compute memory
 * growth.
 */
using System.Globalization;

namespace Tavo.Bench;

internal static class ProcessMemory
{
    /// <summary>Resident memory of a process from /proc; 0 where there is none.</summary>
    public static long Rss(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    // "VmRSS:  2048 kB" leaves "2048", returned as 2,097,152 bytes.
                    var kilobytes = line["VmRSS:".Length..].Trim().Split(' ')[0];
                    return long.Parse(kilobytes, CultureInfo.InvariantCulture) * 1024;
                }
            }
        }
        catch (IOException)
        {
        }
        // Also reached when no VmRSS line exists; SoakBench then omits its memory figures.
        return 0;
    }
}
