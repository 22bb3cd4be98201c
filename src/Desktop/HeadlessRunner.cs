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
        while (!session.IsQuitRequested && (frames is not { } limit || session.FrameCount < limit))
        {
            session.Step(Delta);
        }
        session.NotifyQuit();
        Console.WriteLine($"headless: {session.FrameCount} frames, {session.GameTime:0.00} s of game time");
        return 0;
    }
}
