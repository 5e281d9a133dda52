using System.Globalization;

namespace StitchShop.Platform;

/// <summary>
/// What each stored key may hold, and what a value outside that becomes: held at the nearest end
/// of the range, or a fallback. The game fills the table; <see cref="RangedStore"/> applies it
/// when a value is read.
/// </summary>
public sealed class StoreRanges
{
    private readonly record struct IntRule(int Min, int Max, int? Fallback);
    private readonly record struct FloatRule(float Min, float Max, float? Fallback);

    private readonly Dictionary<string, IntRule> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FloatRule> floats = new(StringComparer.Ordinal);

    /// <summary>An int key held within <paramref name="min"/>..<paramref name="max"/>, or set to <paramref name="fallback"/> outside it.</summary>
    public void Int(string key, int min, int max, int? fallback = null)
    {
        if (min > max) throw new ArgumentException($"{key}: {min} is above {max}");
        ints[key] = new IntRule(min, max, fallback);
    }

    /// <summary>
    /// A float key held within the range (not a number below it; infinities at the ends), or set to
    /// <paramref name="fallback"/> when it is outside the range or not finite.
    /// </summary>
    public void Float(string key, float min, float max, float? fallback = null)
    {
        if (!(min <= max)) throw new ArgumentException($"{key}: {min} is above {max}");
        floats[key] = new FloatRule(min, max, fallback);
    }

    /// <summary>The value to use for a stored int, and why it was changed (null when it was good).</summary>
    internal int Check(string key, int value, out string? why)
    {
        why = null;
        if (!ints.TryGetValue(key, out var r) || (value >= r.Min && value <= r.Max)) return value;
        var used = r.Fallback ?? Math.Clamp(value, r.Min, r.Max);
        why = $"\"{key}\" holds {value.ToString(CultureInfo.InvariantCulture)}, outside {r.Min.ToString(CultureInfo.InvariantCulture)}..{r.Max.ToString(CultureInfo.InvariantCulture)}; using {used.ToString(CultureInfo.InvariantCulture)}";
        return used;
    }

    internal float Check(string key, float value, out string? why)
    {
        why = null;
        if (!floats.TryGetValue(key, out var r) || (float.IsFinite(value) && value >= r.Min && value <= r.Max)) return value;
        var used = r.Fallback ?? (float.IsNaN(value) ? r.Min : Math.Clamp(value, r.Min, r.Max));
        why = $"\"{key}\" holds {value.ToString("R", CultureInfo.InvariantCulture)}, outside {r.Min.ToString("R", CultureInfo.InvariantCulture)}..{r.Max.ToString("R", CultureInfo.InvariantCulture)}; using {used.ToString("R", CultureInfo.InvariantCulture)}";
        return used;
    }
}
