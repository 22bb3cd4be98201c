/*
 * Starts a separate writer process, waits until it has confirmed enough writes on its standard
 * output, kills it and opens the store it left behind. AcknowledgedWrites is shared by two
 * threads: a background task feeds it the child's output while the test waits on its count. After
 * the kill the output must be read to its end before the last value is taken, since confirmed
 * lines may still be in the pipe.
 */
using System.Diagnostics;
using System.Reflection;
using Tavo.Engine.Storage;

namespace Tavo.Engine.Tests.Storage;

/// <summary>A writer killed mid-loop must leave a readable store holding what it last confirmed.</summary>
public sealed class PrefsCrashTests : IDisposable
{
    private const int WritesBeforeKill = 300;
    private static readonly TimeSpan childTimeout = TimeSpan.FromSeconds(20);

    private readonly TempDirectory directory = new();

    public void Dispose() => directory.Dispose();

    [Fact]
    public async Task Killed_writer_leaves_the_last_confirmed_value_or_the_one_after()
    {
        using var child = StartWriter(directory.Path);
        var output = new AcknowledgedWrites();
        // Both output streams are drained while the child runs, because a full pipe would block
        // it.
        var reading = Task.Run(() => output.ReadUntilEnd(child.StandardOutput));
        var errors = child.StandardError.ReadToEndAsync();

        // The kill sits in finally so that the child is also stopped when too few writes arrive.
        try
        {
            var enough = output.WaitFor(WritesBeforeKill, childTimeout);
            Assert.True(enough, $"writer confirmed only {output.Last} writes in {childTimeout.TotalSeconds} s; exited: {child.HasExited}");
        }
        finally
        {
            // Process.Kill sends SIGKILL on Unix: no finalisers, no Dispose, no flush.
            child.Kill();
            Assert.True(child.WaitForExit(childTimeout), "writer did not exit after the kill");
        }
        await reading.WaitAsync(childTimeout);
        Assert.True(output.IsConsecutive, "writer confirmed values out of order");
        var lastAcknowledged = output.Last;

        var dbPath = Path.Combine(directory.Path, "prefs.db");
        Assert.Equal("ok", SqliteFile.QuickCheck(dbPath));
        var log = new List<string>();
        using var store = SqlitePrefsStore.Open(directory.Path, log.Add);
        var value = store.GetInt("counter", -1);

        Assert.Empty(log);
        // If 412 was the last line printed, 413 may be saved but not yet confirmed. Finding 411
        // would mean that a confirmed write was lost.
        Assert.InRange(value, lastAcknowledged, lastAcknowledged + 1);
        Assert.Equal("", await errors.WaitAsync(childTimeout));
    }

    private static Process StartWriter(string dataDirectory)
    {
        // The path comes from an assembly metadata attribute. Single throws if that entry is
        // missing or present twice.
        var writer = typeof(PrefsCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsCrashWriterPath").Value;
        Assert.True(File.Exists(writer), $"crash writer not built at {writer}");

        var start = new ProcessStartInfo(DotnetHost.Path())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer!);
        start.ArgumentList.Add(dataDirectory);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the crash writer");
    }

    /// <summary>Counts the values the child printed, taking only complete lines: a kill can cut one in half.</summary>
    private sealed class AcknowledgedWrites
    {
        /// <summary>
        /// Guards the four fields below and is pulsed when a value arrives or the output ends.
        /// </summary>
        private readonly object gate = new();
        private int last;
        private int count;
        private bool isConsecutive = true;
        private bool hasEnded;

        public int Last
        {
            get { lock (gate) { return last; } }
        }

        public bool IsConsecutive
        {
            get { lock (gate) { return isConsecutive; } }
        }

        public void ReadUntilEnd(StreamReader reader)
        {
            var line = new System.Text.StringBuilder();
            int c;
            // Reads by character because ReadLine would return a final line cut by the kill as if
            // it were whole, such as 41 out of 412.
            while ((c = reader.Read()) >= 0)
            {
                if (c != '\n')
                {
                    line.Append((char)c);
                    continue;
                }
                var value = int.Parse(line.ToString(), System.Globalization.CultureInfo.InvariantCulture);
                line.Clear();
                lock (gate)
                {
                    // The last value starts at 0, so the first must be 1. One gap turns the flag
                    // false for good.
                    isConsecutive &= value == last + 1;
                    last = value;
                    count++;
                    Monitor.PulseAll(gate);
                }
            }
            lock (gate)
            {
                // Wakes the waiter when the child ends early, so it need not sit out the timeout.
                hasEnded = true;
                Monitor.PulseAll(gate);
            }
        }

        public bool WaitFor(int writes, TimeSpan timeout)
        {
            // One deadline covers the whole wait; passing the full timeout to each Wait would
            // restart it at every pulse.
            var deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
            lock (gate)
            {
                while (count < writes && !hasEnded)
                {
                    var remaining = deadline - Stopwatch.GetTimestamp();
                    if (remaining <= 0 || !Monitor.Wait(gate, TimeSpan.FromSeconds((double)remaining / Stopwatch.Frequency)))
                    {
                        // Counts again, since a write may have arrived while the timed-out wait
                        // was taking the lock back.
                        return count >= writes;
                    }
                }
                return count >= writes;
            }
        }
    }
}
