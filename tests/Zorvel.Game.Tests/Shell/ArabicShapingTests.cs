using Zorvel.Game.Shell;

namespace Zorvel.Game.Tests.Shell;

public class ArabicShapingTests
{
    [Theory]
    // The stored title and unlock title of the language component, from their words in reading order.
    [InlineData("إختر ساعة", "ﺔﻋﺎﺳ ﺮﺘﺧإ")]
    [InlineData("إفتح الساعة", "ﺔﻋﺎﺴﻟا ﺢﺘﻓإ")]
    // Lam and alef join; a number keeps its digits' order; each line is reversed by itself.
    [InlineData("لا", "\uFEFB")]
    [InlineData("سلام", "\u0645\uFEFC\uFEB3")]
    [InlineData("خطوة 12", "12 \u0629\uFEEE\uFEC4\uFEA7")]
    [InlineData("ساعة\nإختر", "ﺔﻋﺎﺳ\nﺮﺘﺧإ")]
    public void Reading_order_becomes_the_stored_form_the_renderer_shows_as_it_is(string reading, string stored)
    {
        Assert.Equal(stored, ArabicShaping.Shape(reading));
    }
}
