/*
 * Feeds TriggerWorld unknown handles, non-finite placements, broken shapes, bad cell sizes and a
 * null result list, and expects it to carry on without throwing. Most tests share one world whose
 * LogSink writes into a list, so they can check both the state left behind and the messages
 * logged. The usual path is to add volumes, apply the bad input, call Step and then compare
 * contacts, OverlapCount and the log.
 */
using System.Numerics;
using StitchShop.Platform.Physics;
using Xunit;

namespace StitchShop.Tests.Platform.Physics;

[Collection(SideBySide.Name)]
public class BadInputTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the log and the world start empty and
    /// exact line counts can be asserted.
    /// </summary>
    private readonly List<string> _log = [];
    private readonly TriggerWorld _world;

    public BadInputTests() => _world = new TriggerWorld { LogSink = _log.Add };

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(7)]
    public void Unknown_handles_are_logged_and_ignored(int handle)
    {
        // Handle 0 exists only after an add; here the world is empty.
        _world.Move(handle, Matrix4x4.Identity);
        _world.SetShape(handle, TriggerShape.Sphere(Vector3.Zero, 1f));
        _world.Remove(handle);

        // One line for each of Move, SetShape and Remove.
        Assert.Equal(3, _log.Count);
        Assert.All(_log, line => Assert.Contains($"handle {handle}", line));
        Assert.Equal(0, _world.Count);
    }

    [Fact]
    public void Removing_twice_logs_and_keeps_the_count()
    {
        int a = _world.Add(TriggerShape.Sphere(Vector3.Zero, 1f), Matrix4x4.Identity);
        _world.Add(TriggerShape.Sphere(Vector3.Zero, 1f), Matrix4x4.Identity);
        _world.Remove(a);
        // The handle is already free, so this call must only log; a second decrement would leave
        // the count at 0 instead of 1.
        _world.Remove(a);

        Assert.Equal(1, _world.Count);
        Assert.Single(_log);
    }

    [Fact]
    public void Non_finite_move_keeps_the_last_placement()
    {
        var enters = new List<TriggerContact>();
        _world.Add(TriggerShape.Box(Vector3.Zero, Vector3.One), Matrix4x4.Identity);
        int head = _world.Add(TriggerShape.Sphere(Vector3.Zero, 0.5f), Place.At(0.5f));
        _world.Step(enters);
        Assert.Single(enters);

        var broken = Place.At(0.5f);
        // M42 is the y translation, so a single bad element has to be enough to reject the whole
        // matrix.
        broken.M42 = float.NaN;
        _world.Move(head, broken);
        enters.Clear();
        _world.Step(enters);

        // The sphere stays at x = 0.5, still inside the box, so the overlap stands and nothing new
        // starts.
        Assert.Empty(enters);
        Assert.Equal(1, _world.OverlapCount);
        Assert.Contains(_log, line => line.Contains("non-finite", StringComparison.Ordinal));
    }

    [Fact]
    public void Broken_shapes_fall_back_to_finite_sizes()
    {
        var enters = new List<TriggerContact>();
        _world.Add(TriggerShape.Box(Vector3.Zero, new Vector3(-2, 1, float.NaN)), Matrix4x4.Identity);
        // With its centre back at the origin and a radius of 0.5, the sphere spans x from 0.4 to
        // 1.4 and meets the box, which ends at 1.
        _world.Add(TriggerShape.Sphere(new Vector3(float.PositiveInfinity, 0, 0), -0.5f), Place.At(0.9f));
        _world.Add(new TriggerShape((TriggerShapeKind)9, Vector3.Zero, Vector3.One, 0f), Place.At(50));
        _world.Step(enters);

        // The box became 2 x 1 x 0 wide, the sphere 0.5 round at its origin: still touching inside x.
        Assert.Single(enters);
        Assert.Equal(4, _log.Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void Bad_cell_size_falls_back_to_one(float cellSize)
    {
        var world = new TriggerWorld(cellSize);
        Assert.Equal(1f, world.CellSize);

        var enters = new List<TriggerContact>();
        world.Add(TriggerShape.Sphere(Vector3.Zero, 0.5f), Matrix4x4.Identity);
        // The centres are 0.6 apart and the radii add up to 1, so a working grid must report this
        // pair.
        world.Add(TriggerShape.Sphere(Vector3.Zero, 0.5f), Place.At(0.6f));
        world.Step(enters);
        Assert.Single(enters);
    }

    [Fact]
    public void Step_without_a_list_still_tracks_overlaps()
    {
        _world.Add(TriggerShape.Sphere(Vector3.Zero, 0.5f), Matrix4x4.Identity);
        _world.Add(TriggerShape.Sphere(Vector3.Zero, 0.5f), Place.At(0.6f));
        // With no list the contact goes unreported but is still recorded, so the later step with a
        // list finds nothing new.
        _world.Step(null);

        Assert.Equal(1, _world.OverlapCount);
        Assert.Single(_log);
        var enters = new List<TriggerContact>();
        _world.Step(enters);
        Assert.Empty(enters);
    }
}
