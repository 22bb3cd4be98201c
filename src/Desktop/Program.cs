using Tavo.Engine;

namespace Tavo.Desktop;

internal static class Program
{
    private static int Main(string[] args) => Start(args, Console.Error);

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
    }

    private static int Run(string[] args)
    {
        if (!CommandLine.TryParse(args, out HostOptions options, out string error))
        {
            Console.Error.WriteLine($"Tavo.Desktop: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.ProbeDisplay)
        {
            return DisplayCheck.Probe();
        }
        if (options.CheckImagePath is { } image)
        {
            return ImageCheck.Run(image);
        }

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
            using var benchSession = new GameSession(options with { Seed = options.Seed ?? 1 }, new ManualClock());
            return Benchmark.RenderBenchmark.Run(benchSession, benchFrames);
        }
        using var session = new GameSession(options, new SystemClock());
        return new RaylibHost(session).Run();
    }
}
