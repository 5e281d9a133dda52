using System.Globalization;
using System.Text;
using StitchShop.SceneData;

namespace StitchShop.Patterns;

/// <summary>
/// Writes a reduced pattern as a level file, in the shipped levels' format, so it can be edited by
/// hand and read back by the same parser. The grid fills the square a shipped 13 x 13 level fills;
/// the working circle and the one frame path hug the pattern's own outline.
/// </summary>
public static class PatternLevelText
{
    // A shipped level's grid: 13 cells of 0.3.
    private const float GridSpan = 3.9f;
    private const float MaxCell = 0.3f;
    private const float MinRadius = 1.2f;
    private const float PathGap = 0.04f;
    private const float PatchMargin = 0.4f;

    public static string Write(ReducedPattern pattern, string name, string source)
    {
        float cell = MathF.Min(MaxCell, GridSpan / Math.Max(pattern.Width, pattern.Height));
        cell = MathF.Floor(cell * 1000f) / 1000f;
        float radius = Up(MathF.Max(MinRadius, FarthestCorner(pattern, cell) + 0.01f));
        float path = Up(radius + cell * 0.5f + PathGap);
        float patch = Up(path + PatchMargin);

        var text = new StringBuilder();
        text.Append("# Made from the picture ").Append(OneLine(source)).Append('\n');
        text.Append("# Edit the grid freely; the file is read as any level is.\n");
        text.Append("name: ").Append(OneLine(name)).Append('\n');
        text.Append("colour: ").Append(ThreadPalette.WordOf(pattern.MostUsed())).Append('\n');
        text.Append("radius: ").Append(Show(radius)).Append('\n');
        text.Append("cell: ").Append(Show(cell)).Append('\n');
        text.Append("patch: circle ").Append(Show(patch)).Append('\n');
        text.Append("paths: circle ").Append(Show(path)).Append('\n');
        text.Append("shape: hoop\n");
        text.Append("camera: side 0 height 9 depth -0.6 pitch 80\n");
        text.Append("grid:\n");
        for (int r = 0; r < pattern.Height; r++)
        {
            for (int c = 0; c < pattern.Width; c++)
            {
                if (c > 0) text.Append(' ');
                int k = pattern.At(r, c);
                text.Append(k >= 0 ? ThreadPalette.Letters[k] : '.');
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    private static float FarthestCorner(ReducedPattern pattern, float cell)
    {
        float far = 0f, half = cell * 0.5f;
        for (int r = 0; r < pattern.Height; r++)
            for (int c = 0; c < pattern.Width; c++)
            {
                if (pattern.At(r, c) < 0) continue;
                var (x, z) = LevelDefinition.CellCentre(r, c, pattern.Width, pattern.Height, cell);
                far = MathF.Max(far, MathF.Sqrt((MathF.Abs(x) + half) * (MathF.Abs(x) + half) + (MathF.Abs(z) + half) * (MathF.Abs(z) + half)));
            }
        return far;
    }

    private static float Up(float v) => MathF.Ceiling(v * 100f - 1e-3f) / 100f;

    private static string Show(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    // A name or file name never breaks the file: no line ends, no comment mark.
    private static string OneLine(string s) => new(s.Select(ch => char.IsControl(ch) || ch == '#' ? ' ' : ch).ToArray());
}
