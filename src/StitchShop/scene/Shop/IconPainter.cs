/*
 * Rasterizes simple shapes into a square image, each shape being a function that gives a point's
 * signed distance to the outline, negative inside. The public shape methods pass a bounding box
 * and such a function to Fill, which turns distance into coverage pixel by pixel and lets Over
 * blend the colour into the shared buffer. Calls build on one another, so a later shape covers an
 * earlier one. ToPicture converts the buffer to bytes once the painting is done.
 */
using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// Paints flat pictures from soft-edged shapes laid one over another on a clear ground. Shapes
/// are given in a 100 × 100 design space, y down; each edge is smoothed over one pixel.
/// </summary>
internal sealed class IconPainter
{
    private readonly int size;
    /// <summary>
    /// Pixels per design unit: at size 200 it is 2, so design x 50 falls on pixel column 100.
    /// </summary>
    private readonly float scale;
    /// <summary>
    /// Red, green, blue and alpha floats per pixel, row by row from the top. Colour is not
    /// multiplied by alpha, and the initial zeros are the clear ground.
    /// </summary>
    private readonly float[] px;

    public IconPainter(int size)
    {
        this.size = size;
        scale = size / 100f;
        px = new float[size * size * 4];
    }

    public void Circle(float cx, float cy, float r, Rgba c, float soft = 0f) =>
        Fill(cx - r - soft, cy - r - soft, cx + r + soft, cy + r + soft, c, soft, p => Vector2.Distance(p, new Vector2(cx, cy)) - r);

    public void Ellipse(float cx, float cy, float rx, float ry, Rgba c, float soft = 0f) =>
        Fill(cx - rx - soft, cy - ry - soft, cx + rx + soft, cy + ry + soft, c, soft, p =>
        {
            // Distance scaled by the smaller radius: exact enough for a smooth edge.
            var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
            // With radii 40 and 20, a point 50 along the long axis gives (1.25 - 1) * 20 = 5
            // although it lies 10 outside, so the edge spreads wider there.
            return (q.Length() - 1f) * MathF.Min(rx, ry);
        });

    /// <summary>
    /// The band is centred on r: a radius of 30 and a width of 4 paint from 28 to 32.
    /// </summary>
    public void Ring(float cx, float cy, float r, float width, Rgba c) =>
        Fill(cx - r - width, cy - r - width, cx + r + width, cy + r + width, c, 0f, p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - width * 0.5f);

    /// <summary>A box from (x0, y0) to (x1, y1) with rounded corners.</summary>
    public void Box(float x0, float y0, float x1, float y1, Rgba c, float radius = 0f, float soft = 0f) =>
        Fill(x0 - soft, y0 - soft, x1 + soft, y1 + soft, c, soft, p => BoxDistance(p, x0, y0, x1, y1, radius));

