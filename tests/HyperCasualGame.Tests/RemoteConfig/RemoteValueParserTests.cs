/*
 * Pins down how remote text becomes integers, booleans and tuning numbers. Integers and booleans
 * fall back to 0 or false on unusable text, whereas TryParseTuning reports failure, so its caller
 * can tell a bad value from a real one.
 */
using Tavo.HyperCasualGame.Firebase;

namespace Tavo.HyperCasualGame.Tests.RemoteConfig;

public sealed class RemoteValueParserTests
{
    /// <summary>
    /// A fraction is not cut down: 2.5 gives 0, not 2. Surrounding spaces and a sign are accepted,
    /// group separators are not.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData(" -3 ", -3)]
    [InlineData("+12", 12)]
    [InlineData("abc", 0)]
    [InlineData("2.5", 0)]
    [InlineData("1,000", 0)]
    public void Integers_are_decimal_and_anything_else_is_0(string text, int expected) =>
        Assert.Equal(expected, RemoteValueParser.ParseInt(text));

    [Theory]
    [InlineData("1", true)]
    [InlineData("-2", true)]
    [InlineData("0", false)]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData("yes", false)]
    public void Booleans_take_integers_or_true_and_false_and_anything_else_is_false(string text, bool expected) =>
        Assert.Equal(expected, RemoteValueParser.ParseBool(text));

    /// <summary>
    /// The limit itself is allowed: 30 passes, while 30.5 and 1e3, which is 1000, are refused.
    /// </summary>
    [Theory]
    [InlineData("2.5", true, 2.5f)]
    [InlineData("1e1", true, 10f)]
    [InlineData(" 3 ", true, 3f)]
    [InlineData("2,5", false, 0f)]
    [InlineData("0", false, 0f)]
    [InlineData("-1", false, 0f)]
    [InlineData("NaN", false, 0f)]
    [InlineData("Infinity", false, 0f)]
    [InlineData("fast", false, 0f)]
    [InlineData("30", true, 30f)]
    [InlineData("30.5", false, 0f)]
    [InlineData("1e3", false, 0f)]
    public void Speeds_and_durations_are_invariant_numbers_greater_than_0_up_to_their_limit(string text, bool isUsable, float expected)
    {
        Assert.Equal(isUsable, RemoteValueParser.TryParseTuning(text, TuningLimit.Speed, out var value));
        // The parsed value is compared only when the text was accepted; the 0 in the refused rows
        // is just a filler.
        if (isUsable)
        {
            Assert.Equal(expected, value);
        }
    }
}
