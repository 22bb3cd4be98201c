using Tavo.Engine;
using Tavo.Engine.Storage;
using Tavo.HyperCasualGame.Services;

namespace Tavo.HyperCasualGame.Controls;

/// <summary>
/// The action layer: once a frame it works out which screen owns the input and which actions were
/// pressed, by any key or pad button bound to them. Behaviours ask <see cref="Pressed"/> for their own
/// screen and never read a key, so Back and the rest go to one screen only.
/// </summary>
public sealed class GameControls
{
    public const string FileName = "controls.json";

    // A binding table is a few kilobytes; anything near this is not one.
    private const int MaxBytes = 1024 * 1024;

    /// <summary>The authored defaults copied beside the game's assembly.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", FileName);

    /// <summary>A held arrow, d-pad or stick moves the focus again after this long...</summary>
    public const double RepeatDelaySeconds = 0.4;

    /// <summary>...and then once per this long, until it is let go.</summary>
    public const double RepeatIntervalSeconds = 0.1;

    private const int FirstNavigation = (int)GameAction.NavigateUp;
    private const int NavigationCount = 4;

    private readonly bool[] pressed = new bool[ControlTable.ActionCount];
    private readonly double[] nextRepeat = [double.NaN, double.NaN, double.NaN, double.NaN];
    private readonly string? playerFile;
    private readonly Action<string> log;
    private int frameRead = -1;
    private InputContext context;
    private float stickX;
    private float stickY;

    public GameControls(ControlTable table, string? playerFile, Action<string> log)
    {
        Table = table;
        this.playerFile = playerFile;
        this.log = log;
    }

    public ControlTable Table { get; }

    /// <summary>Which screen owns the input now; asked once a frame. The game's screens set it up.</summary>
    public Func<InputContext> Screens { get; set; } = static () => InputContext.None;

    /// <summary>The screen that owns the input this frame.</summary>
    public InputContext Context
    {
        get
        {
            Refresh();
            return context;
        }
    }

    /// <summary>The live world's action layer, or null before the game registered one.</summary>
    public static GameControls? Current => World.Current?.Unique<GameControls>();

    /// <summary>Whether <paramref name="action"/> was pressed this frame and <paramref name="screen"/> owns the input.</summary>
    public static bool Pressed(GameAction action, InputContext screen) => Current is { } controls && controls.WasPressed(action, screen);

    public bool WasPressed(GameAction action, InputContext screen)
    {
        Refresh();
        return context == screen && pressed[(int)action];
    }

    /// <summary>Pressed this frame, whoever owns the input; for the few who watch rather than act.</summary>
    public bool WasPressedAnywhere(GameAction action)
    {
        Refresh();
        return pressed[(int)action];
    }

    /// <summary>Loads the authored defaults and the player's changes; a player file that cannot be used is said once and left for defaults.</summary>
    /// <exception cref="InvalidDataException">The authored table is missing or broken.</exception>
    public static GameControls Load(string defaultsPath, string? playerFile, Action<string> log)
    {
        string json;
        try
        {
            json = RegularFile.ReadAllText(defaultsPath, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{defaultsPath}: the default controls cannot be read: {e.Message}", e);
        }
        var table = ControlTable.FromDefaults(json, defaultsPath);
        var controls = new GameControls(table, playerFile, log);
        controls.ReadPlayerFile();
        return controls;
    }

    /// <summary>Writes the player's changes whole (temporary file, then rename); a failed write is said and play goes on.</summary>
    public void Save()
    {
        if (playerFile is null)
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllText(playerFile, Table.ChangesToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"{FileName} could not be saved ({e.Message}); the changed controls last until the game closes");
        }
    }

    private void ReadPlayerFile()
    {
        if (playerFile is null || !File.Exists(playerFile))
        {
            return;
        }
        string? problem;
        try
        {
            problem = Table.ApplyPlayerChanges(RegularFile.ReadAllText(playerFile, MaxBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({e.Message})";
        }
        if (problem is not null)
        {
            log($"{FileName}: {problem}; the default controls stand in for what it lacks");
        }
    }

    private void Refresh()
    {
        var world = World.Current;
        if (world is null || frameRead == world.Time.FrameCount)
        {
            return;
        }
        frameRead = world.Time.FrameCount;
        context = Screens();
        var input = world.Input;
        for (var i = 0; i < pressed.Length; i++)
        {
            var binding = Table[(GameAction)i];
            var isPressed = false;
            foreach (var key in binding.Keys)
            {
                isPressed |= input.GetKeyDown(key);
            }
            foreach (var button in binding.Pads)
            {
                isPressed |= input.GetPadButtonDown(button);
            }
            pressed[i] = isPressed;
        }
        // The left stick navigates too: one step each time it is pushed past half way.
        var x = input.GetPadAxis(PadAxis.LeftX);
        var y = input.GetPadAxis(PadAxis.LeftY);
        pressed[(int)GameAction.NavigateLeft] |= x <= -InputState.StickDeadZone && stickX > -InputState.StickDeadZone;
        pressed[(int)GameAction.NavigateRight] |= x >= InputState.StickDeadZone && stickX < InputState.StickDeadZone;
        pressed[(int)GameAction.NavigateUp] |= y <= -InputState.StickDeadZone && stickY > -InputState.StickDeadZone;
        pressed[(int)GameAction.NavigateDown] |= y >= InputState.StickDeadZone && stickY < InputState.StickDeadZone;
        stickX = x;
        stickY = y;
        Repeat(input, world.Time.UnscaledElapsedTime, x, y);
    }

    /// <summary>A navigation held down presses again and again, on the game's unscaled clock: the panels open over a stopped race.</summary>
    private void Repeat(InputState input, double now, float x, float y)
    {
        for (var i = 0; i < NavigationCount; i++)
        {
            var action = FirstNavigation + i;
            var isHeld = IsHeld(input, Table[(GameAction)action]) || (GameAction)action switch
            {
                GameAction.NavigateLeft => x <= -InputState.StickDeadZone,
                GameAction.NavigateRight => x >= InputState.StickDeadZone,
                GameAction.NavigateUp => y <= -InputState.StickDeadZone,
                _ => y >= InputState.StickDeadZone,
            };
            if (pressed[action])
            {
                nextRepeat[i] = now + RepeatDelaySeconds;
            }
            else if (!isHeld)
            {
                nextRepeat[i] = double.NaN;
            }
            else if (now >= nextRepeat[i])
            {
                pressed[action] = true;
                // After a stall one step, not a burst to catch up.
                var next = nextRepeat[i] + RepeatIntervalSeconds;
                nextRepeat[i] = next > now ? next : now + RepeatIntervalSeconds;
            }
        }
    }

    private static bool IsHeld(InputState input, ControlBinding binding)
    {
        foreach (var key in binding.Keys)
        {
            if (input.GetKey(key))
            {
                return true;
            }
        }
        foreach (var button in binding.Pads)
        {
            if (input.GetPadButton(button))
            {
                return true;
            }
        }
        return false;
    }
}
