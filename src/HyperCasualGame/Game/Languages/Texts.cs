/*
 * Passes each call to the table of GameTexts.Current, looked up anew every time, so calls after a
 * language change use the new table, while strings already handed out stay as they were.
 */
namespace Tavo.HyperCasualGame.Languages;

/// <summary>The current world's texts in its language, by key.</summary>
public static class Texts
{
    public static StringTable Table => GameTexts.Current.Table;

    public static string Of(string key) => Table.Text(key);

    public static string Format(string key, long count) => Table.Format(key, count);

    public static string Format(string key, string argument) => Table.Format(key, argument);

    public static string Format(string key, string first, string second) => Table.Format(key, first, second);

    public static string Number(long value) => Table.Number(value);
}
