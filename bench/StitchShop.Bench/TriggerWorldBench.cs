using System.Numerics;
using BenchmarkDotNet.Attributes;
using StitchShop.Platform.Physics;

namespace StitchShop.Bench;

/// <summary>
/// One physics tick while sewing: a patch of target cells, many laid stitches that never move, and the
/// head sphere moved every tick. The step should cost the same however many stitches lie around.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TriggerWorldBench
{
    private const int CellsPerSide = 32; // ~1,000 target cells
    private const float CellPitch = 0.25f;

    private readonly List<TriggerContact> _enters = new(256);
    private TriggerWorld _world = null!;
    private int _head;
    private int _tick;

    public enum StitchLayout { Spread, Piled }

    [Params(1_000, 10_000)]
    public int Stitches { get; set; }

    [Params(StitchLayout.Spread, StitchLayout.Piled)]
    public StitchLayout Layout { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new TriggerWorld();
        var cell = TriggerShape.Box(Vector3.Zero, new Vector3(0.2f, 0.05f, 0.2f));
        int cells = 0;
        for (int x = 0; x < CellsPerSide && cells < 1000; x++)
        {
            for (int z = 0; z < CellsPerSide && cells < 1000; z++, cells++)
            {
                _world.Add(cell, Matrix4x4.CreateTranslation(x * CellPitch, 0f, z * CellPitch));
            }
        }

        // Stitches laid 0.1 apart along rows, each turned a little. Spread: rows 0.2 apart running on past
        // the patch, so the head's surroundings look the same for any count and only the total grows.
        // Piled: every stitch over the patch, so the head also meets ten times as many neighbours.
        var stitch = TriggerShape.Box(Vector3.Zero, new Vector3(0.08f, 0.02f, 0.03f));
        float span = CellsPerSide * CellPitch;
        int perRow = (int)(span / 0.1f);
        for (int i = 0; i < Stitches; i++)
        {
            int row = i / perRow;
            float x = (i % perRow) * 0.1f;
            float z = Layout == StitchLayout.Spread ? row * 0.2f : row * 0.618034f * span % span;
            var world = Matrix4x4.CreateRotationY(row * 0.3f) * Matrix4x4.CreateTranslation(x, 0.03f, z);
            _world.Add(stitch, world);
        }

        _head = _world.Add(TriggerShape.Sphere(Vector3.Zero, 0.15f), HeadAt(0));
        _world.Step(_enters);
        _enters.Clear();

        // Warm the pair and grid pools over the whole loop the head runs.
        for (int t = 0; t < 4000; t++)
        {
            StepHead();
        }
    }

    [Benchmark]
    public int StepWithHeadMoved() => StepHead();

    private int StepHead()
    {
        _world.Move(_head, HeadAt(_tick++));
        _enters.Clear();
        _world.Step(_enters);
        return _enters.Count;
    }

    // A circle over the patch where the first 1,000 stitches lie, one lap per 2,000 ticks.
    private static Matrix4x4 HeadAt(int tick)
    {
        float angle = tick % 2000 * (MathF.Tau / 2000f);
        var (sin, cos) = MathF.SinCos(angle);
        return Matrix4x4.CreateTranslation(4f + 2.5f * cos, 0.05f, 1.25f + 1f * sin);
    }
}
