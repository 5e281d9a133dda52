/*
 * Computes the colour of one point of a skin's tile from the look's pattern and colours, with no
 * stored state, so the same input gives the same colour. At picks the pattern, and its cases build
 * on a few helpers: Cell and Jittered place a point in a grid, Star, Heart and Sparkle test shapes
 * there, and Noise and Fbm add irregularity from Hash. Tiles join only while repeat counts are
 * whole numbers, and staggered grids also need an even number of rows.
 */
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// The skin patterns as colours of a point of a tile (u and v from 0 to 1, not negative). Every
/// pattern repeats with a period of one tile in both directions, so tiles join without a seam.
/// </summary>
public static class SkinPatterns
{
    /// <summary>
    /// Called for each sample of a surface picture, with v growing downward. Cases return at the
    /// first feature that covers the point, so the order of the tests decides what lies on top.
    /// </summary>
    public static Rgba At(SkinLook look, float u, float v)
    {
        var (b, a, d) = (look.Base, look.Accent, look.Detail);
        switch (look.Pattern)
        {
            case SkinPattern.Enamel:
                {
                    // A glossy paint: a soft cloudiness and a fine sparkle.
                    var c = b.Scaled(0.95f + 0.08f * Fbm(u, v, 3, 3, 11));
                    // Only cells whose hash passes 0.75, about a quarter, get a fleck. Its radius
                    // of about 0.17 plus the 0.3 jitter stays under 0.5, so the cell border never
                    // cuts it.
                    var (x, y, fleck) = Jittered(u, v, 24, 0.3f, 5);
                    return fleck > 0.75f && x * x + y * y < 0.03f ? Rgba.Lerp(c, d, 0.7f) : c;
                }
            case SkinPattern.Pinstripe:
                {
                    // A vintage finish: paired fine lines around the body and a soft cloudiness.
                    var c = b.Scaled(0.96f + 0.06f * Fbm(u, v, 3, 3, 13));
                    // Folding around the middle of each half tile mirrors the lines, so two ranges
                    // draw four lines. For example v = 0.06 gives |0.12 - 0.5| = 0.38, which is on
                    // a line.
                    var line = MathF.Abs(Frac(v * 2f) - 0.5f);
                    return line is > 0.36f and < 0.385f or > 0.41f and < 0.425f ? a : c;
                }
            case SkinPattern.Scales:
                {
                    // Fish scales: four across, rows half a scale apart, each row laid over the one above.
                    const int across = 4;
                    const int rows = 8;
                    var y = v * rows;
                    // Runs from the lowest row upward and returns at the first hit, which is what
                    // lays lower scales over upper ones.
                    for (var row = (int)MathF.Floor(y + 1.2f); row >= (int)MathF.Floor(y - 1.2f); row--)
                    {
                        var shift = ((row % 2) + 2) % 2 == 1 ? 0.5f : 0f;
                        var dx = Frac(u * across - shift + 0.5f) - 0.5f;
                        // Rows are half as high as a scale is wide, so halving puts dy in the same
                        // unit as dx and the scales stay round.
                        var dy = (y - row) * 0.5f;
                        var r = MathF.Sqrt(dx * dx + dy * dy) / 0.56f;
                        // Only the half disc below a row's line counts; a point above it belongs
                        // to an earlier row.
                        if (r >= 1f || dy < 0f) continue;
                        // Colours swap every two rows: rows 0 and 1 start from the base, rows 2
                        // and 3 from the accent. Eight rows hold two full cycles, so the swap also
                        // meets at the tile's edge.
                        var band = ((row / 2 % 2) + 2) % 2 == 0;
                        var c = Rgba.Lerp(band ? b : a, band ? a : b, r * 0.5f);
                        return r > 0.86f ? Rgba.Lerp(c, d, 0.75f) : c;
                    }
                    return a;
                }
            case SkinPattern.Stripes:
                return Frac((u + v) * 4f) < 0.5f ? b : a;
            case SkinPattern.Dots:
                {
                    var (x, y) = Cell(u, v, 4, 4, stagger: true);
                    return x * x + y * y < 0.3f * 0.3f ? a : b;
                }
            case SkinPattern.Gingham:
                {
                    var across = Frac(u * 6f) < 0.5f;
                    var down = Frac(v * 6f) < 0.5f;
                    // The accent is full where both bands cross, 45% where only one runs and
                    // absent elsewhere, like woven checks.
                    var c = across && down ? a : across || down ? Rgba.Lerp(b, a, 0.45f) : b;
                    return c.Scaled(0.97f + 0.06f * Noise(u, v, 48, 48, 3));
                }
            case SkinPattern.Stars:
                {
                    var (x, y) = Cell(u, v, 2, 2, stagger: true);
                    if (Star(x, y, 0.36f, 0.15f)) return a;
                    var (sx, sy, twinkle) = Jittered(u, v, 12, 0.3f, 9);
                    return twinkle > 0.6f && sx * sx + sy * sy < 0.02f ? d : b;
                }
            case SkinPattern.Wood:
                {
                    // Rings along the board, bent by slow noise, with fine grain lines.
                    var ring = Frac(u * 5f + 0.9f * Fbm(u, v, 2, 3, 31));
                    // Zero in the middle of a ring and 1 at its edges; the cube keeps most of the
                    // ring pale and darkens it close to the edge.
                    var t = MathF.Pow(MathF.Abs(ring - 0.5f) * 2f, 3f);
                    // With 64 cells across but 4 down, the noise stretches into thin lines along
                    // v.
                    var grain = Noise(u, v, 64, 4, 17);
                    var c = Rgba.Lerp(b, a, 0.2f + 0.6f * t);
                    return grain > 0.75f ? Rgba.Lerp(c, d, 0.5f) : c;
                }
            case SkinPattern.BrushedMetal:
                {
                    // Few cells along u and many along v draw the streaks out sideways; the
                    // weights add up to 1, so the result stays from 0 to 1.
                    var streak = Noise(u, v, 6, 96, 41) * 0.6f + Noise(u, v, 3, 48, 43) * 0.4f;
                    // One soft highlight per tile, strongest at v = 0.25; squaring it below
                    // narrows the bright part.
                    var band = 0.5f + 0.5f * MathF.Sin(MathF.Tau * v);
                    var c = Rgba.Lerp(a, b, 0.55f + 0.35f * streak);
                    return Rgba.Lerp(c, d, 0.35f * band * band);
                }
            case SkinPattern.Rainbow:
                return Rgba.Lerp(Hue(Frac(u + v)), b, 0.25f);
            case SkinPattern.Hearts:
                {
                    var (x, y) = Cell(u, v, 2, 2, stagger: true);
                    // Heart expects y upward while v grows downward, hence the minus sign.
                    if (Heart(x / 0.34f, -y / 0.34f)) return a;
                    // Little dots fill the gaps between the hearts.
                    var (p, q) = Cell(u, v, 8, 8, stagger: true);
                    return x * x + y * y > 0.44f * 0.44f && p * p + q * q < 0.06f ? d : b;
                }
            case SkinPattern.Zigzag:
                {
                    var tri = MathF.Abs(Frac(u * 4f) - 0.5f) * 2f;
                    // Eight bands fit in a tile, and the count must stay even or two bands of one
                    // colour would meet at the edge. The triangle wave shifts them by up to 0.9 of
                    // a band.
                    return (int)MathF.Floor((v * 4f + 0.45f * tri) * 2f) % 2 == 0 ? b : a;
                }
            case SkinPattern.Tartan:
                {
                    // Bands across and down woven together: a twill picks which one shows.
                    var across = Sett(Frac(u * 2f), look);
                    var down = Sett(Frac(v * 2f), look);
                    // Both directions share one set of bands, and fine diagonal threads alternate
                    // between them, so crossings look mixed.
                    return Frac((u + v) * 40f) < 0.5f ? across : down;
                }
            case SkinPattern.Denim:
                {
                    var twill = Frac(u * 24f - v * 48f) < 0.4f ? 1.12f : 0.94f;
                    var c = b.Scaled(twill * (0.9f + 0.2f * Fbm(u, v, 4, 4, 51)));
                    // Two dashed lines at v = 0.44 and 0.56, each dash filling 60% of an eighth of
                    // the tile.
                    var seam = MathF.Abs(MathF.Abs(Frac(v) - 0.5f) - 0.06f) < 0.012f && Frac(u * 8f) < 0.6f;
                    return seam ? a : Noise(u, v, 64, 64, 53) > 0.8f ? Rgba.Lerp(c, d, 0.5f) : c;
                }
            case SkinPattern.Marble:
                {
                    // The sine passes zero along lines of constant u + v, which the noise bends;
                    // points close to zero form the vein.
                    var vein = MathF.Abs(MathF.Sin(MathF.Tau * (u + v + 1.2f * Fbm(u, v, 3, 3, 61))));
                    var thin = MathF.Abs(MathF.Sin(MathF.Tau * (2f * u - v + 0.9f * Fbm(u, v, 4, 4, 63))));
                    var c = Rgba.Lerp(b, d, 0.3f * Fbm(u, v, 2, 2, 65));
                    // The vein is pure accent at its core and blends up to 60% into the ground at
                    // its rim.
                    if (vein < 0.07f) return Rgba.Lerp(a, c, vein / 0.07f * 0.6f);
                    return thin < 0.04f ? Rgba.Lerp(c, a, 0.45f) : c;
                }
            case SkinPattern.Leopard:
                {
                    var (x, y, cell) = Jittered(u, v, 3, 0.14f, 71);
                    // Noise dents the outline, and the cell's hash scales the distance by 0.85 to
                    // 1.15, so a higher hash gives a smaller spot.
                    var r = MathF.Sqrt(x * x + y * y) * (0.85f + 0.3f * Noise(u, v, 12, 12, 73)) * (0.85f + 0.3f * cell);
                    if (r < 0.2f) return d;
                    // Noise above 0.72 breaks the dark ring open with the detail colour.
                    if (r < 0.32f) return Noise(u, v, 16, 16, 75) > 0.72f ? d : a;
                    return b;
                }
            case SkinPattern.Camo:
                {
                    // Three separately seeded noise fields are tried in turn, each covering the
                    // later ones; this darkest patch is a fixed colour, not one of the look's.
                    if (Fbm(u, v, 3, 3, 81) > 0.58f) return new Rgba(0.16f, 0.15f, 0.12f);
                    if (Fbm(u, v, 3, 3, 83) > 0.54f) return a;
                    return Fbm(u, v, 3, 3, 85) > 0.5f ? d : b;
                }
            case SkinPattern.Honeycomb:
                {
                    var (near, second) = HexDistances(u, v);
                    // On the border between two cells both centres are equally far, so a small
                    // difference marks the wall.
                    if (second - near < 0.035f) return a;
                    return Rgba.Lerp(d, b, Math.Clamp(near / 0.16f, 0f, 1f));
                }
            case SkinPattern.Galaxy:
                {
                    var cloud = Fbm(u, v, 3, 3, 91);
                    // The cloud adds nothing below 0.45 and stops at 80% accent, so the base still
                    // shows through.
                    var c = Rgba.Lerp(b, a, Math.Clamp((cloud - 0.45f) * 2.2f, 0f, 0.8f));
                    c = Rgba.Lerp(c, Rgba.FromBytes(60, 90, 200), Math.Clamp((Fbm(u, v, 2, 2, 93) - 0.55f) * 2f, 0f, 0.6f));
                    var (x, y, shine) = Jittered(u, v, 10, 0.3f, 95);
                    if (shine > 0.7f && x * x + y * y < 0.016f) return d;
                    var (bx, by) = Cell(u, v, 2, 2, stagger: true);
                    return Sparkle(bx, by, 0.3f) ? d : c;
                }
            case SkinPattern.Daisies:
                {
                    var (x, y) = Cell(u, v, 2, 2, stagger: true);
                    var r = MathF.Sqrt(x * x + y * y);
                    if (r < 0.09f) return d;
                    // The cosine runs six times around the centre, giving six petals that reach
                    // between 0.21 and 0.39 of a cell.
                    var petals = 0.3f + 0.09f * MathF.Cos(6f * MathF.Atan2(y, x));
                    if (r < petals) return r > petals - 0.025f ? a.Scaled(0.88f) : a;
                    var (sx, sy) = Cell(u, v, 4, 4, stagger: true);
                    // Small lighter spots fill the grass, kept at least 0.42 from a flower's
                    // centre so they stay clear of the petals.
                    return sx * sx + sy * sy < 0.012f && r > 0.42f ? b.Scaled(1.25f) : b;
                }
            default:
                return b;
        }
    }

