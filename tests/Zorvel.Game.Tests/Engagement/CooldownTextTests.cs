/*
 * Pins the countdown text: seconds are cut down to whole ones, negatives read as zero and minutes
 * may pass 99.
 */
using Zorvel.Game.Engagement;

namespace Zorvel.Game.Tests.Engagement;

public sealed class CooldownTextTests
{
    [Theory]
    [InlineData(420f, "07m 00s")]
    [InlineData(419.99f, "06m 59s")]
    [InlineData(39.98f, "00m 39s")]
    [InlineData(60f, "01m 00s")]
    [InlineData(0.4f, "00m 00s")]
    [InlineData(-0.01f, "00m 00s")]
    [InlineData(6000f, "100m 00s")]
    public void Minutes_and_seconds_of_the_time_left_at_least_two_digits_each(float seconds, string expected)
    {
        Assert.Equal("in " + expected, new CooldownText("in ").For(seconds));
    }

    [Fact]
    public void The_text_is_made_once_a_second()
    {
        var text = new CooldownText();
        // 10.9 and 10.1 both cut to 10 and share one string instance; 9.9 cuts to 9 and needs a
        // new one.
        var first = text.For(10.9f);
        Assert.Same(first, text.For(10.1f));
        Assert.NotSame(first, text.For(9.9f));
    }
}
