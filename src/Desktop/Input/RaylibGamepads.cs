/*
 * Answers the engine's questions about pads by translating its buttons and axes to raylib's and
 * asking raylib for the current state. The only state kept per pad is whether it was connected at
 * the last NoteChanges call, which turns a steady state into one log line per change. LoadMappings
 * is separate from that and hands raylib extra mappings as text.
 */
using Raylib_cs;
using Tavo.Engine;
using Tavo.Engine.Storage;

namespace Tavo.Desktop.Input;

/// <summary>raylib's gamepads (GLFW's built-in mappings, plus the data folder's own file if there is one).</summary>
internal sealed class RaylibGamepads : IGamepadSource
{
    /// <summary>SDL's mapping format, one pad a line; read once when the window opens.</summary>
    public const string MappingFileName = "gamecontrollerdb.txt";

    private const int Slots = 4;

    /// <summary>
    /// Indexed by the number of a PadButton; an entry of Unknown means raylib has no match for it.
    /// </summary>
    private static readonly Raylib_cs.GamepadButton[] ButtonOf = BuildButtons();

    private readonly bool[] wasConnected = new bool[Slots];

    public int SlotCount => Slots;

    public bool IsConnected(int slot) => Raylib.IsGamepadAvailable(slot);

    /// <summary>
    /// A button without a match reads as not pressed, and raylib is not asked.
    /// </summary>
    public bool IsDown(int slot, PadButton button) => ButtonOf[(int)button] != Raylib_cs.GamepadButton.Unknown && Raylib.IsGamepadButtonDown(slot, ButtonOf[(int)button]);

    /// <summary>
    /// Every axis other than the first three named here is read as RightY.
    /// </summary>
    public float Axis(int slot, PadAxis axis) => Raylib.GetGamepadAxisMovement(slot, axis switch
    {
        PadAxis.LeftX => GamepadAxis.LeftX,
        PadAxis.LeftY => GamepadAxis.LeftY,
        PadAxis.RightX => GamepadAxis.RightX,
        _ => GamepadAxis.RightY,
    });

    /// <summary>Adds the data folder's mappings, when the player put a file there; a bad file is said once and ignored.</summary>
    public static void LoadMappings(string dataDirectory, Action<string> log)
    {
        var path = Path.Combine(dataDirectory, MappingFileName);
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            // The limit is 16 MiB, or 16,777,216 bytes.
            var text = RegularFile.ReadAllText(path, 16 * 1024 * 1024);
            var added = Raylib.SetGamepadMappings(text);
            log(added > 0 ? $"gamepad mappings read from {MappingFileName}" : $"{MappingFileName} holds no mapping raylib accepts; the built-in ones stay");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only I/O and permission failures end here, and the game goes on without the file;
            // other exceptions reach the caller.
            log($"{MappingFileName} could not be read ({e.Message}); the built-in mappings stay");
        }
    }

    /// <summary>Says when a pad is plugged in or out; once a frame, which is soon enough for a log line.</summary>
    public void NoteChanges(Action<string> log)
    {
        for (var slot = 0; slot < Slots; slot++)
        {
            var isConnected = IsConnected(slot);
            // All slots start as not connected, so a pad already plugged in is logged as connected
            // on the first call.
            if (isConnected == wasConnected[slot])
            {
                continue;
            }
            wasConnected[slot] = isConnected;
            // Slots count from 0 in code and from 1 in the log: slot 0 is "gamepad 1".
            log(isConnected ? $"gamepad {slot + 1} connected: {Raylib.GetGamepadName_(slot)}" : $"gamepad {slot + 1} disconnected");
        }
    }

    private static Raylib_cs.GamepadButton[] BuildButtons()
    {
        // The length relies on RightStick having the highest number of the buttons used here. An
        // entry left unset is 0, which is raylib's Unknown.
        var buttons = new Raylib_cs.GamepadButton[(int)PadButton.RightStick + 1];
        // Face buttons are matched by their place on the pad, not by their printed label.
        buttons[(int)PadButton.South] = Raylib_cs.GamepadButton.RightFaceDown;
        buttons[(int)PadButton.East] = Raylib_cs.GamepadButton.RightFaceRight;
        buttons[(int)PadButton.West] = Raylib_cs.GamepadButton.RightFaceLeft;
        buttons[(int)PadButton.North] = Raylib_cs.GamepadButton.RightFaceUp;
        // In raylib's names, Trigger1 is the upper shoulder button and Trigger2 the trigger below
        // it.
        buttons[(int)PadButton.LeftShoulder] = Raylib_cs.GamepadButton.LeftTrigger1;
        buttons[(int)PadButton.RightShoulder] = Raylib_cs.GamepadButton.RightTrigger1;
        buttons[(int)PadButton.LeftTrigger] = Raylib_cs.GamepadButton.LeftTrigger2;
        buttons[(int)PadButton.RightTrigger] = Raylib_cs.GamepadButton.RightTrigger2;
        buttons[(int)PadButton.Select] = Raylib_cs.GamepadButton.MiddleLeft;
        buttons[(int)PadButton.Start] = Raylib_cs.GamepadButton.MiddleRight;
        buttons[(int)PadButton.DpadUp] = Raylib_cs.GamepadButton.LeftFaceUp;
        buttons[(int)PadButton.DpadDown] = Raylib_cs.GamepadButton.LeftFaceDown;
        buttons[(int)PadButton.DpadLeft] = Raylib_cs.GamepadButton.LeftFaceLeft;
        buttons[(int)PadButton.DpadRight] = Raylib_cs.GamepadButton.LeftFaceRight;
        buttons[(int)PadButton.LeftStick] = Raylib_cs.GamepadButton.LeftThumb;
        buttons[(int)PadButton.RightStick] = Raylib_cs.GamepadButton.RightThumb;
        return buttons;
    }
}
