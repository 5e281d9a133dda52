/*
 * Fills a TriggerWorld with seeded random volumes and compares its contacts with a plain sweep
 * over a mirrored copy of the same volumes. The first step must report the whole set of
 * overlapping pairs. Three further rounds then remove, move and add volumes, and only pairs
 * missing from the previous round's set may be reported. Pairs are compared as packed handle keys,
 * so the mirror has to follow each change made to the world.
 */
using System.Numerics;
using StitchShop.Platform.Physics;
using Xunit;

namespace StitchShop.Tests.Platform.Physics;

/// <summary>
/// The grid and the moved-only updates must find exactly the pairs an all-pairs sweep finds; with
/// layers, only pairs where one meets the other's layer, and on a step that skips equal tones, no
/// pair of one tone.
/// </summary>
[Collection(SideBySide.Name)]
public class BruteForceComparisonTests
{
    /// <summary>
    /// The fixed seed repeats the same volumes on each run. Adding, dropping or reordering a draw
    /// changes the values drawn after it.
    /// </summary>
    private readonly Random _random = new(20240611);
    /// <summary>
    /// Mirror of the world by handle, from which Reference and Meet work. A change made to the
    /// world but not here shows up as missing or extra pairs.
    /// </summary>
    private readonly Dictionary<int, Live> _live = [];
    private bool _layered;

    /// <summary>
    /// Meets is a bit mask of layer numbers, and a Tone of -1 means that none was set.
    /// </summary>
    private readonly record struct Live(TriggerShape Shape, Matrix4x4 World, int Layer, byte Meets, int Tone);

    [Theory]
    [InlineData(20_000, 1f, false)]
    [InlineData(5_000, 0.3f, false)]
    [InlineData(5_000, 4f, false)]
    [InlineData(8_000, 1f, true)]
    public void Grid_matches_a_sweep_over_all_pairs(int count, float cellSize, bool layered)
    {
        _layered = layered;
        var world = new TriggerWorld(cellSize);
        // One layer searches a finer grid of its own.
        if (layered) world.SetLayerCellSize(2, cellSize / 6);
        for (int i = 0; i < count; i++)
        {
            // One volume in 5000 is large: four of 20,000, and two of 8,000 (numbers 17 and 5017).
            AddRandom(world, large: i % 5000 == 17);
        }

        var enters = new List<TriggerContact>();
        world.Step(enters);
        var expected = Reference();
        // Guards against an empty comparison: 20,000 volumes must give more than 2,000 pairs.
        Assert.True(expected.Count > count / 10, $"fixture too sparse: {expected.Count} pairs");
        AssertSamePairs(expected, enters);
        Assert.Equal(expected.Count, world.OverlapCount);

        for (int round = 0; round < 3; round++)
        {
            // The old set can be edited below because expected is given a new set later in the
            // round.
            var before = expected;
            var handles = _live.Keys.ToArray();
            var removed = new HashSet<int>();
            for (int i = 0; i < 300; i++)
            {
                int h = handles[_random.Next(handles.Length)];
                // A handle may be drawn twice. Once it is removed both branches skip it, so the
                // world never gets a call for a dead handle here.
                if (i % 3 == 0 && removed.Add(h))
                {
                    world.Remove(h);
                    _live.Remove(h);
                }
                else if (!removed.Contains(h))
                {
                    var world2 = RandomWorld(large: false);
                    world.Move(h, world2);
                    _live[h] = _live[h] with { World = world2 };
                }
            }
            for (int i = 0; i < 100; i++)
            {
                AddRandom(world, large: false);
            }
            // Freed handles come back, so pairs of removed volumes are dropped from "before" first.
            before.RemoveWhere(key => removed.Contains((int)(key >> 32)) || removed.Contains((int)key));

            // Only round 1 of the layered case skips tones, so the round after it also runs with
            // the setting switched back off.
            bool skipTones = layered && round % 2 == 1;
            world.SkipEqualTones = skipTones;
            enters.Clear();
            world.Step(enters);
            expected = Reference();

            var started = new HashSet<long>(expected);
            started.ExceptWith(before);
            // Equal-tone pairs are dropped from the reported starts only. OverlapCount below must
            // still include them, and they count as "before" in the next round.
            if (skipTones) started.RemoveWhere(key => SameTone((int)(key >> 32), (int)key));
            AssertSamePairs(started, enters);
            Assert.Equal(expected.Count, world.OverlapCount);
            Assert.Equal(_live.Count, world.Count);
        }
    }

