namespace StitchShop.Game;

/// <summary>
/// The pattern's score worked out from its counters, colour by colour, without touching the level:
/// the scoring fills one from the level's counters when done is confirmed and writes the results
/// back; the live meter fills another every frame from the same counters. One sheet is reused, so
/// working a score allocates nothing.
/// </summary>
public sealed class ScoreSheet
{
    /// <summary>Colour indices 0 red … 8 orange.</summary>
    public const int ColorCount = 9;

    /// <summary>Outside stitches up to this many are forgiven; from the next one on all count.</summary>
    public const int ForgivenOutsideStitches = 10;

    // The order the colour shares are added to the total: red, black, yellow, green, orange, pink, purple, white, blue.
    private static readonly int[] SumOrder = [0, 7, 1, 2, 8, 4, 5, 6, 3];

    // What goes in, per colour index.
    /// <summary>Target cells of the colour.</summary>
    public readonly int[] census = new int[ColorCount];

    /// <summary>The colour's share of the pattern in whole percent.</summary>
    public readonly int[] share = new int[ColorCount];

    /// <summary>Right-colour fills as the head counted them.</summary>
    public readonly int[] hits = new int[ColorCount];

    /// <summary>Cells of the colour a wrong colour has spoilt.</summary>
    public readonly int[] wrong = new int[ColorCount];

    /// <summary>The weighted share the level held before; a colour that scores nothing keeps it.</summary>
    public readonly float[] previousWeighted = new float[ColorCount];

    public int filled;
    public int outside;
    public int totalCount;
    public float weightFill;
    public float weightColor;

    // What comes out.
    /// <summary>The hits with the spoilt cells taken off (unchanged for a colour that scores nothing).</summary>
    public readonly int[] keptHits = new int[ColorCount];

    /// <summary>The colour's fill in whole percent.</summary>
    public readonly float[] colorFill = new float[ColorCount];

    /// <summary>The colour's weighted share of the score.</summary>
    public readonly float[] weighted = new float[ColorCount];

    /// <summary>The weighted fill share: up to the fill weight times 100.</summary>
    public float filledPercent;

    /// <summary>What the counted outside stitches took off the fill share (0 while they are forgiven).</summary>
    public float outsideCostPercent;

    /// <summary>The weighted colour shares added up: up to the colour weight times 100.</summary>
    public float colorPercent;

    /// <summary>The score: the fill share and the colour shares.</summary>
    public float totalPercent;

    /// <summary>True when there was no cell and no counted outside stitch to divide by.</summary>
    public bool nothingToFill;

    /// <summary>How much of the pattern was covered, 0–100, before its weight.</summary>
    public float CoveredPercent => weightFill != 0f ? filledPercent / weightFill : 0f;

    /// <summary>How much of it was covered in the right colours, 0–100, before its weight.</summary>
    public float RightColorPercent => weightColor != 0f ? colorPercent / weightColor : 0f;

    /// <summary>A score as the screens write it: a whole percent, nearest, held to 0–100; not a number reads 0.</summary>
    public static int ShownPercent(float percent)
    {
        if (float.IsNaN(percent)) return 0;
        return (int)Math.Clamp(MathF.Round(percent, MidpointRounding.AwayFromZero), 0f, 100f);
    }

    /// <summary>Works out every result from the inputs.</summary>
    public void Score()
    {
        var e = outside > ForgivenOutsideStitches ? outside : 0;
        nothingToFill = e + totalCount == 0;
        // Left to right as written, widened like the platform's float arithmetic, then kept as 32 bits.
        filledPercent = nothingToFill ? 0f : (float)((double)weightFill * (float)(filled * 100) / (e + totalCount));
        outsideCostPercent = e > 0 && totalCount > 0
            ? Math.Max(0f, (float)((double)weightFill * (float)(filled * 100) / totalCount) - filledPercent)
            : 0f;

        for (var k = 0; k < ColorCount; k++) ScoreColor(k);

        var total = filledPercent;
        var colors = 0f;
        foreach (var k in SumOrder)
        {
            total += weighted[k];
            colors += weighted[k];
        }
        totalPercent = total;
        colorPercent = colors;
    }

    /// <summary>
    /// One colour: hits spoilt by wrong cells are taken off, the rest fills the colour in whole
    /// percent. More wrong cells than hits score nothing rather than a negative share.
    /// </summary>
    private void ScoreColor(int k)
    {
        var h = hits[k];
        if (census[k] >= 1 && h >= wrong[k])
        {
            h -= wrong[k];
            var fill = (float)(h * 100 / census[k]);
            keptHits[k] = h;
            colorFill[k] = fill;
            weighted[k] = weightColor * (fill * share[k] / 100f);
        }
        else
        {
            keptHits[k] = h;
            colorFill[k] = 0f;
            weighted[k] = previousWeighted[k];
        }
    }
}
