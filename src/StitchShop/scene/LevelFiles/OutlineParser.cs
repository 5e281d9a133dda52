/*
 * Turns the text of one curve into a PathSpec, for the patch as well as for each frame path. The
 * first word fixes how many numbers must follow; these are parsed, then checked against the limits
 * of that kind. The PathSpec factories check no ranges themselves, so the limits have to be
 * enforced here before they are called.
 */
using System.Globalization;

namespace StitchShop.SceneData;

/// <summary>Reads one curve written as "circle R", "rounded-square HALF CORNER" or "scallop R LOBES DEPTH".</summary>
internal static class OutlineParser
{
    public const string Forms = "circle R | rounded-square HALF CORNER | scallop R LOBES DEPTH";

    /// <summary>The curve, or null with <paramref name="error"/> saying why.</summary>
    public static PathSpec? Parse(string text, out string error)
    {
        string[] parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        error = "";
        if (parts.Length == 0)
        {
            error = $"empty curve; write {Forms}";
            return null;
        }
        string kind = parts[0];
        // Kinds match case-sensitively, and -1 marks an unknown one. A new kind also needs a case
        // in the switch below, or it is treated as a scallop.
        int expected = kind switch { "circle" => 1, "rounded-square" => 2, "scallop" => 3, _ => -1 };
        if (expected < 0)
        {
            error = $"unknown curve '{kind}'; write {Forms}";
            return null;
        }
        if (parts.Length - 1 != expected)
        {
            error = $"'{kind}' takes {expected} number{(expected == 1 ? "" : "s")}, got {parts.Length - 1}";
            return null;
        }
        var numbers = new float[expected];
        for (int i = 0; i < expected; i++)
        {
            if (!NumberText.TryParse(parts[i + 1], out numbers[i]))
            {
                error = $"'{parts[i + 1]}' is not a number";
                return null;
            }
        }
        if (numbers[0] <= 0f)
        {
            error = $"'{kind}' needs a size above 0, got {Show(numbers[0])}";
            return null;
        }
        switch (kind)
        {
            case "circle":
                return PathSpec.Circle(numbers[0]);
            case "rounded-square":
                // Both ends are allowed: corner 0 gives a sharp square, and a corner equal to the
                // half side leaves no straight part, so 'rounded-square 2 2' is a circle of radius
                // 2.
                if (numbers[1] < 0f || numbers[1] > numbers[0])
                {
                    error = $"corner {Show(numbers[1])} must be from 0 to the half side {Show(numbers[0])}";
                    return null;
                }
                return PathSpec.RoundedSquare(numbers[0], numbers[1]);
            default:
                // Lobes arrive as a float, so 12.5 is refused here and the cast to int below loses
                // nothing.
                if (numbers[1] != MathF.Floor(numbers[1]) || numbers[1] < 3f || numbers[1] > 64f)
                {
                    error = $"scallop lobes must be a whole number from 3 to 64, got {parts[2]}";
                    return null;
                }
                // Depth is added outside the radius: 'scallop 3.9 12 0.15' reaches 4.05, and depth
                // 0 is a plain circle.
                if (numbers[2] < 0f || numbers[2] >= numbers[0])
                {
                    error = $"scallop depth {Show(numbers[2])} must be from 0 to below the radius {Show(numbers[0])}";
                    return null;
                }
                return PathSpec.Scallop(numbers[0], (int)numbers[1], numbers[2]);
        }
    }

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
