/*
 * Runs whole game sessions without a window and checks how they end and what they leave in the
 * data folder. A session is built from HostOptions and a ManualClock, then driven either by
 * HeadlessRunner until it finishes or by single Step calls. Tests about persistence open two
 * sessions in turn on the same options, and the first has to be disposed before the second can
 * take the folder.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Rendering;
using Tavo.Engine.Scenes;

namespace Tavo.Desktop.Tests;

public sealed class GameSessionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees progress saved
    /// by another.
    /// </summary>
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("tavo-session-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    /// <summary>
    /// Asks to quit on a chosen frame and counts the quit announcements. The scene creates the
    /// instance, out of the test's reach, so the settings and the count are static and must be
    /// reset before each use.
    /// </summary>
    private sealed class QuitAtFrame : Behaviour
    {
        public static int frame;
        public static int quitCalls;

        protected override void Update()
        {
            if (World.Current!.Time.FrameCount == frame)
            {
                Application.Quit();
            }
        }

        protected override void OnApplicationQuit() => quitCalls++;
    }

    /// <summary>
    /// Null frames sets no frame limit, and null scenes leaves the session with the scenes it has
    /// by default.
    /// </summary>
    private GameSession Session(int? frames, Action<SceneRegistry>? scenes = null) =>
        new(new HostOptions { Headless = true, Frames = frames, DataDirectory = dataDirectory }, new ManualClock(), scenes);

    [Theory]
    [InlineData(1)]
    [InlineData(60)]
    [InlineData(601)]
    public void Headless_runs_exactly_the_frames_asked_for_at_a_fixed_delta(int frames)
    {
        using var session = Session(frames);
        Assert.Equal(0, HeadlessRunner.Run(session));
        Assert.Equal(frames, session.FrameCount);
        // Game time follows the frame count and not real time: 601 frames must give 10.0167 s,
        // compared to four decimals.
        Assert.Equal(frames / 60.0, session.GameTime, 4);
    }

    [Fact]
    public void A_quit_request_ends_a_headless_run_and_quit_is_announced_once()
    {
        QuitAtFrame.frame = 7;
        QuitAtFrame.quitCalls = 0;
        // With no frame limit, the behaviour's request on frame 7 is what ends the run. The block
        // closes the session before the count is checked, so an extra announcement during disposal
        // would also be caught.
        using (var session = Session(frames: null, scenes => scenes.Register(0, "Quit", () => new GameObject("Quitter").AddComponent<QuitAtFrame>())))
        {
            HeadlessRunner.Run(session);
            Assert.Equal(7, session.FrameCount);
        }
        Assert.Equal(1, QuitAtFrame.quitCalls);
    }

    [Fact]
    public void The_session_plays_the_game_scene_and_the_bot_decides_the_stages_asked_for()
    {
        // Frames stays unset, so the run has to end through the quit request that follows the
        // second decided stage.
        var options = new HostOptions { Headless = true, Autoplay = true, Stages = 2, DataDirectory = dataDirectory };
        using var session = new GameSession(options, new ManualClock());
        Assert.NotNull(Camera.Main);
        Assert.NotEmpty(session.World.Renderers);

        Assert.Equal(0, HeadlessRunner.Run(session));
        Assert.Equal(2, session.Run!.DecidedStages);
        Assert.True(session.IsQuitRequested);
        Assert.True(File.Exists(Path.Combine(dataDirectory, "analytics.jsonl")));
    }

    [Fact]
    public void Remote_values_from_a_file_play_from_the_next_stage_and_after_a_restart_without_the_file()
    {
        // The remote file lies outside the session's own data folder, which is the "data"
        // subfolder, so deleting it leaves the cache alone.
        var remote = Path.Combine(dataDirectory, "remote.json");
        File.WriteAllText(remote, """{ "NormalSpeed": "7.5" }""");
        var options = new HostOptions { Headless = true, DataDirectory = Path.Combine(dataDirectory, "data"), RemoteConfig = remote };
        using (var first = new GameSession(options, new ManualClock()))
        {
            first.Step(1f / 60f);
            first.Step(1f / 60f);
            // The stage already in play keeps its old speed even though the file has been offered;
            // a change in mid-stage would fail here.
            Assert.NotEqual(7.5f, Tavo.HyperCasualGame.GameManager.sSingleton!.Player1!.NormalSpeed);
        }
        // With the source gone, 7.5 can reach the second session only through remote-cache.json.
        // The options still name the deleted file, so its absence must not stop the start.
        File.Delete(remote);

        using var second = new GameSession(options, new ManualClock());
        second.Step(1f / 60f);

        Assert.Equal(7.5f, Tavo.HyperCasualGame.GameManager.sSingleton!.Player1!.NormalSpeed);
        Assert.True(File.Exists(Path.Combine(options.DataDirectory, "remote-cache.json")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Progress_saved_in_the_data_folder_is_there_in_the_next_session(bool headless)
    {
        var options = new HostOptions { Headless = headless, DataDirectory = dataDirectory };
        using (var first = new GameSession(options, new ManualClock()))
        {
            // Nothing is saved explicitly: disposing the session at the end of the block has to be
            // enough to keep the value.
            first.World.Prefs.SetInt("gold", 1234);
        }
        using var second = new GameSession(options, new ManualClock());
        Assert.Equal(1234, second.World.Prefs.GetInt("gold", 0));
    }

    [Fact]
    public void A_second_session_on_a_held_folder_is_refused_and_the_folder_is_free_again_after_the_first()
    {
        var options = new HostOptions { Headless = true, DataDirectory = dataDirectory };
        using (var first = new GameSession(options, new ManualClock()))
        {
            var refused = Assert.Throws<DataFolderException>(() => new GameSession(options, new ManualClock()));
            Assert.Equal(DataFolder.InUseExitCode, refused.ExitCode);
            // The record copy changes only MemoryIfInUse, so the same held folder now gives a
            // session in memory instead of an exception, and the first session keeps its write
            // access.
            using var inMemory = new GameSession(options with { MemoryIfInUse = true }, new ManualClock());
            Assert.Equal(DataFolderAccess.MemoryOnly, inMemory.DataAccess);
            Assert.Equal(DataFolderAccess.Writable, first.DataAccess);
        }
        using var again = new GameSession(options, new ManualClock());
        Assert.Equal(DataFolderAccess.Writable, again.DataAccess);
    }

    [Fact]
    public void A_headless_run_without_a_data_folder_keeps_progress_in_memory()
    {
        var options = new HostOptions { Headless = true };
        using (var first = new GameSession(options, new ManualClock()))
        {
            first.World.Prefs.SetInt("gold", 1234);
        }
        // The same options give 0, the fallback passed to GetInt, so nothing was carried over
        // between the two sessions.
        using var second = new GameSession(options, new ManualClock());
        Assert.Equal(0, second.World.Prefs.GetInt("gold", 0));
    }

    [Fact]
    public void The_default_data_folder_is_named_after_the_game_in_local_application_data()
    {
        var folder = GameSession.DefaultDataDirectory();
        Assert.Equal(GameSession.DataFolderName, Path.GetFileName(folder));
        // DoNotVerify returns the path even where the folder does not exist; without it the result
        // would be an empty string there.
        Assert.Equal(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), Path.GetDirectoryName(folder));
    }
}
