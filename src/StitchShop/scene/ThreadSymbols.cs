using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// One small mark per thread colour, so a colour-blind player can tell the threads apart: shown
/// on every colour button and on the main colour button.
/// </summary>
public static class ThreadSymbols
{
    /// <summary>The mark of each colour index, in the colours' order.</summary>
    public static readonly IReadOnlyList<string> Names =
        ["dot", "stripe", "cross", "wave", "ring", "triangle", "square", "diamond", "bars"];

    private static readonly Picture?[] Made = new Picture?[ThreadPalette.Count];

    /// <summary>The mark of a colour index as a white picture; an index outside the table gets the dot.</summary>
    public static Picture For(int colorIndex)
    {
        var k = ThreadPalette.IsValidIndex(colorIndex) ? colorIndex : 0;
        lock (Made)
            return Made[k] ??= PanelPictures.Paint("thread mark " + Names[k], 64, (x, y) => new Rgba(1, 1, 1, PanelPictures.Cover(Distance(k, x, y), 64)));
    }

    /// <summary>Dark marks on light threads, light marks on dark ones.</summary>
    public static Rgba InkFor(Rgba thread)
    {
        var luma = 0.299f * thread.R + 0.587f * thread.G + 0.114f * thread.B;
        return luma > 0.55f ? new Rgba(0.12f, 0.1f, 0.14f, 0.85f) : new Rgba(1f, 1f, 1f, 0.92f);
    }

    private static float Distance(int k, float x, float y)
    {
        var p = new Vector2(x, y);
        switch (k)
        {
            case 0: return p.Length() - 0.42f;
            case 1: return MathF.Max(MathF.Abs(x) - 0.7f, MathF.Abs(y) - 0.16f);
            case 2: return MathF.Min(Bar(x, y, 0.7f, 0.15f), Bar(y, x, 0.7f, 0.15f));
            case 3: return MathF.Max(MathF.Abs(y - 0.22f * MathF.Sin(x * 5f)) - 0.13f, MathF.Abs(x) - 0.75f);
            case 4: return MathF.Abs(p.Length() - 0.5f) - 0.13f;
            case 5: return MathF.Max(MathF.Abs(x) * 0.866f + y * 0.5f - 0.35f, -y - 0.45f);
            case 6: return MathF.Max(MathF.Abs(x), MathF.Abs(y)) - 0.45f;
            case 7: return (MathF.Abs(x) + MathF.Abs(y)) * 0.7071f - 0.42f;
            default:
                {
                    var bx = MathF.Abs(MathF.Abs(x) - 0.3f) - 0.11f;
                    return MathF.Max(bx, MathF.Abs(y) - 0.65f);
                }
        }
    }

    private static float Bar(float along, float across, float halfLength, float halfWidth) =>
        MathF.Max(MathF.Abs(along) - halfLength, MathF.Abs(across) - halfWidth);
}
