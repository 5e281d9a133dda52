/*
 * Checks when TriggerWorld reports a contact: once on the step where an overlap starts, and again
 * only after it has ended. The tests add volumes, change them by Move, SetShape or Remove, and
 * call the Step helper, which returns the contacts of that step alone. OverlapCount shows which
 * overlaps still stand when nothing is reported. The cases run from single pairs through reused
 * handles to a volume too large for the grid.
 */
using System.Numerics;
using StitchShop.Platform.Physics;
using Xunit;

namespace StitchShop.Tests.Platform.Physics;

[Collection(SideBySide.Name)]
public class EnterContactTests
{
    /// <summary>
    /// The box reaches 0.5 from its centre and Head has a radius of 0.5, so along x the two overlap
    /// while their centres are less than 1 apart.
    /// </summary>
    private static readonly TriggerShape UnitBox = TriggerShape.Box(Vector3.Zero, Vector3.One);
    private static readonly TriggerShape Head = TriggerShape.Sphere(Vector3.Zero, 0.5f);

    private readonly TriggerWorld _world = new();
    private readonly List<TriggerContact> _enters = [];

    /// <summary>
    /// Returns the one shared list, cleared first, so a result has to be read before the next call
    /// overwrites it.
    /// </summary>
    private List<TriggerContact> Step()
    {
        _enters.Clear();
        _world.Step(_enters);
        return _enters;
    }

    [Fact]
    public void Enter_fires_once_per_overlap_start_and_again_only_after_leaving()
    {
        int box = _world.Add(UnitBox, Place.At(0));
        int head = _world.Add(Head, Place.At(5));
        Assert.Empty(Step());

        var fired = new List<int>();
        // Distances below 1 are inside, so the path goes in at 0.8, out at 3 and in again at 0.6.
        // The repeated 0.2 and 3 are moves that change nothing.
        float[] path = [5f, 0.8f, 0.5f, 0.2f, 0.2f, 3f, 3f, 0.6f, 0.1f];
        for (int tick = 0; tick < path.Length; tick++)
        {
            _world.Move(head, Place.At(path[tick]));
            foreach (var c in Step())
            {
                // The lower handle comes first in a contact, whichever of the two volumes moved.
                Assert.Equal(new TriggerContact(Math.Min(box, head), Math.Max(box, head)), c);
                fired.Add(tick);
            }
        }

        // In at tick 1, still in until tick 4, out at 5 and 6, back in at 7.
        Assert.Equal([1, 7], fired);
    }

    [Fact]
    public void Step_without_changes_reports_nothing_for_standing_overlaps()
    {
        _world.Add(UnitBox, Place.At(0));
        _world.Add(UnitBox, Place.At(0.5f));
        Assert.Single(Step());

        for (int i = 0; i < 3; i++)
        {
            Assert.Empty(Step());
        }
        Assert.Equal(1, _world.OverlapCount);
    }

    [Fact]
    public void Moving_head_over_ten_stitches_laid_a_tenth_apart_enters_each_once()
    {
        // At 0.08 wide and 0.1 apart the stitches leave gaps of 0.02, so they never meet each
        // other and the first step is empty.
        var stitch = TriggerShape.Box(Vector3.Zero, new Vector3(0.08f, 0.02f, 0.05f));
        var stitches = new HashSet<int>();
        for (int i = 0; i < 10; i++)
        {
            stitches.Add(_world.Add(stitch, Place.At(i * 0.1f)));
        }
        int head = _world.Add(TriggerShape.Sphere(Vector3.Zero, 0.12f), Place.At(-1f));
        Assert.Empty(Step());

        var entered = new List<int>();
        // The sweep begins and ends clear of the row, which spans -0.04 to 0.94. Steps of 0.02 are
        // far smaller than the head, so several stitches are inside at once.
        for (float x = -0.5f; x <= 1.5f; x += 0.02f)
        {
            _world.Move(head, Place.At(x, 0.03f));
            foreach (var c in Step())
            {
                // The head was added last in a fresh world and so has the highest handle.
                Assert.Equal(head, c.B);
                entered.Add(c.A);
            }
        }

        // The count rules out repeats and the set comparison rules out misses; neither would be
        // enough alone.
        Assert.Equal(10, entered.Count);
        Assert.True(stitches.SetEquals(entered));
    }