    /// <summary>
    /// Rounds down rather than toward zero, so negative input wraps too: -0.25 gives 0.75. Denim's
    /// twill relies on this.
    /// </summary>
    private static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>Where (u, v) lies in its cell of a grid of columns × rows, from −0.5 to 0.5 each way; odd rows may be shifted half a cell.</summary>
    private static (float X, float Y) Cell(float u, float v, int columns, int rows, bool stagger)
    {
        var row = (int)MathF.Floor(v * rows);
        // The parity test expects v not to be negative. For (0.3, 0.6) on a 2 × 2 staggered grid
        // the row is 1, so x = Frac(1.1) - 0.5 = -0.4 and y = -0.3.
        var shift = stagger && row % 2 == 1 ? 0.5f : 0f;
        return (Frac(u * columns + shift) - 0.5f, Frac(v * rows) - 0.5f);
    }

    /// <summary>A grid of n × n cells, each with its own point moved up to <paramref name="jitter"/> off centre.</summary>
    private static (float X, float Y, float Hash) Jittered(float u, float v, int n, float jitter, int seed)
    {
        // The remainder sends u = 1 back to cell 0, matching the tile's other edge. Only the
        // point's own cell is looked at, so a shape reaching past its border is cut there.
        var i = (int)MathF.Floor(u * n) % n;
        var j = (int)MathF.Floor(v * n) % n;
        var jx = (Hash(i, j, seed) - 0.5f) * 2f * jitter;
        var jy = (Hash(i, j, seed + 1) - 0.5f) * 2f * jitter;
        // The offsets use seed and seed + 1 and the returned hash seed + 2, so a cell's position
        // and its hash are drawn separately.
        return (Frac(u * n) - 0.5f - jx, Frac(v * n) - 0.5f - jy, Hash(i, j, seed + 2));
    }

