/*
 * Holds TuningTable up against each place that repeats its contents, so a tuned value added or
 * renamed in one of them alone makes a test fail. Rows flattens the table into one row for each
 * receiver and value that has a remote key. The tests compare those rows with the enumerations,
 * the authored JSON, the keys that TuningKeyTests tries, and the list in the README.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Tavo.HyperCasualGame.Content;
using Tavo.HyperCasualGame.Firebase;
using Tavo.HyperCasualGame.Tests.Whole;

namespace Tavo.HyperCasualGame.Tests.RemoteConfig;

/// <summary>The tuning table against what it must agree with: the key enumerations, the authored file, the key tests and the README.</summary>
public sealed class TuningTableTests
{
    private const string ReadmeStart = "<!-- tuned values -->";
    private const string ReadmeEnd = "<!-- end of tuned values -->";

    /// <summary>
    /// Goes through the receivers first and the values within each, skipping pairs whose KeyFor
    /// gives null. This order matters: the authored file and the README list are compared against
    /// it row by row.
    /// </summary>
    private static IEnumerable<(TuningReceiver Receiver, TunedValue Value, string Key)> Rows()
    {
        var rows = new List<(TuningReceiver, TunedValue, string)>();
        foreach (var receiver in TuningTable.Receivers)
        {
            foreach (var value in TuningTable.Values)
            {
                if (value.KeyFor(receiver) is { } key)
                {
                    rows.Add((receiver, value, key));
                }
            }
        }
        return rows;
    }

    [Fact]
    public void Every_decimal_key_of_the_enumerations_is_in_the_table_once_on_its_own_receiver()
    {
        var keys = Rows().Select(row => (row.Receiver, row.Key)).ToList();

        // Keys must be unique across all receivers, not just within one.
        Assert.Distinct(keys.Select(row => row.Key));
        // The player's keys must also match the enumeration's order; the rival's are sorted on
        // both sides, so only their set counts.
        Assert.Equal(Enum.GetNames<RCPlayerController>(), keys.Where(k => k.Receiver == TuningReceiver.Player).Select(k => k.Key));
        Assert.Equal(Enum.GetNames<RCAIController>().Order(), keys.Where(k => k.Receiver == TuningReceiver.Rival).Select(k => k.Key).Order());
        // EndMoveDuration is declared and never read.
        Assert.Equal([nameof(RCCameraHandler.SmoothTime)], keys.Where(k => k.Receiver == TuningReceiver.Camera).Select(k => k.Key));
    }

    [Fact]
    public void The_authored_file_holds_exactly_the_table_members_of_each_record_in_its_order()
    {
        var file = JsonNode.Parse(File.ReadAllText(RaceTuningLoader.DefaultPath))!.AsObject();

        Assert.Equal(TuningTable.Receivers.ToArray().Select(TuningTable.Section), file.Select(section => section.Key));
        foreach (var receiver in TuningTable.Receivers)
        {
            // A JsonObject yields its members in file order, so a missing, extra or moved member
            // breaks the comparison.
            var members = file[TuningTable.Section(receiver)]!.AsObject().Select(member => member.Key);
            Assert.Equal(Rows().Where(row => row.Receiver == receiver).Select(row => row.Value.Member), members);
        }
    }

    [Fact]
    public void The_key_tests_try_every_key_of_the_table()
    {
        // The first column of each row is the remote key. Sorting removes the order but keeps
        // duplicates, so a key tried twice fails too.
        var tried = TuningKeyTests.Keys.Select(row => (string)row[0]).Order();

        Assert.Equal(Rows().Select(row => row.Key).Order(), tried);
    }

    [Fact]
    public void The_readme_lists_the_table()
    {
        // Line endings are made uniform because ReadmeList writes plain line feeds, while a
        // checkout may hold others.
        var readme = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "README.md")).ReplaceLineEndings("\n");
        var start = readme.IndexOf(ReadmeStart, StringComparison.Ordinal);
        var end = readme.IndexOf(ReadmeEnd, StringComparison.Ordinal);
        Assert.True(start >= 0 && end > start, $"README.md has no list between {ReadmeStart} and {ReadmeEnd}");

        // The slice includes both markers, since the expected text begins and ends with them.
        var listed = readme[start..(end + ReadmeEnd.Length)];

        var expected = ReadmeList();
        // The message carries the whole expected list, ready to be pasted between the markers
        // after a change to the table.
        Assert.True(expected == listed, "README.md's list of tuned values differs from the tuning table; put this in its place:\n" + expected);
    }

    private static string ReadmeList()
    {
        var list = new StringBuilder();
        list.Append(ReadmeStart).Append('\n');
        list.Append("| In `tuning.json` | Remote key | Limit | Sets |\n");
        list.Append("|---|---|---|---|\n");
        foreach (var (receiver, value, key) in Rows())
        {
            // The invariant culture keeps the decimal sign of the limits the same on every
            // machine; otherwise the comparison could depend on regional settings.
            list.Append(CultureInfo.InvariantCulture, $"| `{TuningTable.Section(receiver)}.{value.Member}` | `{key}` | {value.Limit.Max} {value.Limit.Unit} | `{TuningTable.Component(receiver).Name}.{value.Member}` |\n");
        }
        return list.Append(ReadmeEnd).ToString();
    }
}