    [Fact]
    public void Statics_added_overlapping_fire_once_on_the_next_step()
    {
        int a = _world.Add(UnitBox, Place.At(0));
        int b = _world.Add(UnitBox, Place.At(0.5f));
        Assert.Equal([new TriggerContact(a, b)], Step());
        Assert.Empty(Step());

        // A stitch laid later onto both meets them on the step after it was added, once each.
        int c = _world.Add(Head, Place.At(0.25f));
        // Both sides are sorted by A, so this test does not depend on the order of the contacts.
        Assert.Equal(
            new[] { new TriggerContact(a, c), new TriggerContact(b, c) }.OrderBy(p => p.A),
            Step().OrderBy(p => p.A));
        Assert.Empty(Step());
    }

    [Fact]
    public void Two_volumes_moving_into_each_other_in_one_step_fire_once()
    {
        int a = _world.Add(Head, Place.At(-3));
        int b = _world.Add(Head, Place.At(3));
        Assert.Empty(Step());

        // The pair ends up 0.4 apart. Both volumes moved, so it could be found from either side,
        // yet it must be reported once.
        _world.Move(a, Place.At(-0.2f));
        _world.Move(b, Place.At(0.2f));
        Assert.Equal([new TriggerContact(a, b)], Step());

        // Both move again but stay together: no new start.
        _world.Move(a, Place.At(0.1f));
        _world.Move(b, Place.At(0.5f));
        Assert.Empty(Step());
    }

    [Fact]
    public void Remove_ends_overlaps_silently_and_readding_fires_again()
    {
        int box = _world.Add(UnitBox, Place.At(0));
        int head = _world.Add(Head, Place.At(0.3f));
        Assert.Single(Step());

        _world.Remove(head);
        Assert.Empty(Step());
        Assert.Equal(0, _world.OverlapCount);
        Assert.Equal(1, _world.Count);

        int again = _world.Add(Head, Place.At(0.3f));
        // The freed handle is handed out again, so the new pair has the same two numbers as the
        // old one. An overlap left over from before the removal would suppress the contact
        // expected next.
        Assert.Equal(head, again);
        Assert.Equal([new TriggerContact(Math.Min(box, again), Math.Max(box, again))], Step());
    }

    [Fact]
    public void Removing_before_the_first_step_reports_nothing_and_frees_the_handle()
    {
        int a = _world.Add(UnitBox, Place.At(0));
        int b = _world.Add(UnitBox, Place.At(0.2f));
        // The volume goes before any step has seen it, so its pending overlap with the box must
        // vanish too.
        _world.Remove(b);

        Assert.Empty(Step());
        Assert.Equal(b, _world.Add(Head, Place.At(9)));
        Assert.Empty(Step());
        Assert.Equal(2, _world.Count);
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void Changing_shape_reports_the_new_overlap()
    {
        int box = _world.Add(UnitBox, Place.At(0));
        int head = _world.Add(TriggerShape.Sphere(Vector3.Zero, 0.1f), Place.At(1.5f));
        Assert.Empty(Step());

        // At x = 1.5 a radius of 1.2 reaches back to 0.3, inside the box; a radius of 0.1 stopped
        // at 1.4.
        _world.SetShape(head, TriggerShape.Sphere(Vector3.Zero, 1.2f));
        Assert.Equal([new TriggerContact(box, head)], Step());

        _world.SetShape(head, TriggerShape.Sphere(Vector3.Zero, 0.1f));
        Assert.Empty(Step());
        Assert.Equal(0, _world.OverlapCount);
    }

    [Fact]
    public void A_volume_too_big_for_the_grid_still_meets_small_ones()
    {
        // 300 x 300 cells: kept outside the grid.
        int table = _world.Add(TriggerShape.Box(Vector3.Zero, new Vector3(300, 0.2f, 300)), Place.At(0));
        // The table spans 150 to each side, so (120, -140) is still above it, far from its centre.
        int stitch = _world.Add(UnitBox, Place.At(120, 0, -140));
        Assert.Equal([new TriggerContact(table, stitch)], Step());

        int head = _world.Add(Head, Place.At(0, 5, 0));
        Assert.Empty(Step());
        // The head's lowest point is at y = 0 and the table top at 0.1, so they overlap just
        // inside the edge at -150.
        _world.Move(head, Place.At(-149, 0.5f, 10));
        Assert.Equal([new TriggerContact(table, head)], Step());

        // Lifting the big one off ends both; bringing it back starts both again.
        _world.Move(table, Place.At(0, 10, 0));
        Assert.Empty(Step());
        Assert.Equal(0, _world.OverlapCount);
        _world.Move(table, Place.At(0));
        Assert.Equal(2, Step().Count);
    }
}