    // Five-pointed star of outer radius r and inner radius ri, point up.
    private static bool Star(float x, float y, float r, float ri)
    {
        var rho = MathF.Sqrt(x * x + y * y);
        if (rho > r) return false;
        if (rho < ri) return true;
        var sector = MathF.Tau / 5f;
        var a = MathF.Atan2(x, -y);
        // Folds the angle onto the nearest tip and mirrors it, leaving 0 to 36 degrees, so one
        // edge test serves all ten edges.
        a = MathF.Abs(a - sector * MathF.Round(a / sector));
        var px = rho * MathF.Cos(a);
        var py = rho * MathF.Sin(a);
        // Inside when on the centre's side of the edge from the tip (r, 0) to the inner corner.
        var (qx, qy) = (ri * MathF.Cos(sector / 2f), ri * MathF.Sin(sector / 2f));
        return (qx - r) * py - qy * (px - r) >= 0f;
    }

    // Heart of size 1, point down in picture space (y up).
    private static bool Heart(float x, float y)
    {
        // Moves the curve down a little, since its lobes reach higher above the origin than its
        // point reaches below.
        y += 0.15f;
        var t = x * x + y * y - 1f;
        return t * t * t - x * x * y * y * y < 0f;
    }

    // A four-pointed twinkle.
    private static bool Sparkle(float x, float y, float r)
    {
        var ax = MathF.Abs(x);
        var ay = MathF.Abs(y);
        // The square roots bow the sides inward. Along an axis the shape reaches 0.75² = 0.5625 of
        // r, so 0.3 gives about 0.17.
        return MathF.Sqrt(ax) + MathF.Sqrt(ay) < MathF.Sqrt(r) * 0.75f;
    }

