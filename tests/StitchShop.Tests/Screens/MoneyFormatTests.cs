/*
 * Checks the text that MoneyConvertor.NumberFormatter gives for an amount, under American and
 * German number conventions. A row supplies the culture, the amount and the expected text; the one
 * theory switches the culture, formats with 2 as the second argument and compares. The rows
 * cluster at the edges: rounding up into a new group, the step from plain numbers to a magnitude,
 * negatives, NaN and infinity.
 */
using System.Globalization;
using StitchShop.Screens;
using Xunit;

namespace StitchShop.Tests.Screens;

public class MoneyFormatTests
{
    // Whole grouped numbers below 10000, two decimals and a magnitude from there on; the separators
    // follow the player's number conventions, the symbols and the blank do not.
    [Theory]
    [InlineData("en-US", 0f, "0")]
    [InlineData("en-US", 460f, "460")]
    [InlineData("en-US", 2.5f, "3")]
    [InlineData("en-US", 9999.5f, "10,000")]
    [InlineData("en-US", 10000f, "10.00 k")]
    [InlineData("en-US", 10005f, "10.01 k")]
    [InlineData("en-US", 12345f, "12.35 k")]
    [InlineData("en-US", 999999f, "1,000.00 k")]
    [InlineData("en-US", 1000000f, "1.00 M")]
    [InlineData("en-US", -20000f, "-20,000")]
    [InlineData("en-US", -0.4f, "0")]
    [InlineData("en-US", float.NaN, "0")]
    [InlineData("en-US", float.PositiveInfinity, "∞ E")]
    [InlineData("de-DE", 950f, "950")]
    [InlineData("de-DE", 9999.5f, "10.000")]
    [InlineData("de-DE", 12345f, "12,35 k")]
    [InlineData("de-DE", 999999f, "1.000,00 k")]
    [InlineData("de-DE", 1000000f, "1,00 M")]
    [InlineData("de-DE", -20000f, "-20.000")]
    public void Amounts_AreWrittenWithTheMoneyFormat_InThePlayersSeparators(string culture, float amount, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        // The formatter is handed no culture, so the row's one reaches it through CurrentCulture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(expected, new MoneyConvertor().NumberFormatter(amount, 2));
        }
        finally
        {
            // Restored even when the assertion throws, so that a German row cannot change what
            // later code on this thread formats.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
