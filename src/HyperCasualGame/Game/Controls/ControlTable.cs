using System.Text.Json;
using System.Text.Json.Nodes;
using Tavo.Engine;

namespace Tavo.HyperCasualGame.Controls;

/// <summary>
/// Every action's keys and pad buttons: the authored defaults, with the player's changes on top. Two
/// actions that can be asked on the same screen never share a key: rebinding onto a taken one swaps.
/// </summary>
public sealed class ControlTable
{
    public static readonly int ActionCount = Enum.GetValues<GameAction>().Length;

    private readonly ControlBinding[] defaults;
    private readonly ControlBinding[] bindings;

    private ControlTable(ControlBinding[] defaults)
    {
        this.defaults = defaults;
        bindings = Array.ConvertAll(defaults, binding => binding.Copy());
    }

    public ControlBinding this[GameAction action] => bindings[(int)action];

    public ControlBinding DefaultOf(GameAction action) => defaults[(int)action];

    /// <summary>The dances and the pause are asked during the race; the rest on the panels over it.</summary>
    public static bool IsRaceAction(GameAction action) => action <= GameAction.Dance9 || action == GameAction.Pause;

    private static bool ShareAScreen(GameAction a, GameAction b) => IsRaceAction(a) == IsRaceAction(b);

    /// <summary>Parses the authored table: every action must be there.</summary>
    /// <exception cref="InvalidDataException">An action is missing or names a key or button there is not.</exception>
    public static ControlTable FromDefaults(string json, string source)
    {
        var table = new ControlBinding?[ActionCount];
        JsonObject root;
        try
        {
            root = JsonNode.Parse(json)?.AsObject() ?? throw new InvalidDataException($"{source}: empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidDataException($"{source}: {e.Message}", e);
        }
        foreach ((var name, var node) in root)
        {
            if (!Enum.TryParse<GameAction>(name, out var action) || node is not JsonObject entry
                || !TryNames<KeyCode>(entry["keys"], out var keys) || !TryNames<PadButton>(entry["pads"], out var pads))
            {
                throw new InvalidDataException($"{source}: \"{name}\" is no action with a list of keys and pads");
            }
            table[(int)action] = new ControlBinding(action, keys!, pads!);
        }
        for (var i = 0; i < ActionCount; i++)
        {
            if (table[i] is null)
            {
                throw new InvalidDataException($"{source}: no binding for {(GameAction)i}");
            }
        }
        return new ControlTable(table!);
    }

    /// <summary>
    /// Lays the player's saved changes over the defaults; whatever cannot be read keeps its default.
    /// Returns what was wrong, or null when the file was whole.
    /// </summary>
    public string? ApplyPlayerChanges(string json)
    {
        JsonObject root;
        try
        {
            root = JsonNode.Parse(json)?.AsObject() ?? throw new InvalidOperationException("it is empty");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return $"it cannot be read ({e.Message})";
        }
        var skipped = 0;
        foreach ((var name, var node) in root)
        {
            if (!Enum.TryParse<GameAction>(name, out var action) || node is not JsonObject entry)
            {
                skipped++;
                continue;
            }
            if (entry["keys"] is { } keyNode)
            {
                if (TryNames<KeyCode>(keyNode, out var keys))
                {
                    this[action].Keys = keys!;
                }
                else
                {
                    skipped++;
                }
            }
            if (entry["pads"] is { } padNode)
            {
                if (TryNames<PadButton>(padNode, out var pads))
                {
                    this[action].Pads = pads!;
                }
                else
                {
                    skipped++;
                }
            }
        }
        return skipped == 0 ? null : $"{skipped} of its entries name no action, key or button and keep their defaults";
    }

    /// <summary>Only what differs from the defaults, so a later change of a default reaches players who never touched it.</summary>
    public string ChangesToJson()
    {
        var root = new JsonObject();
        for (var i = 0; i < ActionCount; i++)
        {
            var entry = new JsonObject();
            if (!bindings[i].Keys.SequenceEqual(defaults[i].Keys))
            {
                entry["keys"] = Names(bindings[i].Keys);
            }
            if (!bindings[i].Pads.SequenceEqual(defaults[i].Pads))
            {
                entry["pads"] = Names(bindings[i].Pads);
            }
            if (entry.Count > 0)
            {
                root[((GameAction)i).ToString()] = entry;
            }
        }
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    public bool IsDefault => ChangesToJson().Trim() == "{}";

    /// <summary>Makes <paramref name="key"/> the action's key; an action on the same screens that had it takes the old key instead.</summary>
    public void RebindKey(GameAction action, KeyCode key)
    {
        var binding = this[action];
        var old = binding.PrimaryKey;
        for (var i = 0; i < ActionCount; i++)
        {
            var other = bindings[i];
            if (other.Action != action && ShareAScreen(other.Action, action) && Array.IndexOf(other.Keys, key) is var at and >= 0)
            {
                other.Keys = Replaced(other.Keys, at, old);
            }
        }
        binding.Keys = WithFirst(binding.Keys, key);
    }

    /// <summary>The same for a pad button.</summary>
    public void RebindPad(GameAction action, PadButton button)
    {
        var binding = this[action];
        var old = binding.PrimaryPad;
        for (var i = 0; i < ActionCount; i++)
        {
            var other = bindings[i];
            if (other.Action != action && ShareAScreen(other.Action, action) && Array.IndexOf(other.Pads, button) is var at and >= 0)
            {
                other.Pads = Replaced(other.Pads, at, old);
            }
        }
        binding.Pads = WithFirst(binding.Pads, button);
    }

    public void ResetToDefaults()
    {
        for (var i = 0; i < ActionCount; i++)
        {
            bindings[i].Keys = (KeyCode[])defaults[i].Keys.Clone();
            bindings[i].Pads = (PadButton[])defaults[i].Pads.Clone();
        }
    }

    /// <summary>The first entry replaced (or added), and the same value dropped further on.</summary>
    private static T[] WithFirst<T>(T[] values, T first) where T : struct, Enum
    {
        var rest = values.Length > 0 ? values.Skip(1).Where(v => !EqualityComparer<T>.Default.Equals(v, first)) : [];
        return [first, .. rest];
    }

    /// <summary>The taken value swapped for the one the other action gave up, or dropped when it gave up none.</summary>
    private static T[] Replaced<T>(T[] values, int at, T replacement) where T : struct, Enum
    {
        if (Convert.ToInt32(replacement, System.Globalization.CultureInfo.InvariantCulture) == 0)
        {
            return values.Where((_, i) => i != at).ToArray();
        }
        var copy = (T[])values.Clone();
        copy[at] = replacement;
        return copy;
    }

    private static JsonArray Names<T>(T[] values) where T : struct, Enum
    {
        var array = new JsonArray();
        foreach (var value in values)
        {
            array.Add(value.ToString());
        }
        return array;
    }

    private static bool TryNames<T>(JsonNode? node, out T[]? values) where T : struct, Enum
    {
        values = null;
        if (node is not JsonArray array)
        {
            return false;
        }
        var list = new List<T>(array.Count);
        foreach (var item in array)
        {
            if (item is not JsonValue value || !value.TryGetValue<string>(out var name) || !Enum.TryParse<T>(name, out var parsed)
                || Convert.ToInt32(parsed, System.Globalization.CultureInfo.InvariantCulture) == 0 || !Enum.IsDefined(parsed))
            {
                return false;
            }
            list.Add(parsed);
        }
        values = list.ToArray();
        return true;
    }
}