    // The tartan's sett: the bands met along one thread direction.
    private static Rgba Sett(float t, SkinLook look) => t switch
    {
        < 0.34f => look.Base,
        < 0.38f => Rgba.FromBytes(250, 220, 90),
        < 0.6f => look.Accent,
        < 0.64f => look.Base.Scaled(0.6f),
        < 0.9f => look.Detail,
        _ => look.Accent,
    };

    // Distances to the nearest and second-nearest centre of a hex grid (three across, four rows, odd rows shifted).
    private static (float Near, float Second) HexDistances(float u, float v)
    {
        const int columns = 3;
        const int rows = 4;
        var near = float.MaxValue;
        var second = float.MaxValue;
        var row0 = (int)MathF.Floor(v * rows);
        var col0 = (int)MathF.Floor(u * columns);
        for (var dr = -1; dr <= 1; dr++)
            for (var dc = -1; dc <= 1; dc++)
            {
                // Rows and columns are left unwrapped so that centres beyond the edge keep their
                // true distance; the parity below handles row -1, which shifts like row 3.
                var row = row0 + dr;
                var shift = ((row % 2) + 2) % 2 == 1 ? 0.5f : 0f;
                var cx = (col0 + dc + 0.5f + shift) / columns;
                var cy = (row + 0.5f) / rows;
                var dx = u - cx;
                var dy = (v - cy) * 0.87f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // A new nearest centre pushes the old one down to second. An equal distance falls
                // to the next branch and makes both the same, which Honeycomb draws as wall.
                if (d < near) (second, near) = (near, d);
                else if (d < second) second = d;
            }
        return (near, second);
    }

