using System.Numerics;
using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>What the caller does with a prop it offered, once the frame's offers are resolved.</summary>
public enum PropBakeAction : byte
{
    /// <summary>Draw it on its own, as before.</summary>
    Draw,

    /// <summary>It begins a merged run: draw the run's group here.</summary>
    DrawGroup,

    /// <summary>Its run's group, drawn earlier this frame, already holds it.</summary>
    Skip,
}

/// <summary>
/// Merges props that hold still (decor, the machine's fixed parts, customers standing) so a
/// frame issues a few draw calls for them instead of one each. The caller offers each opaque prop
/// in its draw order, resolves, then asks what to do with each. A prop unchanged within its
/// parent for <see cref="StillFramesBeforeBake"/> frames is merged with the still props drawn
/// right before and after it that share its parent, texture and tiling, and the merged mesh is
/// drawn with the parent's placement; the run is drawn where its first prop was, so
/// what blends over what stays as it was. A prop that moves, changes mesh or texture, turns
/// see-through or is not offered (hidden, removed) splits its run again; a new colour is written
/// into its vertices in place.
/// </summary>
public sealed class PropBake
{
    /// <summary>Half a second at 60 frames: props that move now and then do not merge and split every frame.</summary>
    public const int StillFramesBeforeBake = 30;

    /// <summary>Frames between merges that only add props: each merge copies the runs it changes.</summary>
    public const int JoinEvery = 30;

    private readonly int stillFrames;
    private readonly Dictionary<object, PropBakeState> states = new(ReferenceEqualityComparer.Instance);
    private readonly List<PropBakeState> offered = new();
    private readonly List<PropBakeAction> actions = new();
    private readonly List<PropBakeGroup> groups = new();
    private readonly List<PropBakeGroup> actionGroups = new();
    private readonly List<object> gone = new();
    private readonly List<(int Start, int End)> runs = new();
    private readonly List<PropBakeGroup?> kept = new();
    private long lastMerge = long.MinValue / 2;
    private long frame;

    private readonly int joinEvery;

    public PropBake(int stillFrames = StillFramesBeforeBake, int joinEvery = JoinEvery)
    {
        this.stillFrames = Math.Max(1, stillFrames);
        this.joinEvery = Math.Max(1, joinEvery);
    }

    /// <summary>The merged runs, in draw order.</summary>
    public IReadOnlyList<PropBakeGroup> Groups => groups;

    /// <summary>Goes up whenever the runs were merged again or dropped.</summary>
    public long Version { get; private set; }

    public void BeginFrame()
    {
        frame++;
        offered.Clear();
        actions.Clear();
        actionGroups.Clear();
    }

    /// <summary>
    /// Offers the next opaque prop in draw order as it is to be drawn this frame: placed by
    /// <paramref name="local"/> within <paramref name="anchor"/> (its parent), which
    /// <paramref name="anchorView"/> places in view space as the shader would. Props still within
    /// a moving parent (a customer's face on a body that sways) merge all the same.
    /// </summary>
    public void Offer(object prop, object anchor, in Matrix4x4 local, in Matrix4x4 anchorView, MeshData mesh, Texture2D? texture, float tiling, Color color)
    {
        if (!states.TryGetValue(prop, out var s))
            states[prop] = s = new PropBakeState();
        s.SeenFrame = frame;
        s.AnchorView = anchorView;
        var world = local;
        uint textureId = texture?.Id ?? 0;
        if (s.World == world && ReferenceEquals(s.Anchor, anchor) && ReferenceEquals(s.Mesh, mesh) && s.TextureId == textureId && s.Tiling == tiling && s.StillFrames > 0)
        {
            if (s.StillFrames < stillFrames) s.StillFrames++;
            if (!Same(s.Color, color))
            {
                s.Color = color;
                s.Group?.Recolor(s);
            }
        }
        else
        {
            s.World = world;
            s.Anchor = anchor;
            s.Mesh = mesh;
            s.TextureId = textureId;
            s.Texture = texture;
            s.Tiling = tiling;
            s.Color = color;
            s.StillFrames = 1;
        }
        offered.Add(s);
    }

