/*
 * Turns key codes and pad buttons into the short labels and colours that on-screen prompts show.
 * Two string tables are filled when the class is initialised, one slot per enum value, and name
 * lookups afterwards only index them. For picks the binding's primary key or pad button by device
 * and reads the matching table, giving null where that primary is None. Colours come from a switch
 * on each call and need no table.
 */
using Tavo.Engine;

namespace Tavo.HyperCasualGame.Controls;

/// <summary>How keys and pad buttons are named on screen; the names are made once, so showing them every frame costs nothing.</summary>
public static class Prompts
{
    private static readonly string[] keyNames = BuildKeyNames();
    private static readonly string[] padNames = BuildPadNames();

    /// <summary>
    /// The enum's number is the array index, so a value outside the declared range throws
    /// IndexOutOfRangeException instead of giving a blank label.
    /// </summary>
    public static string KeyName(KeyCode key) => keyNames[(int)key];

    public static string PadName(PadButton button) => padNames[(int)button];

    /// <summary>The usual colours of the face buttons, so the glyph reads at a glance; the rest are grey.</summary>
    public static Color PadColor(PadButton button) => button switch
    {
        PadButton.South => Color.FromBytes(96, 186, 70),
        PadButton.East => Color.FromBytes(226, 64, 56),
        PadButton.West => Color.FromBytes(58, 126, 232),
        PadButton.North => Color.FromBytes(240, 190, 40),
        _ => Color.FromBytes(70, 70, 86),
    };

    /// <summary>The name of what presses <paramref name="action"/> on <paramref name="device"/>; null for the pointer, which taps instead.</summary>
    public static string? For(ControlBinding binding, InputDevice device) => device switch
    {
        InputDevice.Keyboard when binding.PrimaryKey != KeyCode.None => KeyName(binding.PrimaryKey),
        InputDevice.Gamepad when binding.PrimaryPad != PadButton.None => PadName(binding.PrimaryPad),
        _ => null,
    };

    private static string[] BuildKeyNames()
    {
        // The length is the count of declared values, which covers them only while KeyCode runs
        // from 0 without gaps; a gap would leave the highest keys with no slot.
        var names = new string[Enum.GetValues<KeyCode>().Length];
        for (var i = 0; i < names.Length; i++)
        {
            var key = (KeyCode)i;
            // Digits are computed from their distance to Alpha0: Alpha7 is 7 past it, and '0' + 7
            // is the character '7'. Keys without an arm here show their enum name, so a new key
            // gets a label unasked.
            names[i] = key switch
            {
                KeyCode.None => "",
                >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
                KeyCode.Return => "Enter",
                KeyCode.Escape => "Esc",
                KeyCode.LeftArrow => "Left",
                KeyCode.RightArrow => "Right",
                KeyCode.UpArrow => "Up",
                KeyCode.DownArrow => "Down",
                KeyCode.LeftShift => "Shift",
                KeyCode.RightShift => "R Shift",
                KeyCode.LeftControl => "Ctrl",
                KeyCode.RightControl => "R Ctrl",
                _ => key.ToString(),
            };
        }
        return names;
    }

    private static string[] BuildPadNames()
    {
        // Sized by the same rule as the key table: PadButton must also run from 0 without gaps.
        var names = new string[Enum.GetValues<PadButton>().Length];
        for (var i = 0; i < names.Length; i++)
        {
            var button = (PadButton)i;
            names[i] = button switch
            {
                PadButton.None => "",
                PadButton.South => "A",
                PadButton.East => "B",
                PadButton.West => "X",
                PadButton.North => "Y",
                PadButton.LeftShoulder => "LB",
                PadButton.RightShoulder => "RB",
                PadButton.LeftTrigger => "LT",
                PadButton.RightTrigger => "RT",
                PadButton.Select => "Select",
                PadButton.Start => "Start",
                PadButton.DpadUp => "D-Up",
                PadButton.DpadDown => "D-Down",
                PadButton.DpadLeft => "D-Left",
                PadButton.DpadRight => "D-Right",
                PadButton.LeftStick => "L3",
                PadButton.RightStick => "R3",
                _ => button.ToString(),
            };
        }
        return names;
    }
}
