/*
 * Tracks box and sphere triggers by integer handle and reports pairs that have just begun to
 * overlap. Callers add shapes and move them, then call Step, which tests each live pair using
 * bounding spheres from Bounds. The overlapping set carries state from one Step to the next, so a
 * lasting contact is reported once, and again only after the pair has separated.
 */
using System.Numerics;

namespace StitchShop.Platform.Physics;

// Brute-force stand-in until the broadphase world lands.
public enum TriggerShapeKind { Box, Sphere }

public readonly record struct TriggerShape(TriggerShapeKind Kind, Vector3 Center, Vector3 Size, float Radius)
{
    public static TriggerShape Box(Vector3 center, Vector3 size) => new(TriggerShapeKind.Box, center, size, 0);
    public static TriggerShape Sphere(Vector3 center, float radius) => new(TriggerShapeKind.Sphere, center, Vector3.Zero, radius);
}

public readonly record struct TriggerContact(int A, int B);

public sealed class TriggerWorld
{
    private readonly List<(TriggerShape Shape, Matrix4x4 World, bool Live)> items = new();
    private readonly HashSet<long> overlapping = new();

    public TriggerWorld(float cellSize = 1f) { _ = cellSize; }

    public int Count => items.Count(i => i.Live);

    /// <summary>
    /// The handle is the list index. Remove only marks the entry dead, so later handles keep their
    /// meaning and slots are not reused.
    /// </summary>
    public int Add(in TriggerShape shape, in Matrix4x4 world) { items.Add((shape, world, true)); return items.Count - 1; }
    public void Move(int handle, in Matrix4x4 world) => items[handle] = (items[handle].Shape, world, true);
    public void SetShape(int handle, in TriggerShape shape) => items[handle] = (shape, items[handle].World, true);
    public void Remove(int handle) { items[handle] = (items[handle].Shape, items[handle].World, false); overlapping.RemoveWhere(k => (int)(k >> 32) == handle || (int)k == handle); }

    public void Step(List<TriggerContact> enters)
    {
        for (var a = 0; a < items.Count; a++)
            for (var b = a + 1; b < items.Count; b++)
            {
                if (!items[a].Live || !items[b].Live) continue;
                // Since a < b, each pair has a single key: the high half holds a, the low half b,
                // as Remove unpacks them. Pair (1, 2) gives 4294967298.
                var key = ((long)a << 32) | (uint)b;
                var (ca, ra) = Bounds(items[a]);
                var (cb, rb) = Bounds(items[b]);
                var hit = Vector3.Distance(ca, cb) < ra + rb;
                if (hit && overlapping.Add(key)) enters.Add(new TriggerContact(a, b));
                else if (!hit) overlapping.Remove(key);
            }
    }

    private static (Vector3, float) Bounds((TriggerShape Shape, Matrix4x4 World, bool Live) i)
    {
        var c = Vector3.Transform(i.Shape.Center, i.World);
        // Row lengths of the matrix are its per-axis scales. A sphere takes the largest, so uneven
        // scaling cannot shrink it below its widest axis.
        var s = new Vector3(new Vector3(i.World.M11, i.World.M12, i.World.M13).Length(), new Vector3(i.World.M21, i.World.M22, i.World.M23).Length(), new Vector3(i.World.M31, i.World.M32, i.World.M33).Length());
        var r = i.Shape.Kind == TriggerShapeKind.Sphere ? i.Shape.Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)) : (i.Shape.Size * s).Length() * 0.35f;
        return (c, r);
    }
}
