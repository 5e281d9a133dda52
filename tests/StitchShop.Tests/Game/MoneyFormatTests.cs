/*
 * Pins the text NumberFormatter gives with two decimals, under a fixed en-US culture so that the
 * separators don't depend on the machine.
 */
using System.Globalization;
using StitchShop.Screens;
using Xunit;

namespace StitchShop.Tests.Game;

public class MoneyFormatTests
{
    /// <summary>
    /// The unit is chosen before rounding: 9999.5 is below 10000 and rounds to "10,000", while
    /// 999999 stays in thousands as "1,000.00 k".
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(460f, "460")]
    [InlineData(9999.5f, "10,000")]
    [InlineData(10000f, "10.00 k")]
    [InlineData(12345f, "12.35 k")]
    [InlineData(999999f, "1,000.00 k")]
    [InlineData(1000000f, "1.00 M")]
    [InlineData(-20000f, "-20,000")]
    [InlineData(float.NaN, "0")]
    public void Amounts_AreWrittenWithTheMoneyFormat(float amount, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            Assert.Equal(expected, new MoneyConvertor().NumberFormatter(amount, 2));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