    /// <summary>
    /// Walks the colour circle in six sectors, with one channel full, one ramping by x and one at
    /// zero. For t = 0.25, h is 1.5 and x is 0.5, giving (0.5, 1, 0) before the lift.
    /// </summary>
    private static Rgba Hue(float t)
    {
        var h = t * 6f;
        var x = 1f - MathF.Abs(h % 2f - 1f);
        var (r, g, b) = (int)h switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        // Lifts each channel to at least 0.3, which softens the pure hues.
        return new Rgba(0.3f + 0.7f * r, 0.3f + 0.7f * g, 0.3f + 0.7f * b);
    }

    /// <summary>Value noise from 0 to 1 on a lattice of periodX × periodY cells per tile, so it tiles.</summary>
    internal static float Noise(float u, float v, int periodX, int periodY, int seed)
    {
        var x = u * periodX;
        var y = v * periodY;
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        // Smoothstep flattens the blend at both ends of a cell, so no creases show along the
        // lattice lines.
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int Wrap(int i, int p) => ((i % p) + p) % p;
        var x0 = Wrap(ix, periodX);
        // The last cell blends back to corner 0, which makes the noise tile: with a period of 3, u
        // = 0.9 lies between corners 2 and 0.
        var x1 = Wrap(ix + 1, periodX);
        var y0 = Wrap(iy, periodY);
        var y1 = Wrap(iy + 1, periodY);
        var top = Lerp(Hash(x0, y0, seed), Hash(x1, y0, seed), fx);
        var bottom = Lerp(Hash(x0, y1, seed), Hash(x1, y1, seed), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Three octaves of <see cref="Noise"/>, each twice as fine, still from 0 to 1.</summary>
    internal static float Fbm(float u, float v, int periodX, int periodY, int seed) =>
        (Noise(u, v, periodX, periodY, seed) * 4f + Noise(u, v, periodX * 2, periodY * 2, seed + 7) * 2f + Noise(u, v, periodX * 4, periodY * 4, seed + 13)) / 7f;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Mixes a lattice position and seed into a repeatable value from 0 to 1, both ends included.
    /// </summary>
    private static float Hash(int x, int y, int seed)
    {
        // The products overflow int by design and must wrap around, even in a build that checks
        // arithmetic.
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1274126177);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // Keeps 24 bits, which a float holds exactly, and divides by the largest such value.
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
