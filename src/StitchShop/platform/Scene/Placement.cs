/*
 * Holds one node of the scene tree: local position, rotation and scale are stored, and world
 * values are worked out from them through the chain of parents. The setters change a local field
 * and call MarkDirty, which flags this node and its descendants; WorldMatrix rebuilds itself on
 * the next read and keeps the result until the next change. Setting a world value converts it
 * through the parent and stores a local one. SetParent is the checked way to relink a node, while
 * SetParentUnchecked leaves the checks to its caller.
 */
using System.Numerics;

namespace StitchShop.Platform;

/// <summary>
/// Where a scene object sits: local position, rotation and scale relative to its parent,
/// and the parent/children hierarchy. World values are derived lazily and cached.
/// Row-vector convention of System.Numerics: world = local * parentWorld.
/// </summary>
public sealed class Placement
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    /// <summary>
    /// Starts true so that the first read of WorldMatrix builds it. A clean placement has clean
    /// ancestors too, because building its matrix reads the parent's first.
    /// </summary>
    private bool worldDirty = true;
    private Placement? parent;
    private readonly List<Placement> children = new();

    internal Placement(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    /// <summary>Bumped whenever the world matrix of this placement may have changed.</summary>
    public int ChangeStamp { get; private set; }

    public Placement? Parent => parent;
    public int ChildCount => children.Count;
    public Placement GetChild(int index) => children[index];
    /// <summary>
    /// The live list, not a copy: Scene walks it to reach child objects and takes destroyed
    /// placements out of it, so changing it changes the tree.
    /// </summary>
    internal List<Placement> ChildList => children;

    public Placement Root
    {
        get
        {
            var p = this;
            while (p.parent != null) p = p.parent;
            return p;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalised on entry because the matrix and the quaternion products below expect unit
        // length.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll; roll applied first).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // Reading the parent's WorldMatrix refreshes stale ancestors on the way, so one
                // read at a leaf repairs the chain above it. Local x 2 under an unrotated,
                // unscaled parent at x 10 gives world x 12.
                world = parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
                worldDirty = false;
            }
            return world;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (parent == null) LocalPosition = value;
            else LocalPosition = parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        // A quaternion product applies its right operand first, so the local rotation comes before
        // the parent's, in step with local * parentWorld. Nothing is cached: a read climbs to the
        // root.
        get => parent == null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        set
        {
            if (parent == null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    /// <summary>
    /// Multiplies scales component by component up to the root and leaves rotations out, so under a
    /// rotated parent with unequal scales it is an approximation. (2,1,1) under (3,1,1) gives
    /// (6,1,1).
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = parent; p != null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>
    /// A zero scale on an axis leaves the matrix without an inverse; the point is then shifted by
    /// Position, with rotation and scale not undone.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) =>
        Matrix4x4.Invert(WorldMatrix, out var inv) ? Vector3.Transform(worldPoint, inv) : worldPoint - Position;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the placement so its forward axis points at <paramref name="target"/>, +Y kept up.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        // Closer than about 1e-6 units there is no usable direction, and normalising a zero vector
        // would give NaN, so the rotation stays as it was.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        // When forward runs along up, the cross product is almost zero and has no direction.
        // Crossing with X replaces it: forward +Y then gives right +Z and newUp +X.
        if (right.LengthSquared() < 1e-10f) right = Vector3.Cross(Vector3.UnitX, forward);
        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        // With row vectors, each row is where a local axis lands: X on right, Y on newUp, Z on
        // forward.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Moves this placement under <paramref name="newParent"/> (null: to the root).</summary>
    public void SetParent(Placement? newParent, bool keepWorld = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.SceneObject.Scene != SceneObject.Scene)
            throw new InvalidOperationException($"'{SceneObject.Name}' and '{newParent.SceneObject.Name}' are not in the same scene: clone a template before placing it.");
        // Climbing from the new parent meets this placement if the move would close a loop, in
        // which Root and MarkDirty would not end.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");

        // World values have to be read before the relinking below, since they are computed through
        // the old parent.
        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (keepWorld)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);

        if (keepWorld)
        {
            // The fields are written directly, not through the setters, so that the one MarkDirty
            // at the end covers them together.
            localPosition = newParent == null ? worldPos : newParent.InverseTransformPoint(worldPos);
            localRotation = newParent == null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRot);
            var ps = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        SceneObject.OnParentChanged();
        MarkDirty();
    }

    /// <summary>
    /// A parent scale near zero cannot be divided out, so the wanted scale is kept: 6 under 3 gives
    /// 2, 6 under 0 stays 6.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Finds a descendant by name; a path with '/' walks child by child.</summary>
    public Placement? Find(string name)
    {
        // Each part takes the first child of that name and does not go back to try a sibling.
        // Without a '/' the search covers direct children, not deeper levels.
        if (name.Contains('/'))
        {
            var current = this;
            foreach (var part in name.Split('/'))
            {
                Placement? next = null;
                foreach (var c in current.children)
                    if (c.SceneObject.Name == part) { next = c; break; }
                if (next == null) return null;
                current = next;
            }
            return current;
        }
        foreach (var c in children)
            if (c.SceneObject.Name == name) return c;
        return null;
    }

    /// <summary>Links under a parent keeping local values (cloning and scene building).</summary>
    internal void SetParentUnchecked(Placement? newParent)
    {
        // Loops and differing scenes are not tested here, so the caller must rule them out.
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        SceneObject.OnParentChanged();
        MarkDirty();
    }

    /// <summary>
    /// Goes through the whole subtree even where nodes are already dirty, so that ChangeStamp
    /// counts each change. The owner is told before the children are marked, so a child's
    /// WorldMatrix may still be the old one at that moment.
    /// </summary>
    internal void MarkDirty()
    {
        worldDirty = true;
        ChangeStamp++;
        SceneObject.OnPlacementChanged();
        foreach (var c in children) c.MarkDirty();
    }

    /// <summary>
    /// Flags this node alone, with no stamp and no notice to the owner. That is enough for
    /// CopyTree, which calls it on a new copy before linking children to it.
    /// </summary>
    internal void CopyLocalFrom(Placement other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        worldDirty = true;
    }
}
