using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Presentation;

/// <summary>
/// Points that enclose what a renderer draws, in world units: box corners for boxes, rings of
/// points for round shapes (circumscribed, so the outline never falls inside the drawn edge).
/// The built-in meshes fit a unit box centred on their origin; a capsule reaches one unit up and down.
/// </summary>
public static class MeshOutline
{
    private const int RingPoints = 16;

    /// <summary>Adds the outline of every renderer under <paramref name="root"/> (itself included).</summary>
    public static void AddTree(SceneObject root, List<Vector3> points, bool includeHidden, float lowestY = float.NegativeInfinity)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeHidden);
        foreach (var r in renderers)
        {
            if (!includeHidden && (!r.Enabled || !r.SceneObject.ActiveInHierarchy)) continue;
            Add(r.Mesh, r.Placement.WorldMatrix, points, lowestY);
        }
    }

    /// <summary>Adds the outline of <paramref name="mesh"/> drawn with <paramref name="world"/>; points below <paramref name="lowestY"/> are held at it.</summary>
    public static void Add(Mesh mesh, Matrix4x4 world, List<Vector3> points, float lowestY = float.NegativeInfinity)
    {
        var start = points.Count;
        switch (mesh.Shape)
        {
            case MeshShape.Sphere:
                Ring(points, -0.35f, 0.36f);
                Ring(points, 0f, 0.5f);
                Ring(points, 0.35f, 0.36f);
                points.Add(new Vector3(0, -0.5f, 0));
                points.Add(new Vector3(0, 0.5f, 0));
                break;
            case MeshShape.Cylinder:
                Ring(points, -0.5f, 0.5f);
                Ring(points, 0.5f, 0.5f);
                break;
            case MeshShape.Cone:
                Ring(points, -0.5f, 0.5f);
                points.Add(new Vector3(0, 0.5f, 0));
                break;
            case MeshShape.Capsule:
                Ring(points, -0.5f, 0.5f);
                Ring(points, 0.5f, 0.5f);
                points.Add(new Vector3(0, -1f, 0));
                points.Add(new Vector3(0, 1f, 0));
                break;
            case MeshShape.Torus:
                var t = Math.Clamp(mesh.Thickness, 0f, 1f) * 0.5f;
                Ring(points, -t, 0.5f);
                Ring(points, t, 0.5f);
                break;
            case MeshShape.Disc:
            case MeshShape.Ring:
                Ring(points, 0f, 0.5f);
                break;
            case MeshShape.Plane:
                for (var i = 0; i < 4; i++) points.Add(new Vector3(i % 2 == 0 ? -0.5f : 0.5f, 0f, i < 2 ? -0.5f : 0.5f));
                break;
            case MeshShape.Custom when mesh.Data is { Positions.Length: > 0 } data:
                Corners(points, Bounds(data.Positions));
                break;
            default:
                Corners(points, (new Vector3(-0.5f), new Vector3(0.5f)));
                break;
        }
        for (var i = start; i < points.Count; i++)
        {
            var p = Vector3.Transform(points[i], world);
            if (p.Y < lowestY) p.Y = lowestY;
            points[i] = p;
        }
    }

    private static void Ring(List<Vector3> points, float y, float radius)
    {
        // Circumscribed: the polygon's sides touch the circle, its corners lie outside it.
        var r = radius / MathF.Cos(MathF.PI / RingPoints);
        for (var i = 0; i < RingPoints; i++)
        {
            var a = i * MathF.Tau / RingPoints;
            points.Add(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r));
        }
    }

    private static void Corners(List<Vector3> points, (Vector3 Min, Vector3 Max) box)
    {
        for (var i = 0; i < 8; i++)
            points.Add(new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z));
    }

    private static (Vector3 Min, Vector3 Max) Bounds(Vector3[] positions)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
