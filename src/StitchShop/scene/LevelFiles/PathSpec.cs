using System.Globalization;
using System.Numerics;

namespace StitchShop.SceneData;

/// <summary>
/// A closed curve around the patch centre on the table plane (X right, Y here standing for world Z).
/// Used for the frame-run paths and for the patch edge. Distances wrap around ("loop").
/// </summary>
public sealed class PathSpec
{
    // Fine enough that the polyline is within a hair of the true curve at patch sizes.
    private const int SampleCount = 720;

    private readonly Vector2[] points;
    private readonly float[] startDistance;

    public OutlineKind Kind { get; }

    /// <summary>Radius of a circle or scallop; half the side of a rounded square.</summary>
    public float Size { get; }

    /// <summary>Corner radius of a rounded square; 0 otherwise.</summary>
    public float Corner { get; }

    /// <summary>Number of lobes of a scallop; 0 otherwise.</summary>
    public int Lobes { get; }

    /// <summary>How far a scallop's lobes bulge out beyond <see cref="Size"/>; 0 otherwise.</summary>
    public float Depth { get; }

    public float Length { get; }

    /// <summary>The farthest the curve gets from the patch centre.</summary>
    public float OuterRadius => Kind switch
    {
        OutlineKind.Circle => Size,
        OutlineKind.Scallop => Size + Depth,
        _ => (Size - Corner) * MathF.Sqrt(2f) + Corner,
    };

    private PathSpec(OutlineKind kind, float size, float corner, int lobes, float depth)
    {
        Kind = kind;
        Size = size;
        Corner = corner;
        Lobes = lobes;
        Depth = depth;
        points = new Vector2[SampleCount];
        startDistance = new float[SampleCount + 1];
        for (int i = 0; i < SampleCount; i++)
            points[i] = PointAtTurn(i / (float)SampleCount);
        float total = 0f;
        for (int i = 0; i < SampleCount; i++)
        {
            startDistance[i] = total;
            total += Vector2.Distance(points[i], points[(i + 1) % SampleCount]);
        }
        startDistance[SampleCount] = total;
        Length = total;
    }

    public static PathSpec Circle(float radius) => new(OutlineKind.Circle, radius, 0f, 0, 0f);

    public static PathSpec RoundedSquare(float half, float corner) => new(OutlineKind.RoundedSquare, half, corner, 0, 0f);

    public static PathSpec Scallop(float radius, int lobes, float depth) => new(OutlineKind.Scallop, radius, 0f, lobes, depth);

    /// <summary>The point at a distance along the curve, wrapped onto one lap. Starts on +X, runs anticlockwise seen from above.</summary>
    public Vector2 PointAt(float distance)
    {
        int i = SegmentAt(distance, out float along);
        Vector2 a = points[i];
        Vector2 b = points[(i + 1) % SampleCount];
        float segment = startDistance[i + 1] - startDistance[i];
        return segment > 0f ? Vector2.Lerp(a, b, along / segment) : a;
    }

    /// <summary>Unit direction of travel at a distance along the curve.</summary>
    public Vector2 DirectionAt(float distance)
    {
        int i = SegmentAt(distance, out _);
        Vector2 d = points[(i + 1) % SampleCount] - points[i];
        float len = d.Length();
        return len > 0f ? d / len : Vector2.UnitY;
    }

    /// <summary>True when the point lies on or inside the curve.</summary>
    public bool Contains(Vector2 p)
    {
        switch (Kind)
        {
            case OutlineKind.Circle:
                return p.LengthSquared() <= Size * Size;
            case OutlineKind.Scallop:
                return p.Length() <= ScallopRadius(MathF.Atan2(p.Y, p.X));
            default:
                // Rounded box: distance to the inner square, less the corner radius.
                float inner = Size - Corner;
                float qx = MathF.Abs(p.X) - inner;
                float qy = MathF.Abs(p.Y) - inner;
                float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
                return outside + MathF.Min(MathF.Max(qx, qy), 0f) - Corner <= 0f;
        }
    }

    /// <summary>Evenly spaced points of one lap, for drawing the curve or laying it out.</summary>
    public Vector2[] BuildPolyline(int segments)
    {
        segments = Math.Max(3, segments);
        var result = new Vector2[segments];
        for (int i = 0; i < segments; i++)
            result[i] = PointAt(Length * i / segments);
        return result;
    }

    /// <summary>The curve written the way level files write it, e.g. "scallop 3.9 12 0.15".</summary>
    public override string ToString() => Kind switch
    {
        OutlineKind.Circle => FormattableString.Invariant($"circle {Size}"),
        OutlineKind.RoundedSquare => FormattableString.Invariant($"rounded-square {Size} {Corner}"),
        _ => string.Create(CultureInfo.InvariantCulture, $"scallop {Size} {Lobes} {Depth}"),
    };

    private int SegmentAt(float distance, out float along)
    {
        float d = Length > 0f ? distance % Length : 0f;
        if (d < 0f || float.IsNaN(d))
            d = d < 0f ? d + Length : 0f;
        int index = Array.BinarySearch(startDistance, 0, SampleCount, d);
        if (index < 0)
            index = ~index - 1;
        index = Math.Clamp(index, 0, SampleCount - 1);
        along = d - startDistance[index];
        return index;
    }

    private Vector2 PointAtTurn(float t)
    {
        switch (Kind)
        {
            case OutlineKind.Circle:
                {
                    float a = t * MathF.Tau;
                    return new Vector2(MathF.Cos(a), MathF.Sin(a)) * Size;
                }
            case OutlineKind.Scallop:
                {
                    float a = t * MathF.Tau;
                    return new Vector2(MathF.Cos(a), MathF.Sin(a)) * ScallopRadius(a);
                }
            default:
                return RoundedSquarePoint(t);
        }
    }

    // Lobes bulge outward between inward-pointing notches, like a scalloped hem.
    private float ScallopRadius(float angle) => Size + Depth * MathF.Abs(MathF.Sin(Lobes * angle * 0.5f));

    private Vector2 RoundedSquarePoint(float t)
    {
        float inner = Size - Corner;
        float side = 2f * inner;
        float arc = MathF.PI * 0.5f * Corner;
        float quarter = side + arc;
        float s = t * 4f * quarter;
        // Start half-way up the right side so the lap begins on +X like the other curves.
        s = (s + inner) % (4f * quarter);
        int q = (int)(s / quarter);
        float r = s - q * quarter;
        Vector2 local;
        if (r < side)
            local = new Vector2(Size, -inner + r);
        else
        {
            float a = Corner > 0f ? (r - side) / Corner : 0f;
            local = new Vector2(inner + Corner * MathF.Cos(a), inner + Corner * MathF.Sin(a));
        }
        // Turn the right-side piece by q quarter turns anticlockwise.
        return (q & 3) switch
        {
            0 => local,
            1 => new Vector2(-local.Y, local.X),
            2 => new Vector2(-local.X, -local.Y),
            _ => new Vector2(local.Y, -local.X),
        };
    }
}
