/*
 * Drives PropBake frame by frame without drawing anything and checks the action it gives for each
 * prop and the merged geometry it holds. Frame plays one frame in the order the code needs:
 * BeginFrame, an Offer for each shown prop, Resolve, then ActionFor by offer index. Frames repeats
 * that until props have held still long enough to merge, and Runs reduces the groups to x
 * positions that tell whose geometry is where. Tests then change one thing about the props, the
 * parent or the scene and compare the actions, the runs and the version counters.
 */
using System.Numerics;
using Raylib_cs;
using StitchShop.App.Rendering;
using Xunit;

namespace StitchShop.WindowTests;

/// <summary>
/// Merging still props: which runs form in draw order, what a frame is told to draw, and what
/// lands in the merged vertices when a prop is hidden, moved, recoloured, or the scene reloads.
/// </summary>
public sealed class PropBakeTests
{
    /// <summary>
    /// Frames a prop must be offered unchanged before it merges: with 3, the first two frames draw
    /// it by itself and the third may merge it.
    /// </summary>
    private const int Still = 3;
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Red = new(200, 30, 40, 255);
    private static readonly Texture2D Wood = new() { Id = 7, Width = 4, Height = 4, Mipmaps = 1 };

    // A triangle facing up, three vertices.
    private static readonly MeshData Tri = new(
        [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [Vector2.Zero, Vector2.UnitX, Vector2.UnitY],
        [0, 1, 2]);

    private sealed class Prop(int index)
    {
        /// <summary>
        /// Props stand 10 apart and Tri's first vertex is at the origin, so a merged x of 20 means
        /// prop 2. Runs relies on this.
        /// </summary>
        public Matrix4x4 Local = Matrix4x4.CreateTranslation(10f * index, 0f, 0f);
        public Color Color = White;
        public Texture2D? Texture;
        public bool Shown = true;
    }

    /// <summary>
    /// With joinEvery at 1, settled props join without waiting for a batch, which keeps frame
    /// counts in the tests exact. xUnit builds a new instance for each test, so no merged state
    /// carries over.
    /// </summary>
    private readonly PropBake bake = new(Still, joinEvery: 1);
    private readonly object parent = new();
    private Matrix4x4 parentView = Matrix4x4.Identity;

    private static Prop[] Props(int n) => Enumerable.Range(0, n).Select(i => new Prop(i)).ToArray();

    /// <summary>One frame: the shown props offered in order; returns what each is to be drawn as.</summary>
    private PropBakeAction[] Frame(params Prop[] props)
    {
        bake.BeginFrame();
        // Hidden props are not offered at all, so the returned actions are indexed by the shown
        // props: with prop 1 hidden, entry 1 belongs to prop 2.
        var shown = props.Where(p => p.Shown).ToArray();
        foreach (var p in shown) bake.Offer(p, parent, p.Local, parentView, Tri, p.Texture, 1f, p.Color);
        bake.Resolve();
        return Enumerable.Range(0, shown.Length).Select(bake.ActionFor).ToArray();
    }

    private PropBakeAction[] Frames(int n, params Prop[] props)
    {
        PropBakeAction[] last = [];
        // Only the last frame's actions are returned; earlier frames just let the props settle.
        for (var i = 0; i < n; i++) last = Frame(props);
        return last;
    }

    // The x of each merged prop's first vertex, group by group: whose geometry is in which run.
    private float[][] Runs() =>
        bake.Groups.Select(g => g.Pieces.SelectMany(p => Enumerable.Range(0, p.VertexCount / 3).Select(i => p.Positions[i * 3].X)).ToArray()).ToArray();

    [Fact]
    public void StillPropsMergeOnlyAfterHoldingStill_AndOneDrawCoversTheRun()
    {
        var props = Props(3);
        Assert.Equal([PropBakeAction.Draw, PropBakeAction.Draw, PropBakeAction.Draw], Frames(Still - 1, props));
        Assert.Empty(bake.Groups);

        // The first prop of a run carries the draw for the whole run and the rest are skipped, so
        // the run appears at its first member's place in the draw order.
        Assert.Equal([PropBakeAction.DrawGroup, PropBakeAction.Skip, PropBakeAction.Skip], Frame(props));
        Assert.Equal([[0f, 10f, 20f]], Runs());
        var piece = bake.Groups[0].Pieces[0];
        // Tri's indices 0, 1, 2 are shifted by the vertices already merged: prop 1 gets 3, 4, 5
        // and prop 2 gets 6, 7, 8.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8], piece.Indices.Select(i => (int)i));

        // Nothing changed: the same pieces, nothing merged again.
        var version = bake.Version;
        Frames(5, props);
        Assert.Equal(version, bake.Version);
        Assert.Same(piece, bake.Groups[0].Pieces[0]);
    }

    [Fact]
    public void AMovingPropSplitsTheRun_SoEverythingIsDrawnInItsOldOrder()
    {
        var props = Props(4);
        Frames(Still, props);
        Assert.Equal([[0f, 10f, 20f, 30f]], Runs());

        props[1].Local = Matrix4x4.CreateTranslation(12f, 0f, 0f);
        // Prop 1 must be drawn between its neighbours, so one merged draw can no longer span it.
        // Prop 0 stays a group of one, and props 2 and 3 form a second group.
        Assert.Equal([PropBakeAction.DrawGroup, PropBakeAction.Draw, PropBakeAction.DrawGroup, PropBakeAction.Skip], Frame(props));
        Assert.Equal([[0f], [20f, 30f]], Runs());

        // Held still again at its new place, it joins again between its neighbours.
        Frames(Still, props);
        Assert.Equal([[0f, 12f, 20f, 30f]], Runs());
    }

    [Fact]
    public void AnotherTextureBetweenStartsAnotherRun()
    {
        var props = Props(3);
        props[1].Texture = Wood;
        // Props 0 and 2 share a material but may not join across the wooden one, as that would
        // change the draw order.
        Assert.Equal([PropBakeAction.DrawGroup, PropBakeAction.DrawGroup, PropBakeAction.DrawGroup], Frames(Still, props));
        Assert.Equal([[0f], [10f], [20f]], Runs());
        Assert.Equal(7u, bake.Groups[1].Material.Texture!.Value.Id);
        Assert.Null(bake.Groups[0].Material.Texture);
    }

    [Fact]
    public void AHiddenPropLeavesTheMergedMesh_AndComesBackWhenShown()
    {
        var props = Props(3);
        Frames(Still, props);
        props[1].Shown = false;
        // Two actions come back for props 0 and 2, which close up into one run in the very frame
        // prop 1 disappears.
        Assert.Equal([PropBakeAction.DrawGroup, PropBakeAction.Skip], Frame(props));
        Assert.Equal([[0f, 20f]], Runs());

        props[1].Shown = true;
        // Being away for one frame restarts the count of still frames, so the returning prop is
        // drawn alone and splits the run until it settles.
        Assert.Equal([PropBakeAction.DrawGroup, PropBakeAction.Draw, PropBakeAction.DrawGroup], Frame(props));
        Frames(Still, props);
        Assert.Equal([[0f, 10f, 20f]], Runs());
    }

    [Fact]
    public void ARecolouredPropIsRewrittenInPlace_TheOthersKeepTheirColour()
    {
        var props = Props(3);
        Frames(Still, props);
        var piece = bake.Groups[0].Pieces[0];
        var version = (bake.Version, piece.ColorVersion);

        props[1].Color = Red;
        Assert.Equal([PropBakeAction.DrawGroup, PropBakeAction.Skip, PropBakeAction.Skip], Frame(props));
        Assert.Same(piece, bake.Groups[0].Pieces[0]);
        // A colour change raises the piece's ColorVersion by one and leaves the bake's Version
        // alone, so it can be told apart from a change of geometry.
        Assert.Equal((version.Version, version.ColorVersion + 1), (bake.Version, piece.ColorVersion));
        // Each prop owns three consecutive vertices, so prop 1's red lands in entries 3 to 5.
        Assert.Equal([White, White, White, Red, Red, Red, White, White, White], piece.Colors);
        // Colours live in the vertices, so the group's material stays white and does not tint the
        // neighbours.
        Assert.Equal(White, bake.Groups[0].Material.Color);
    }

    [Fact]
    public void PartsStillOnAMovingParent_StayMerged_AndTheRunIsDrawnWhereTheParentIs()
    {
        var props = Props(2);
        Frames(Still, props);
        var version = bake.Version;
        for (var i = 1; i <= 4; i++)
        {
            // Only the parent's matrix changes, while each prop's Local stays the same; stillness
            // is judged by the local placement, so the run survives all four moves.
            parentView = Matrix4x4.CreateTranslation(0f, 0.1f * i, 0f);
            Assert.Equal([PropBakeAction.DrawGroup, PropBakeAction.Skip], Frame(props));
            Assert.Equal(parentView, bake.Groups[0].View);
        }
        Assert.Equal(version, bake.Version);
    }

    [Fact]
    public void MergedNormalsAndPositionsFollowTheLocalPlacement()
    {
        // System.Numerics multiplies row vectors, so the left factor applies first: scale, then
        // turn. The checks round to 4 decimals because the sine and cosine of a float quarter turn
        // are not exact.
        var p = new Prop(0) { Local = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationZ(MathF.PI / 2) };
        Frames(Still, p);
        var piece = bake.Groups[0].Pieces[0];
        // x stretched by 2 then turned a quarter: the unit x corner lands at (0, 2, 0); up turns to -x.
        Assert.Equal(0f, piece.Positions[1].X, 4);
        Assert.Equal(2f, piece.Positions[1].Y, 4);
        Assert.Equal(-1f, piece.Normals[0].X, 4);
        Assert.Equal(1f, piece.Normals[0].Length(), 4);
    }

    [Fact]
    public void PropsSettlingOneAfterAnother_JoinInBatches_WhileALeaveIsMergedAtOnce()
    {
        var batched = new PropBake(Still, joinEvery: 10);
        var props = Props(4);
        int merges = 0;
        long version = batched.Version;
        PropBakeAction[] Step(int shown)
        {
            batched.BeginFrame();
            for (int i = 0; i < shown; i++) batched.Offer(props[i], parent, props[i].Local, parentView, Tri, null, 1f, White);
            batched.Resolve();
            // A changed Version counts as one merge per frame, however many props joined in it.
            if (batched.Version != version) merges++;
            version = batched.Version;
            return Enumerable.Range(0, shown).Select(batched.ActionFor).ToArray();
        }
        // A new prop shows up every other frame, as pieces of a patch laid out one by one.
        for (int f = 0; f < 8; f++) Step(Math.Min(4, 1 + f / 2));
        for (int f = 0; f < 20; f++) Step(4);
        // Four props settled at four different frames, yet the geometry changed just twice,
        // because later joins wait and go in together.
        Assert.Equal(2, merges);
        Assert.Equal([PropBakeAction.DrawGroup, PropBakeAction.Skip, PropBakeAction.Skip, PropBakeAction.Skip], Step(4));

        // Hiding the last one cannot wait: the merged mesh would still draw it.
        Assert.Equal([PropBakeAction.DrawGroup, PropBakeAction.Skip, PropBakeAction.Skip], Step(3));
        Assert.Equal(3, merges);
    }

    [Fact]
    public void ARunThatKeptItsPropsKeepsItsMergedMesh_WhenAnotherRunChanges()
    {
        var props = Props(4);
        props[2].Texture = Wood;
        Frames(Still, props);
        var first = bake.Groups[0].Pieces[0];
        // Prop 3 was a run of its own behind the wooden prop. Moving it drops that run, while the
        // first run must keep the same piece object.
        props[3].Local = Matrix4x4.CreateTranslation(31f, 0f, 0f);
        Frame(props);
        Assert.Same(first, bake.Groups[0].Pieces[0]);
        Assert.Equal([[0f, 10f], [20f]], Runs());
    }

    [Fact]
    public void AfterAReloadNothingIsMerged_UntilTheNewSceneHoldsStill()
    {
        var props = Props(2);
        Frames(Still, props);
        var before = bake.Groups[0].Pieces[0];
        bake.Clear();
        Assert.Empty(bake.Groups);

        var next = Props(3);
        // Props 0 and 1 stand exactly where the old ones stood, yet they are drawn singly: the
        // count of still frames does not survive Clear.
        Assert.Equal([PropBakeAction.Draw, PropBakeAction.Draw, PropBakeAction.Draw], Frame(next));
        Frames(Still, next);
        Assert.Equal([[0f, 10f, 20f]], Runs());
        Assert.NotSame(before, bake.Groups[0].Pieces[0]);
    }
}
