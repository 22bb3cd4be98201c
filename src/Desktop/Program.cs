using Tavo.Engine;
using Tavo.HyperCasualGame.Content;

namespace Tavo.Desktop;

internal static class Program
{
    /// <summary>Since the program's own code began; the start-up figures in --debug lines count from here.</summary>
    internal static readonly System.Diagnostics.Stopwatch SinceStart = new();

    private static int Main(string[] args)
    {
        SinceStart.Start();
        return Start(args, Console.Error);
    }

    /// <summary>The whole run; <paramref name="error"/> gets the one line that explains a refused start.</summary>
    internal static int Start(string[] args, TextWriter error)
    {
        try
        {
            return Run(args);
        }
        catch (InvalidDataException e)
        {
            // Broken authored data (the stage list, the tuning) is a message, not a crash.
            error.WriteLine($"Tavo.Desktop: the game's data is broken: {e.Message}");
            return 1;
        }
        catch (DataFolderException e)
        {
            error.WriteLine($"Tavo.Desktop: {e.Message}");
            return e.ExitCode;
        }
    }

    private static int Run(string[] args)
    {
        // The languages' plural rules and digit grouping take a moment to load; the session needs them first.
        _ = Task.Run(Tavo.HyperCasualGame.Languages.StringTable.WarmUp);
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Tavo.Desktop: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (CommandLine.Caution(options) is { } caution)
        {
            Console.Error.WriteLine($"Tavo.Desktop: {caution}");
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(AppVersion.Line);
            return 0;
        }
        if (options.IconFolder is { } iconFolder)
        {
            return Icon.IconFiles.Write(iconFolder);
        }
        if (options.ProbeDisplay)
        {
            return DisplayCheck.Probe();
        }
        if (options.CheckImagePath is { } image)
        {
            return ImageCheck.Run(image);
        }

        // An output that cannot be written, or must not be, is found out now, not after the whole run.
        if (FindOutputProblem(options) is { } outputProblem)
        {
            Console.Error.WriteLine($"Tavo.Desktop: {outputProblem}");
            return 1;
        }

        // Pictures and sounds are made on other cores while the data folder, the window and the scene get ready.
        _ = ContentWarmup.Start();
        if (options.Headless)
        {
            using var headless = new GameSession(options, new ManualClock());
            return HeadlessRunner.Run(headless);
        }

        // Must come before any raylib window call: without a display InitWindow kills the process.
        if (DisplayCheck.FindProblem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"Tavo.Desktop: no display ({problem}); use --headless to run without a window.");
            return 1;
        }
        if (options.RenderBenchFrames is { } benchFrames)
        {
            // A bench never plays in the player's folder.
            var benchData = options.DataDirectory ?? Directory.CreateTempSubdirectory("groove-render-bench-").FullName;
            return Benchmark.RenderBenchmark.Run(options with { Seed = options.Seed ?? 1, DataDirectory = benchData }, benchFrames);
        }
        // Taken before the window opens, so a folder that cannot be used is one line and no window.
        var folder = DataFolder.Open(options.DataDirectory ?? GameSession.DefaultDataDirectory(), memoryIfInUse: false);
        // The session (stage list, first scene, templates) is built while the window opens.
        var building = Task.Run(() => new GameSession(options, new SystemClock(), dataFolder: folder));
        return new RaylibHost(options, building, folder.Access == DataFolderAccess.Writable).Run();
    }

    private static string? FindOutputProblem(HostOptions options)
    {
        if (options.AudioDumpPath is { } dump && OutputTarget.FindAudioDumpProblem(dump) is { } dumpProblem)
        {
            return $"the audio dump {dumpProblem}";
        }
        foreach (var shot in options.ScreenshotsAt.Shots.Select(at => at.Path).Prepend(options.ScreenshotPath))
        {
            if (shot is not null && OutputTarget.FindScreenshotProblem(shot) is { } shotProblem)
            {
                return $"the screenshot {shotProblem}";
            }
        }
        return null;
    }
}