    private void AddRandom(TriggerWorld world, bool large)
    {
        var shape = large
            ? TriggerShape.Box(Vector3.Zero, new Vector3(Range(20, 60), Range(0.2f, 1f), Range(20, 60)))
            : _random.Next(3) == 0
                ? TriggerShape.Sphere(new Vector3(Range(-0.1f, 0.1f), 0, 0), Range(0.02f, 0.4f))
                : TriggerShape.Box(new Vector3(0, Range(-0.1f, 0.1f), 0), new Vector3(Range(0.05f, 0.6f), Range(0.02f, 0.3f), Range(0.05f, 0.6f)));
        var placement = RandomWorld(large);
        int layer = _layered ? _random.Next(4) : 0;
        byte meets = _layered ? (byte)_random.Next(16) : TriggerWorld.AllLayers;
        int tone = _layered ? _random.Next(-1, 3) : -1;
        int handle = world.Add(shape, placement, layer, meets);
        if (tone >= 0) world.SetTone(handle, new Vector4(tone, 0, 0, 1));
        // Add throws on a key that is present, so this also fails if the world hands out a handle
        // that is still live.
        _live.Add(handle, new Live(shape, placement, layer, meets, tone));
    }

    /// <summary>
    /// One side's wish is enough. A Meets of 4 (binary 100) accepts layer 2, since 4 &gt;&gt; 2 is
    /// 1, whatever the other volume's mask says.
    /// </summary>
    private bool Meet(int a, int b) =>
        ((_live[a].Meets >> _live[b].Layer) & 1) != 0 || ((_live[b].Meets >> _live[a].Layer) & 1) != 0;

    /// <summary>
    /// Two volumes without a tone both hold -1 and must not count as equal.
    /// </summary>
    private bool SameTone(int a, int b) => _live[a].Tone >= 0 && _live[a].Tone == _live[b].Tone;

    private Matrix4x4 RandomWorld(bool large)
    {
        var scale = new Vector3(Range(0.5f, 2f), Range(0.5f, 2f), Range(0.5f, 2f));
        // The y part is at least 0.2, so the vector cannot have zero length when it is normalised.
        var axis = Vector3.Normalize(new Vector3(Range(-1, 1), Range(0.2f, 1), Range(-1, 1)));
        var rotation = large ? Matrix4x4.CreateRotationY(Range(0, 6.3f)) : Matrix4x4.CreateFromAxisAngle(axis, Range(0, 6.3f));
        var position = new Vector3(Range(-30, 30), Range(-1, 1), Range(-30, 30));
        // Row vectors are multiplied from the left, so scale applies first, then the turn, then
        // the move.
        return Matrix4x4.CreateScale(scale) * rotation * Matrix4x4.CreateTranslation(position);
    }

    private float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    // All pairs, pruned only by a sort on the lower x bound.
    private HashSet<long> Reference()
    {
        var items = _live.Select(kv => (Handle: kv.Key, Volume: WorldVolume.Build(kv.Value.Shape, kv.Value.World)))
            .OrderBy(item => item.Volume.Min.X)
            .ToArray();
        var pairs = new HashSet<long>();
        for (int i = 0; i < items.Length; i++)
        {
            // Items are sorted by Min.X, so once one starts at or beyond this Max.X the later ones
            // do too and the inner loop can end.
            for (int j = i + 1; j < items.Length && items[j].Volume.Min.X < items[i].Volume.Max.X; j++)
            {
                int a = items[i].Handle;
                int b = items[j].Handle;
                if (Overlap.Bounds(items[i].Volume, items[j].Volume) && Overlap.Test(items[i].Volume, items[j].Volume) && Meet(a, b))
                {
                    pairs.Add(Key(Math.Min(a, b), Math.Max(a, b)));
                }
            }
        }
        return pairs;
    }

    /// <summary>
    /// Puts the low handle in the upper 32 bits: Key(1, 2) is 4294967298. The uint cast stops a
    /// negative value from spreading its sign over the low handle.
    /// </summary>
    private static long Key(int low, int high) => ((long)low << 32) | (uint)high;

    private static void AssertSamePairs(HashSet<long> expected, List<TriggerContact> actual)
    {
        Assert.All(actual, c => Assert.True(c.A < c.B, $"contact {c} is not ordered"));
        var got = actual.Select(c => Key(c.A, c.B)).ToList();
        // Except works on sets and would hide a contact reported twice, so duplicates are checked
        // first.
        Assert.Equal(got.Count, got.Distinct().Count());
        var missing = expected.Except(got).Count();
        var extra = got.Except(expected).Count();
        Assert.True(missing == 0 && extra == 0, $"{missing} pairs missing, {extra} unexpected, of {expected.Count}");
    }
}
