using System.Numerics;

namespace StitchShop.Platform.Paths;

/// <summary>
/// A path through control points, either straight segments or a centripetal Catmull-Rom curve, queried
/// by distance travelled. The curve is sampled once into an arc-length table; queries only read it.
/// </summary>
public sealed partial class SplinePath
{
    private const int MaxSamplesPerSegment = 256;

    // Consecutive control points closer than this are one point; they would make a zero-length segment.
    private const float DuplicateDistanceSq = 1e-12f;

    private readonly Vector3[] _samples;
    private readonly float[] _distances;
    private readonly Vector3[] _directions;
    private readonly Vector3 _first;
    private readonly Action<string> _log;

    /// <param name="points">Control points; non-finite ones are dropped.</param>
    /// <param name="closed">Whether the last point joins back to the first.</param>
    /// <param name="smooth">Centripetal Catmull-Rom through the points; otherwise straight segments.</param>
    /// <param name="samplesPerSegment">Arc-length samples per curved segment (straight paths need none).</param>
    /// <param name="log">Where warnings about bad input go; standard error when not given.</param>
    public SplinePath(IReadOnlyList<Vector3>? points, bool closed, bool smooth, int samplesPerSegment = 16, Action<string>? log = null)
    {
        _log = log ?? DefaultLog;
        Closed = closed;
        var controls = CopyFinite(points);
        ControlPoints = Array.AsReadOnly(controls);

        if (samplesPerSegment < 1 || samplesPerSegment > MaxSamplesPerSegment)
        {
            _log($"SplinePath: {samplesPerSegment} samples per segment is outside 1..{MaxSamplesPerSegment}; clamping");
            samplesPerSegment = Math.Clamp(samplesPerSegment, 1, MaxSamplesPerSegment);
        }

        var distinct = WithoutRepeats(controls, closed);
        _first = controls.Length > 0 ? controls[0] : Vector3.Zero;
        _samples = distinct.Length < 2 ? []
            : smooth ? SampleCurve(distinct, closed, samplesPerSegment)
            : SamplePolyline(distinct, closed);

        _distances = new float[_samples.Length];
        _directions = new Vector3[Math.Max(_samples.Length - 1, 0)];
        BuildTables();
        Length = _distances.Length > 0 ? _distances[^1] : 0f;
    }

    /// <summary>Total arc length, including the closing segment of a closed path.</summary>
    public float Length { get; }

    public bool Closed { get; }

