using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>How the game tells two thread colours apart.</summary>
public static class ThreadColors
{
    /// <summary>Equal when the squared channel differences add up to less than this.</summary>
    public const float EqualityLimit = 9.9999994e-11f;

    public static bool Same(Rgba a, Rgba b)
    {
        var r = a.R - b.R;
        var g = a.G - b.G;
        var bl = a.B - b.B;
        var al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al < EqualityLimit;
    }
}
