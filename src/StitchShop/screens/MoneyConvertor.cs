using System.Globalization;
using StitchShop.Platform;

namespace StitchShop.Screens;

/// <summary>Writes every amount of money the same way: grouped below 10000, scaled with a symbol above.</summary>
public partial class MoneyConvertor : Component
{
    public readonly record struct Symbol(float value, string symbol);

    public List<Symbol> symbols;

    public MoneyConvertor()
    {
        symbols =
        [
            new Symbol(1f, ""),
            new Symbol(1000f, "k"),
            new Symbol(1e6f, "M"),
            new Symbol(1e9f, "B"),
            new Symbol(1e12f, "T"),
            new Symbol(1e15f, "P"),
            new Symbol(1e18f, "E"),
        ];
    }

    public string NumberFormatter(float num, int digits)
    {
        var culture = CultureInfo.CurrentCulture;
        if (num < 10000f) return Fixed(num, 0, culture);
        for (var i = symbols.Count - 1; i >= 0; i--)
        {
            var s = symbols[i];
            if (s.value <= num)
            {
                var scaled = num / s.value;
                return Fixed(scaled, digits, culture) + " " + s.symbol;
            }
        }
        return "0";
    }

    /// <summary>Most decimals a money text can show; larger requests are held to it.</summary>
    private const int MaxDigits = 15;

    /// <summary>
    /// Grouped with <paramref name="digits"/> decimals, halves away from zero. The float's own
    /// digits are rounded (12.345 reads 12.35), not its binary neighbour's.
    /// </summary>
    private static string Fixed(float value, int digits, CultureInfo culture)
    {
        digits = Math.Clamp(digits, 0, MaxDigits);
        var format = "N" + digits.ToString(CultureInfo.InvariantCulture);
        if (!float.IsFinite(value) || MathF.Abs(value) >= 7.9e27f) return ((double)value).ToString(format, culture);
        var rounded = Math.Round((decimal)value, digits, MidpointRounding.AwayFromZero);
        // A small negative amount that rounds to nothing reads as plain zero.
        if (rounded == 0m) rounded = 0m;
        return rounded.ToString(format, culture);
    }
}