    /// <summary>A box showing <paramref name="picture"/>, <paramref name="tiles"/> times across its width.</summary>
    public void PictureBox(float x0, float y0, float x1, float y1, Picture picture, float tiles, float radius = 0f)
    {
        var w = x1 - x0;
        Fill(x0, y0, x1, y1, Rgba.White, 0f, p => BoxDistance(p, x0, y0, x1, y1, radius), p =>
        {
            var u = (p.X - x0) / w * tiles;
            // Divided by the width, not the height, so tiles stay square and a taller box shows
            // more rows.
            var v = (p.Y - y0) / w * tiles;
            // Subtracting the floor wraps points just outside the left edge, so -0.01 reads at
            // 0.99. For a tiny negative the difference can round to exactly 1, and the remainder
            // then brings the index back to 0.
            var sx = (int)((u - MathF.Floor(u)) * picture.Width) % picture.Width;
            var sy = (int)((v - MathF.Floor(v)) * picture.Height) % picture.Height;
            var i = (sy * picture.Width + sx) * 4;
            return Rgba.FromBytes(picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2]);
        });
    }

    /// <summary>A round-ended bar from one point to another.</summary>
    public void Capsule(float x0, float y0, float x1, float y1, float r, Rgba c, float soft = 0f)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        Fill(MathF.Min(x0, x1) - r - soft, MathF.Min(y0, y1) - r - soft, MathF.Max(x0, x1) + r + soft, MathF.Max(y0, y1) + r + soft, c, soft, p =>
        {
            var ab = b - a;
            // Clamping t to the segment makes the ends round. The lower bound on the divisor lets
            // two equal points draw a plain circle.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - r;
        });
    }

    /// <summary>A convex polygon, corners in either turning order.</summary>
    public void Polygon(Rgba c, params Vector2[] corners)
    {
        var area = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        // The sum is twice the signed area, and its sign gives the turning order. Corners (0,0),
        // (10,0), (10,10) sum to 100, so sign is 1 and the first edge's normal (0,-1) points away
        // from the shape.
        var sign = area >= 0f ? 1f : -1f;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in corners)
        {
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        Fill(x0, y0, x1, y1, c, 0f, p =>
        {
            // Farthest signed distance outside any edge: exact inside and along the edges.
            var d = float.MinValue;
            for (var i = 0; i < corners.Length; i++)
            {
                var a = corners[i];
                var e = corners[(i + 1) % corners.Length] - a;
                var outward = Vector2.Normalize(new Vector2(e.Y, -e.X)) * sign;
                d = MathF.Max(d, Vector2.Dot(p - a, outward));
            }
            return d;
        });
    }

    public Picture ToPicture(string name)
    {
        var bytes = new byte[px.Length];
        for (var i = 0; i < px.Length; i++) bytes[i] = Rgba.ToByte(px[i]);
        return new Picture(name, size, size, bytes);
    }

    private static float BoxDistance(Vector2 p, float x0, float y0, float x1, float y1, float radius)
    {
        var centre = new Vector2(x0 + x1, y0 + y1) * 0.5f;
        var half = new Vector2(x1 - x0, y1 - y0) * 0.5f;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        // The first term measures outside the rounded box, the second inside. For a 40 x 20 box
        // with radius 4, a point 25 right of the centre has q = (9, -6), giving 9 + 0 - 4 = 5.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // Lays colour over every pixel whose centre lies within a pixel of the shape (soft widens the edge).
    private void Fill(float x0, float y0, float x1, float y1, Rgba c, float soft, Func<Vector2, float> distance, Func<Vector2, Rgba>? colorAt = null)
    {
        var edge = MathF.Max(1f / scale, soft);
        // Clipped to the image; a shape wholly outside leaves an empty range and paints nothing.
        var left = Math.Max(0, (int)MathF.Floor((x0 - edge) * scale));
        var top = Math.Max(0, (int)MathF.Floor((y0 - edge) * scale));
        var right = Math.Min(size - 1, (int)MathF.Ceiling((x1 + edge) * scale));
        var bottom = Math.Min(size - 1, (int)MathF.Ceiling((y1 + edge) * scale));
        for (var y = top; y <= bottom; y++)
            for (var x = left; x <= right; x++)
            {
                var p = new Vector2((x + 0.5f) / scale, (y + 0.5f) / scale);
                // Half covered on the outline itself, full at half an edge inside and none at half
                // an edge outside.
                var coverage = Math.Clamp(0.5f - distance(p) / edge, 0f, 1f);
                if (coverage <= 0f) continue;
                // Opacity comes from c alone; colorAt replaces the colour but its alpha is not
                // used.
                Over(x, y, colorAt?.Invoke(p) ?? c, coverage * c.A);
            }
    }

    // Straight-alpha "over".
    private void Over(int x, int y, Rgba c, float a)
    {
        var i = (y * size + x) * 4;
        var below = px[i + 3] * (1f - a);
        var outA = a + below;
        if (outA <= 0f) return;
        // Dividing by the resulting alpha keeps the stored colour unmultiplied: over a clear
        // pixel, below is 0 and the colour comes out as c, with no darkening from the black zeros
        // beneath.
        px[i] = (c.R * a + px[i] * below) / outA;
        px[i + 1] = (c.G * a + px[i + 1] * below) / outA;
        px[i + 2] = (c.B * a + px[i + 2] * below) / outA;
        px[i + 3] = outA;
    }
}
