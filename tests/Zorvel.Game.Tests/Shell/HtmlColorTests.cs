/*
 * Pins down which strings HtmlColor reads as colours and with which channel values, and which it
 * refuses.
 */
using Zorvel.Game.Shell;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Tests.Shell;

public sealed class HtmlColorTests
{
    /// <summary>
    /// A short form doubles each digit: in #F80 the 8 becomes 88, which is 136. Without alpha
    /// digits alpha is 255.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("#ff8000", 255, 128, 0, 255)]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData("#F808", 255, 136, 0, 136)]
    [InlineData("#0000FF40", 0, 0, 255, 64)]
    public void The_four_html_forms_read_with_alpha(string text, int r, int g, int b, int a)
    {
        Assert.True(HtmlColor.TryParse(text, out var color));
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), color);
    }

    /// <summary>
    /// Covers a missing hash, wrong lengths, a space, and digits outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("FF0000")]
    [InlineData("#red")]
    [InlineData("#")]
    [InlineData("#F")]
    [InlineData("#FF")]
    [InlineData("#FF000")]
    [InlineData("#FF00000")]
    [InlineData("#FF0000000")]
    [InlineData("#GG0000")]
    [InlineData("# FF000")]
    [InlineData("#١٢٣")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_else_is_not_a_colour(string? text)
    {
        Assert.False(HtmlColor.TryParse(text, out _));
    }
}
