namespace Tavo.Desktop;

/// <summary>Steps the game without a window, with a fixed delta and no raylib call at all.</summary>
internal static class HeadlessRunner
{
    public const float Delta = 1f / 60f;

    public static int Run(GameSession session)
    {
        var frames = session.Options.Frames;
        if (frames is null && session.Options.Stages is null)
        {
            Console.WriteLine("headless: no --frames or --stages given, so this runs until the game quits (Ctrl+C stops it)");
        }
        if (session.Run is { } run)
        {
            run.StageDecided += ReportStage;
        }
        while (!session.IsQuitRequested && (frames is not { } limit || session.FrameCount < limit))
        {
            session.Step(Delta);
        }
        session.NotifyQuit();
        var exitCode = session.FinishOutputs();
        Console.WriteLine($"headless: {session.FrameCount} frames, {session.GameTime:0.00} s of game time");
        return exitCode;
    }

    // One line per decided stage, so a script (or a test killing the game) knows what was saved when.
    private static void ReportStage(bool isWon)
    {
        if (!isWon)
        {
            Console.WriteLine("headless: stage lost");
            return;
        }
        var manager = Tavo.HyperCasualGame.GameManager.sSingleton;
        // The stage now to play, numbered from 1 as the window's progress bar shows it (the save holds the stages cleared).
        Console.WriteLine(manager is null ? "headless: stage won" : $"headless: stage won; progress: stage {manager.Stage + 1}, gold {manager.Gold}");
    }
}
