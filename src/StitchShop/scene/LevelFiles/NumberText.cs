using System.Globalization;

namespace StitchShop.SceneData;

/// <summary>Numbers in level files are written the same way on every machine: a dot for decimals.</summary>
internal static class NumberText
{
    public static bool TryParse(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
