using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Desktop.UI;

/// <summary>Shapes of a partly filled image, in the rectangle's own space (y down).</summary>
public static class FillGeometry
{
    /// <summary>Most points a radial fill outline can have: centre, start, four corners, end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>Holds a fill amount within 0..1; anything not a number counts as empty.</summary>
    public static float ClampAmount(float amount) => float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);

    /// <summary>The visible part of a linear fill as (x, y, width, height).</summary>
    public static (float X, float Y, float W, float H) Linear(float x, float y, float w, float h, float amount, FillMethod method)
    {
        float a = ClampAmount(amount);
        return method == FillMethod.Vertical
            ? (x, y + h * (1f - a), w, h * a)
            : (x, y, w * a, h);
    }

    /// <summary>
    /// Outline of a radial fill as a triangle fan: points[0] is the centre, then the boundary from the
    /// top middle clockwise to the fill's end angle. Returns the number of points written (0 when empty).
    /// </summary>
    public static int Radial(float x, float y, float w, float h, float amount, Vector2[] points)
    {
        float a = ClampAmount(amount);
        if (a <= 0f || w <= 0f || h <= 0f || points.Length < MaxRadialPoints)
            return 0;
        float hw = w * 0.5f, hh = h * 0.5f;
        var c = new Vector2(x + hw, y + hh);
        int n = 0;
        points[n++] = c;
        points[n++] = new Vector2(c.X, y);

        // Corner angles, measured clockwise from straight up.
        float k = MathF.Atan2(hw, hh);
        Span<float> cornerAngle = [k, MathF.PI - k, MathF.PI + k, 2f * MathF.PI - k];
        Span<Vector2> corner = [new(x + w, y), new(x + w, y + h), new(x, y + h), new(x, y)];
        float end = a * 2f * MathF.PI;
        for (int i = 0; i < 4; i++)
        {
            if (cornerAngle[i] < end)
                points[n++] = corner[i];
        }
        points[n++] = a >= 1f ? new Vector2(c.X, y) : EdgePoint(c, hw, hh, end);
        return n;
    }

    private static Vector2 EdgePoint(Vector2 c, float hw, float hh, float angle)
    {
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }
}
