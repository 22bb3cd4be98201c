/*
 * Checks that a Helper.Timer built from raw seconds, minutes and hours normalises them and gives
 * the total in seconds.
 */
namespace Tavo.HyperCasualGame.Tests.Notifications;

public sealed class TimerTests
{
    /// <summary>
    /// In the first row 90 s carries one minute, then 59 + 1 minutes carry one hour: 2 h 30 s, or
    /// 7230 s. A million hours overflow an int, so the total stops at its limit.
    /// </summary>
    [Theory]
    [InlineData(90, 59, 1, 30, 0, 2, 7230)]
    [InlineData(0, 0, 1, 0, 0, 1, 3600)]
    [InlineData(3661, 0, 0, 1, 1, 1, 3661)]
    [InlineData(59, 59, 0, 59, 59, 0, 3599)]
    [InlineData(0, 125, 0, 0, 5, 2, 7500)]
    [InlineData(0, 0, 1_000_000, 0, 0, 1_000_000, int.MaxValue)]
    [InlineData(0, 0, -1_000_000, 0, 0, -1_000_000, int.MinValue)]
    public void Overflow_carries_into_minutes_and_hours_and_the_total_is_kept(int s, int m, int h, int seconds, int minutes, int hours, int total)
    {
        var timer = new Helper.Timer(s, m, h);

        Assert.Equal((seconds, minutes, hours), (timer.Seconds, timer.Minutes, timer.Hours));
        Assert.Equal(total, timer.GetSeconds());
    }
}
