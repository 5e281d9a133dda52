using System.Numerics;

namespace StitchShop.App.Demo;

/// <summary>Stitches laid along an Archimedean spiral that fills a disc evenly for a given count.</summary>
public static class SpiralLayout
{
    /// <summary>Spacing between neighbouring stitches and rings for <paramref name="count"/> stitches in a disc.</summary>
    public static float Step(int count, float radius) =>
        MathF.Sqrt(MathF.PI * radius * radius / Math.Max(1, count)) * 0.97f;

    /// <summary>Centre (x, z) and direction angle of stitch <paramref name="index"/>.</summary>
    public static (Vector2 Center, float Angle, float Radius, float Theta) Place(int index, float step, float startRadius)
    {
        // r = r0 + k·θ with k = step / 2π; equal arc steps give dθ ≈ step / r.
        float k = step / (2f * MathF.PI);
        float s = (index + 0.5f) * step;
        // Arc length of r = r0 + kθ is about (r² − r0²) / 2k, so r = sqrt(r0² + 2ks).
        float r = MathF.Sqrt(startRadius * startRadius + 2f * k * s);
        float theta = (r - startRadius) / k;
        var c = new Vector2(MathF.Cos(theta) * r, -MathF.Sin(theta) * r);
        // Tangent of the spiral, pointing the way it grows.
        var t = new Vector2(-MathF.Sin(theta) * r + MathF.Cos(theta) * k, -MathF.Cos(theta) * r - MathF.Sin(theta) * k);
        return (c, MathF.Atan2(-t.Y, t.X), r, theta);
    }
}
