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
        if (num < 10000f) return ((double)num).ToString("N0", culture);
        for (var i = symbols.Count - 1; i >= 0; i--)
        {
            var s = symbols[i];
            if (s.value <= num)
            {
                var scaled = num / s.value;
                return ((double)scaled).ToString("N" + digits.ToString(CultureInfo.InvariantCulture), culture) + " " + s.symbol;
            }
        }
        return "0";
    }
}