    /// <summary>The control points as given, less any non-finite ones.</summary>
    public IReadOnlyList<Vector3> ControlPoints { get; }

    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        if (Length <= 0f)
        {
            return _first;
        }
        float d = Resolve(distance, end, out _);
        int i = Locate(d);
        float span = _distances[i + 1] - _distances[i];
        float f = span > 0f ? Math.Clamp((d - _distances[i]) / span, 0f, 1f) : 0f;
        return Vector3.Lerp(_samples[i], _samples[i + 1], f);
    }

    /// <summary>Unit direction of travel; on the way back of <see cref="EndOfPathInstruction.Reverse"/> it points backwards.</summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        if (Length <= 0f)
        {
            return Vector3.UnitZ;
        }
        float d = Resolve(distance, end, out bool backwards);
        var direction = _directions[Locate(d)];
        return backwards ? -direction : direction;
    }

    /// <summary>Orientation with +Z along the direction of travel and +Y kept up, so a flat path turns only in yaw.</summary>
    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop) =>
        PathFrame.LookAlong(GetDirectionAtDistance(distance, end));

    private float Resolve(float distance, EndOfPathInstruction end, out bool backwards)
    {
        backwards = false;
        if (!float.IsFinite(distance))
        {
            _log($"SplinePath: distance {distance} is not a number; using 0");
            return 0f;
        }

        switch (end)
        {
            case EndOfPathInstruction.Stop:
                return Math.Clamp(distance, 0f, Length);
            case EndOfPathInstruction.Reverse:
                float m = PositiveModulo(distance, 2f * Length);
                if (m > Length)
                {
                    backwards = true;
                    return 2f * Length - m;
                }
                return m;
            case EndOfPathInstruction.Loop:
                return PositiveModulo(distance, Length);
            default:
                _log($"SplinePath: unknown end-of-path rule {(int)end}; looping");
                return PositiveModulo(distance, Length);
        }
    }

    private static float PositiveModulo(float value, float period)
    {
        float r = value % period;
        if (r < 0f)
        {
            r += period;
        }
        // Adding the period back can round up to the period itself, which is the start again.
        return r >= period ? 0f : r;
    }

    // Index of the table interval holding d: the last i with _distances[i] <= d, at most the last interval.
    private int Locate(float d)
    {
        int lo = 0;
        int hi = _distances.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_distances[mid] <= d)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return lo;
    }

    private void BuildTables()
    {
        float total = 0f;
        int firstMoving = -1;
        for (int i = 1; i < _samples.Length; i++)
        {
            var step = _samples[i] - _samples[i - 1];
            float length = step.Length();
            total += length;
            _distances[i] = total;
            if (length > 0f)
            {
                _directions[i - 1] = step / length;
                firstMoving = firstMoving < 0 ? i - 1 : firstMoving;
            }
            else
            {
                // A sample that does not move keeps the heading it arrived with.
                _directions[i - 1] = i > 1 ? _directions[i - 2] : Vector3.UnitZ;
            }
        }
        for (int i = 0; i < firstMoving; i++)
        {
            _directions[i] = _directions[firstMoving];
        }
    }

    private Vector3[] CopyFinite(IReadOnlyList<Vector3>? points)
    {
        if (points is null)
        {
            _log("SplinePath: no point list given; the path is empty");
            return [];
        }

        var kept = new List<Vector3>(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z))
            {
                kept.Add(p);
            }
        }
        if (kept.Count != points.Count)
        {
            _log($"SplinePath: dropped {points.Count - kept.Count} control point(s) with non-finite coordinates");
        }
        return kept.ToArray();
    }

    private static Vector3[] WithoutRepeats(Vector3[] points, bool closed)
    {
        var kept = new List<Vector3>(points.Length);
        foreach (var p in points)
        {
            if (kept.Count == 0 || Vector3.DistanceSquared(kept[^1], p) > DuplicateDistanceSq)
            {
                kept.Add(p);
            }
        }
        // A closed path that repeats its first point at the end already closes itself.
        if (closed && kept.Count > 1 && Vector3.DistanceSquared(kept[^1], kept[0]) <= DuplicateDistanceSq)
        {
            kept.RemoveAt(kept.Count - 1);
        }
        return kept.ToArray();
    }

    private static Vector3[] SamplePolyline(Vector3[] points, bool closed)
    {
        var samples = new Vector3[closed ? points.Length + 1 : points.Length];
        points.CopyTo(samples, 0);
        if (closed)
        {
            samples[^1] = points[0];
        }
        return samples;
    }

    private static Vector3[] SampleCurve(Vector3[] points, bool closed, int perSegment)
    {
        int n = points.Length;
        int segments = closed ? n : n - 1;
        var samples = new Vector3[segments * perSegment + 1];
        int k = 0;
        for (int s = 0; s < segments; s++)
        {
            var p0 = Neighbour(points, s - 1, closed);
            var p1 = points[s];
            var p2 = points[(s + 1) % n];
            var p3 = Neighbour(points, s + 2, closed);
            for (int j = 0; j < perSegment; j++)
            {
                samples[k++] = j == 0 ? p1 : CentripetalCatmullRom.Evaluate(p0, p1, p2, p3, (float)j / perSegment);
            }
        }
        samples[k] = closed ? points[0] : points[n - 1];
        return samples;
    }

    // Open ends get a mirrored phantom point so the curve leaves along its first and last segments.
    private static Vector3 Neighbour(Vector3[] points, int index, bool closed)
    {
        int n = points.Length;
        if (closed)
        {
            return points[((index % n) + n) % n];
        }
        if (index < 0)
        {
            return 2f * points[0] - points[1];
        }
        if (index >= n)
        {
            return 2f * points[n - 1] - points[n - 2];
        }
        return points[index];
    }

    // Level files are read into paths before there is a scene, so before there is an engine log.
#pragma warning disable RS0030 // A path made without a log has only the terminal for its rare bad-input lines.
    private static void DefaultLog(string message) => Console.Error.WriteLine(message);
#pragma warning restore RS0030
}
