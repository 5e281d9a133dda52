using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>The tick and the cross, painted into one cell's square of a picture with soft edges.</summary>
public static class MarkGlyphs
{
    // In cell units, y down. The tick's short arm, its corner and its long arm.
    private static readonly Vector2 TickA = new(0.22f, 0.52f), TickB = new(0.42f, 0.72f), TickC = new(0.8f, 0.3f);
    private const float TickHalf = 0.085f;
    private static readonly Vector2 CrossA = new(0.3f, 0.3f), CrossB = new(0.7f, 0.7f), CrossC = new(0.7f, 0.3f), CrossD = new(0.3f, 0.7f);
    private const float CrossHalf = 0.065f;
    private const float Edge = 0.06f;

    /// <summary>The cross: a quiet grey that says the cell is spent without shouting.</summary>
    public static readonly Rgba CrossInk = Rgba.FromBytes(96, 88, 104, 235);
    private static readonly Rgba CrossEdge = Rgba.FromBytes(245, 240, 236, 170);
    private static readonly Rgba DarkEdge = Rgba.FromBytes(34, 24, 40, 220);
    private static readonly Rgba LightEdge = Rgba.FromBytes(255, 255, 255, 220);

    /// <summary>The tick in the cell's own colour, a little brighter, edged so it reads over thread of the same colour.</summary>
    public static Rgba TickInk(Rgba cell) => Rgba.Lerp(cell, Rgba.White, 0.2f).WithAlpha(1f);

    public static Rgba TickEdge(Rgba cell) => 0.299f * cell.R + 0.587f * cell.G + 0.114f * cell.B > 0.35f ? DarkEdge : LightEdge;

    /// <summary>Clears the square at (x0, y0) of side <paramref name="side"/> and paints the mark into it.</summary>
    public static void Paint(byte[] pixels, int stride, int x0, int y0, int side, CellMark mark, Rgba cellColor)
    {
        var (ink, edge, half) = mark switch
        {
            CellMark.Right => (TickInk(cellColor), TickEdge(cellColor), TickHalf),
            CellMark.Spent => (CrossInk, CrossEdge, CrossHalf),
            _ => (Rgba.Clear, Rgba.Clear, 0f),
        };
        var px = 1f / side;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var i = ((y0 + y) * stride + x0 + x) * 4;
                if (mark == CellMark.None)
                {
                    pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = 0;
                    continue;
                }
                var p = new Vector2((x + 0.5f) * px, (y + 0.5f) * px);
                var d = mark == CellMark.Right
                    ? MathF.Min(Segment(p, TickA, TickB), Segment(p, TickB, TickC))
                    : MathF.Min(Segment(p, CrossA, CrossB), Segment(p, CrossC, CrossD));
                // Coverage of the stroke and of the stroke with its edge, a pixel of softness each.
                var core = Math.Clamp((half - d) / px + 0.5f, 0f, 1f);
                var outer = Math.Clamp((half + Edge - d) / px + 0.5f, 0f, 1f);
                var a = ink.A * core + edge.A * (outer - core);
                if (a <= 0f)
                {
                    pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = 0;
                    continue;
                }
                var t = ink.A * core / a;
                pixels[i] = Rgba.ToByte(edge.R + (ink.R - edge.R) * t);
                pixels[i + 1] = Rgba.ToByte(edge.G + (ink.G - edge.G) * t);
                pixels[i + 2] = Rgba.ToByte(edge.B + (ink.B - edge.B) * t);
                pixels[i + 3] = Rgba.ToByte(a);
            }
        }
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
