using System.Numerics;

namespace StitchShop.Presentation;

/// <summary>
/// Where a camera of fixed orientation must stand so that a set of points shows whole inside a
/// rectangle of the screen, as large as it fits. In the camera's own axes a point's screen
/// position is linear in the camera position for a given depth, so for each distance the
/// sideways and upward positions that keep every point inside form an interval; the nearest
/// distance with both intervals non-empty is found by halving, and the camera takes the middle
/// of each interval. Points to keep out of view are held above the top edge of the screen.
/// </summary>
public static class ViewFit
{
    /// <summary>A rectangle of the screen in normalised device units: -1 left/bottom, 1 right/top.</summary>
    public readonly record struct Window(float Left, float Bottom, float Right, float Top);

    public readonly record struct Lens(float VerticalFovDegrees, float Aspect, float Near)
    {
        public float TanY => MathF.Tan(VerticalFovDegrees * MathF.PI / 360f);
        public float TanX => TanY * Aspect;
    }

    private const int Halvings = 48;

    /// <summary>
    /// The position for a camera turned by <paramref name="rotation"/>; false when no point is
    /// given or the window is empty. When the points to keep out cannot all be held above the
    /// screen, the subject is still framed and <paramref name="keptOut"/> is false.
    /// </summary>
    public static bool TryFit(Quaternion rotation, Lens lens, Window window, IReadOnlyList<Vector3> subject, IReadOnlyList<Vector3> keepOut, out Vector3 position, out bool keptOut)
    {
        position = default;
        keptOut = true;
        if (subject.Count == 0 || !(window.Right > window.Left) || !(window.Top > window.Bottom)) return false;
        if (!(lens.TanY > 0f) || !float.IsFinite(lens.TanX) || !(lens.Aspect > 0f)) return false;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);

        // The nearest the camera may come: every point in front of it. The farthest tried is far
        // beyond any view the scene needs.
        var nearest = float.MaxValue;
        var extent = 0f;
        foreach (var p in subject)
        {
            nearest = MathF.Min(nearest, Vector3.Dot(p, forward));
            extent = MathF.Max(extent, (p - subject[0]).Length());
        }
        var hi = nearest - MathF.Max(lens.Near, 0.01f) * 4f;
        var lo = hi - MathF.Max(1000f, extent * 100f);
        // Each point's place along the camera's axes and the lens's slopes do not change while
        // halving: worked out once, they give the very numbers the halving would work out each time.
        var n = subject.Count;
        var axes = System.Buffers.ArrayPool<float>.Shared.Rent(3 * n);
        try
        {
            for (var i = 0; i < n; i++)
            {
                var p = subject[i];
                axes[3 * i] = Vector3.Dot(p, forward);
                axes[3 * i + 1] = Vector3.Dot(p, right);
                axes[3 * i + 2] = Vector3.Dot(p, up);
            }
            float tanX = lens.TanX, tanY = lens.TanY;
            float kRight = window.Right * tanX, kLeft = window.Left * tanX, kTop = window.Top * tanY, kBottom = window.Bottom * tanY;
            if (!Fits(lo, out _, out _)) return false;
            for (var i = 0; i < Halvings; i++)
            {
                var mid = (lo + hi) * 0.5f;
                var (wasLo, wasHi) = (lo, hi);
                if (Fits(mid, out _, out _)) lo = mid;
                else hi = mid;
                // Once a halving changes nothing, every later one would halve the same two numbers again.
                if (lo == wasLo && hi == wasHi) break;
            }
            Fits(lo, out var x, out var y);

            // Keep out: shift the view down (camera lower) as far as the subject allows.
            var yTop = y.Hi;
            foreach (var p in keepOut)
            {
                var d = Vector3.Dot(p, forward) - lo;
                if (d <= lens.Near) continue; // behind the camera: out of view already
                yTop = MathF.Min(yTop, Vector3.Dot(p, up) - 1.02f * tanY * d);
            }
            var py = (y.Lo + y.Hi) * 0.5f;
            if (yTop < py)
            {
                keptOut = yTop >= y.Lo;
                py = MathF.Max(yTop, y.Lo);
            }
            var px = (x.Lo + x.Hi) * 0.5f;
            position = right * px + up * py + forward * lo;
            return float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z);

            bool Fits(float pz, out (float Lo, float Hi) xs, out (float Lo, float Hi) ys)
            {
                float xLo = float.MinValue, xHi = float.MaxValue, yLo = float.MinValue, yHi = float.MaxValue;
                for (var i = 0; i < 3 * n; i += 3)
                {
                    var d = axes[i] - pz;
                    var qx = axes[i + 1];
                    var qy = axes[i + 2];
                    xLo = MathF.Max(xLo, qx - kRight * d);
                    xHi = MathF.Min(xHi, qx - kLeft * d);
                    yLo = MathF.Max(yLo, qy - kTop * d);
                    yHi = MathF.Min(yHi, qy - kBottom * d);
                }
                xs = (xLo, xHi);
                ys = (yLo, yHi);
                return xLo <= xHi && yLo <= yHi;
            }
        }
        finally
        {
            System.Buffers.ArrayPool<float>.Shared.Return(axes);
        }
    }
}
