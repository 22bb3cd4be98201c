/*
 * Checks the text helpers of StringHelper: digit grouping, padding, capitals, searching, repeating
 * and vector parsing. Most tests are tables of inputs and exact results, so the rows for zero,
 * negative and empty input set out the edge rules. Grouping exists in two forms, one returning a
 * string and one writing to a caller's buffer, and a test holds them to the same output.
 */
using System.Numerics;

namespace Tavo.Orvik.Helper.Tests;

public class StringHelperTests
{
    /// <summary>
    /// Groups are counted from the right over the whole text, sign included. "-123" has four
    /// characters, so a separator falls after the sign and gives "- 123", while "-1234" gives "-1
    /// 234". A group size of zero or less turns grouping off.
    /// </summary>
    [Theory]
    [InlineData(1234567, " ", 3, "1 234 567")]
    [InlineData(1000, " ", 3, "1 000")]
    [InlineData(123, " ", 3, "123")]
    [InlineData(123456, " ", 3, "123 456")]
    [InlineData(0, " ", 3, "0")]
    [InlineData(-1234, " ", 3, "-1 234")]
    [InlineData(-123, " ", 3, "- 123")]
    [InlineData(12345, ",", 3, "12,345")]
    [InlineData(12345, " ", 2, "1 23 45")]
    [InlineData(12345, " ", 0, "12345")]
    [InlineData(12345, " ", -1, "12345")]
    public void ToStringInsert_groups_digits_from_the_right(int value, string separator, int spaces, string expected)
    {
        Assert.Equal(expected, StringHelper.ToStringInsert(value, separator, spaces));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    [InlineData(0)]
    [InlineData(-1)]
    public void TryWriteInsert_writes_what_ToStringInsert_returns_without_a_string(int spaces)
    {
        // The longest case is long.MaxValue in pairs: 19 digits and 9 separators make 28
        // characters, which fit in 32.
        Span<char> buffer = stackalloc char[32];
        foreach (var value in new long[] { 0, 7, 12, 123, 1234, 12345, 999999, 1234567, -1, -123, -1234, long.MaxValue })
        {
            Assert.True(StringHelper.TryWriteInsert(value, buffer, out var written, ' ', spaces));
            Assert.Equal(StringHelper.ToStringInsert(value, " ", spaces), buffer[..written].ToString());
        }
        // The seven digits would fit in 8 characters, but with two separators they need 9, so the
        // call returns false instead of throwing.
        Assert.False(StringHelper.TryWriteInsert(1234567, stackalloc char[8], out _));
    }

    [Fact]
    public void ToStringInsert_defaults_to_groups_of_three_with_a_space_and_reads_back_without_white_space()
    {
        var text = StringHelper.ToStringInsert(9876543210L);
        Assert.Equal("9 876 543 210", text);
        Assert.Equal("9876543210", StringHelper.RemoveAllWhiteSpaces(text));
        // Tabs, line ends, the no-break space and the em space count as white space too, not just
        // the plain space.
        Assert.Equal("abcd", StringHelper.RemoveAllWhiteSpaces(" a\tb\r\nc\u00A0d\u2003"));
    }

    /// <summary>
    /// The length is a minimum: "7" to 3 gains two zeros, while "1234" is already longer and stays
    /// whole. Zero and negative lengths add nothing.
    /// </summary>
    [Theory]
    [InlineData('0', 3, "7", "007")]
    [InlineData('0', 3, "1234", "1234")]
    [InlineData('0', 3, "123", "123")]
    [InlineData('-', 5, "ab", "---ab")]
    [InlineData('0', 0, "", "")]
    [InlineData('0', -2, "5", "5")]
    public void AddSymbolInFront_pads_on_the_left_and_never_cuts(char symbol, int length, string value, string expected)
    {
        Assert.Equal(expected, StringHelper.AddSymbolInFront(symbol, length, value));
    }

    /// <summary>
    /// An empty separator raises only the first letter. In "a_b_" the last separator has nothing
    /// after it, so the scan must not read past the end.
    /// </summary>
    [Theory]
    [InlineData("hello dance world", "", "Hello dance world")]
    [InlineData("hello dance world", " ", "Hello Dance World")]
    [InlineData("a_b_", "_", "A_B_")]
    [InlineData("x", " ", "X")]
    public void FirstLetterToUpper_raises_the_first_letter_and_each_one_after_a_separator(string s, string ignore, string expected)
    {
        Assert.Equal(expected, StringHelper.FirstLetterToUpper(s, ignore));
    }

    [Fact]
    public void Empty_arguments_are_invalid_argument_errors_naming_the_argument()
    {
        var empty = Assert.Throws<ArgumentException>(() => StringHelper.FirstLetterToUpper(""));
        Assert.Equal("s", empty.ParamName);
        Assert.StartsWith("Is empty or null", empty.Message);
        // Assert.Throws wants the exact type, so null must give ArgumentException itself and not
        // the derived ArgumentNullException.
        Assert.Equal("s", Assert.Throws<ArgumentException>(() => StringHelper.FirstLetterToUpper(null!)).ParamName);
        Assert.Equal("toFindStr", Assert.Throws<ArgumentException>(() => StringHelper.AllIndexesOf("abc", "")).ParamName);
    }

    /// <summary>
    /// The search goes on after the end of each match, so "aa" in "aaaa" is found at 0 and 2 but
    /// not at 1.
    /// </summary>
    [Theory]
    [InlineData("aaaa", "aa", new[] { 0, 2 })]
    [InlineData("a-b-c", "-", new[] { 1, 3 })]
    [InlineData("abc", "x", new int[0])]
    [InlineData("abab", "abab", new[] { 0 })]
    public void AllIndexesOf_finds_non_overlapping_occurrences_from_the_left(string s, string find, int[] expected)
    {
        Assert.Equal(expected, StringHelper.AllIndexesOf(s, find));
    }

    [Fact]
    public void ReverseString_and_GetString()
    {
        Assert.Equal("cba", StringHelper.ReverseString("abc"));
        Assert.Equal("", StringHelper.ReverseString(""));
        Assert.Equal("ab,ab,ab", StringHelper.GetString("ab", 3, ','));
        Assert.Equal("ab,ab,ab,", StringHelper.GetString("ab", 3, ',', true));
        // With no separator given, a null character stands between the copies; they are not simply
        // joined.
        Assert.Equal("ab\0ab", StringHelper.GetString("ab", 2));
        // Zero copies give an empty string even when a trailing separator is asked for.
        Assert.Equal("", StringHelper.GetString("ab", 0, ',', true));
    }

    /// <summary>
    /// Enclosing brackets or quotes are optional, spaces after commas are accepted, and a fourth
    /// number is ignored.
    /// </summary>
    [Theory]
    [InlineData("(1, 2.5, -3)")]
    [InlineData("\"1,2.5,-3\"")]
    [InlineData("1, 2.5, -3")]
    [InlineData("(1, 2.5, -3, 9)")]
    public void StringToVector3_reads_an_enclosed_or_bare_list(string text)
    {
        Assert.Equal(new Vector3(1f, 2.5f, -3f), StringHelper.StringToVector3(text));
    }
}
