/*
 * Checks how a comma-separated line of key=value items becomes SimulatedAdSettings, and that
 * unreadable text and readable but out-of-range values fail with different exception types.
 */
using Zorvel.Platform.Sdk;

namespace Zorvel.Platform.Tests.Sdk;

public sealed class SimulatedAdSettingsTests
{
    [Fact]
    public void Reads_every_setting_from_its_command_line_form()
    {
        // The part after @ limits a forced failure to one format, and the outcomes keep the order
        // of the text although fail-show stands between the two fail-loads.
        var settings = SimulatedAdSettings.Parse(" fill=0.25, latency=1.5,seed=7,paid=1200,currency=EUR,close-delay=3,reward-length=4,fail-load=204@Interstitial,fail-show=-1,fail-load=3 ");

        Assert.Equal((0.25, 1.5f, 7, 1200L, "EUR", 3f, 4f), (settings.FillRate, settings.LoadLatency, settings.Seed, settings.PaidValueMicros, settings.Currency, settings.CloseDelay, settings.RewardedLength));
        Assert.Equal(
            [ForcedOutcome.FailLoad(204, AdFormat.Interstitial), ForcedOutcome.FailShow(-1), ForcedOutcome.FailLoad(3)],
            settings.ForcedOutcomes);
        Assert.Equal(new SimulatedAdSettings().FillRate, SimulatedAdSettings.Parse("").FillRate);
    }

    [Theory]
    [InlineData("fill")]
    [InlineData("fill=lots")]
    [InlineData("colour=red")]
    [InlineData("fail-load=3@poster")]
    [InlineData("fail-load=3@2")]
    public void Refuses_text_it_cannot_read(string text) => Assert.Throws<FormatException>(() => SimulatedAdSettings.Parse(text));

    /// <summary>
    /// These parse as numbers, NaN and Infinity included, and are then refused. ThrowsAny also
    /// accepts exceptions derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("fill=1.5")]
    [InlineData("fill=NaN")]
    [InlineData("latency=-1")]
    [InlineData("reward-length=Infinity")]
    [InlineData("paid=-5")]
    public void Refuses_values_out_of_range(string text) => Assert.ThrowsAny<ArgumentException>(() => SimulatedAdSettings.Parse(text));
}
