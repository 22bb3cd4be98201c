using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tavo.Desktop.Tests.Faults;

/// <summary>The built game run as a child process, as a player or a script would start it, with its output captured line by line.</summary>
internal sealed class GameProcess : IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private const int Sigkill = 9;

    private readonly Process process;
    private readonly BlockingCollection<string> outLines = new();
    private readonly BlockingCollection<string> errLines = new();
    private readonly ConcurrentQueue<string> allOut = new();
    private readonly ConcurrentQueue<string> allErr = new();
    private readonly TaskCompletionSource outClosed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource errClosed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private GameProcess(ProcessStartInfo start)
    {
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                outLines.CompleteAdding();
                outClosed.TrySetResult();
                return;
            }
            allOut.Enqueue(e.Data);
            outLines.Add(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                errLines.CompleteAdding();
                errClosed.TrySetResult();
                return;
            }
            allErr.Enqueue(e.Data);
            errLines.Add(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public IReadOnlyCollection<string> Output => allOut;

    public IReadOnlyCollection<string> Errors => allErr;

    /// <summary>The game with these arguments; <paramref name="wrapper"/> (such as strace) runs it when given.</summary>
    public static GameProcess Start(IEnumerable<string> args, IReadOnlyList<string>? wrapper = null)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Tavo.Desktop.dll");
        Assert.True(File.Exists(dll), $"the game is not built at {dll}");
        var command = new List<string>(wrapper ?? []) { DotnetHost.Path(), dll };
        command.AddRange(args);
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var arg in command.Skip(1))
        {
            start.ArgumentList.Add(arg);
        }
        // No window may open, whatever the machine running the tests has.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return new GameProcess(start);
    }

    /// <summary>Runs the game to its end.</summary>
    public static GameProcess Run(params string[] args)
    {
        var game = Start(args);
        game.WaitForExit();
        return game;
    }

    public int ExitCode => process.ExitCode;

    /// <summary>The next line on standard output that <paramref name="match"/> accepts; null when the game ended first.</summary>
    public string? WaitForLine(Func<string, bool> match) => WaitFor(outLines, match);

    /// <summary>The next line on standard error that <paramref name="match"/> accepts (where a wrapper such as strace reports); null when the game ended first.</summary>
    public string? WaitForErrorLine(Func<string, bool> match) => WaitFor(errLines, match);

    private static string? WaitFor(BlockingCollection<string> lines, Func<string, bool> match)
    {
        using var cancel = new CancellationTokenSource(Timeout);
        try
        {
            foreach (var line in lines.GetConsumingEnumerable(cancel.Token))
            {
                if (match(line))
                {
                    return line;
                }
            }
        }
        catch (OperationCanceledException)
        {
            Assert.Fail($"no matching line within {Timeout.TotalSeconds} s");
        }
        return null;
    }

    public void WaitForExit()
    {
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not finish within {Timeout.TotalSeconds} s");
        }
        Task.WaitAll([outClosed.Task, errClosed.Task], Timeout);
    }

    /// <summary>
    /// SIGKILL to the game and anything wrapping it: no quit, no flush, no close. A traced game (<paramref name="tracedId"/>)
    /// dies first: were strace to die before it, the game would be let go and run on.
    /// </summary>
    public void Kill(int? tracedId = null)
    {
        if (tracedId is { } id)
        {
            Assert.Equal(0, SendSignal(id, Sigkill));
        }
        process.Kill(entireProcessTree: true);
        WaitForExit();
    }

    public void Signal(int signal)
    {
        Assert.Equal(0, SendSignal(process.Id, signal));
    }

    /// <summary>No unhandled exception, no runtime crash report, nothing that looks like a stack frame.</summary>
    public void AssertNoStackTrace()
    {
        foreach (var line in allOut.Concat(allErr))
        {
            Assert.False(line.StartsWith("   at ", StringComparison.Ordinal) || line.Contains("Unhandled exception", StringComparison.OrdinalIgnoreCase)
                || line.Contains("--- End of", StringComparison.Ordinal), $"stack trace in the output: {line}");
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.Dispose();
        outLines.Dispose();
        errLines.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}