    /// <summary>Forgets props not offered this frame and merges the runs again if they changed.</summary>
    public void Resolve()
    {
        foreach (var (prop, s) in states)
            if (s.SeenFrame != frame) gone.Add(prop);
        foreach (var prop in gone) states.Remove(prop);
        gone.Clear();
        if (!RunsMatch()) Remerge();
        PropBakeGroup? run = null;
        foreach (var s in offered)
        {
            if (s.Group == null)
            {
                actions.Add(PropBakeAction.Draw);
                actionGroups.Add(null!);
            }
            else
            {
                actions.Add(ReferenceEquals(s.Group, run) ? PropBakeAction.Skip : PropBakeAction.DrawGroup);
                s.Group.View = s.AnchorView;
                actionGroups.Add(s.Group);
                run = s.Group;
            }
        }
    }

    /// <summary>What to do with the <paramref name="index"/>-th prop offered this frame.</summary>
    public PropBakeAction ActionFor(int index) => actions[index];

    /// <summary>The group a <see cref="PropBakeAction.DrawGroup"/> answer draws.</summary>
    public PropBakeGroup GroupFor(int index) => actionGroups[index];

    // A prop already merged stays so while still; new ones join at most every JoinEvery frames, so
    // props held still one after another (a patch laid out piece by piece) merge in a few steps.
    private bool Bakeable(PropBakeState s) =>
        s.StillFrames >= stillFrames && s.Mesh!.VertexCount <= StaticBatch.VertexBudget && (s.Group != null || frame - lastMerge >= joinEvery);

    private static bool Joins(PropBakeState previous, PropBakeState next) =>
        ReferenceEquals(previous.Anchor, next.Anchor) && previous.TextureId == next.TextureId && previous.Tiling == next.Tiling;

    // The runs this frame's offers make, against the groups merged before.
    private bool RunsMatch()
    {
        PropBakeGroup? run = null;
        int next = 0;
        PropBakeState? previous = null;
        foreach (var s in offered)
        {
            bool bakeable = Bakeable(s);
            bool continues = bakeable && previous != null && Joins(previous, s);
            if (!continues && run != null)
            {
                if (next != run.MemberCount) return false;
                run = null;
            }
            previous = bakeable ? s : null;
            if (!bakeable)
            {
                if (s.Group != null) return false;
                continue;
            }
            if (run == null)
            {
                run = s.Group;
                if (run == null || run.UsedFrame == frame) return false;
                run.UsedFrame = frame;
                next = 0;
            }
            if (next >= run.MemberCount || !ReferenceEquals(run.Member(next), s)) return false;
            next++;
        }
        if (run != null && next != run.MemberCount) return false;
        foreach (var g in groups)
            if (g.UsedFrame != frame) return false;
        return true;
    }

    // Runs that kept their members keep their group and its uploaded meshes; only changed runs are merged again.
    private void Remerge()
    {
        runs.Clear();
        PropBakeState? previous = null;
        for (int i = 0; i < offered.Count; i++)
        {
            var s = offered[i];
            if (!Bakeable(s))
            {
                previous = null;
                continue;
            }
            if (previous == null || !Joins(previous, s)) runs.Add((i, i + 1));
            else runs[^1] = (runs[^1].Start, i + 1);
            previous = s;
        }
        kept.Clear();
        foreach (var (from, to) in runs)
        {
            var old = offered[from].Group;
            bool same = old != null && old.MemberCount == to - from;
            for (int i = from; same && i < to; i++) same = ReferenceEquals(old!.Member(i - from), offered[i]);
            kept.Add(same ? old : null);
        }
        foreach (var g in groups)
            if (!kept.Contains(g)) g.Dissolve();
        groups.Clear();
        for (int r = 0; r < runs.Count; r++)
        {
            var group = kept[r];
            if (group == null)
            {
                var (from, to) = runs[r];
                group = new PropBakeGroup(offered[from].Texture, offered[from].Tiling);
                for (int i = from; i < to; i++) group.Add(offered[i]);
                group.Build();
            }
            group.UsedFrame = frame;
            groups.Add(group);
        }
        lastMerge = frame;
        Version++;
    }

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>A new scene: nothing is merged until its props have held still again.</summary>
    public void Clear()
    {
        foreach (var g in groups) g.Dissolve();
        groups.Clear();
        states.Clear();
        lastMerge = long.MinValue / 2;
        offered.Clear();
        actions.Clear();
        actionGroups.Clear();
        Version++;
    }
}
