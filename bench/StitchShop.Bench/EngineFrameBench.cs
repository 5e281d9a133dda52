/*
 * Times a single headless frame in which a moving sphere passes over trigger boxes that stay put.
 * Setup builds the scene for the chosen stitch count and runs ten frames before measurement
 * starts. Each benchmark call then advances that same host without a reset, so the head's angle
 * and the hit counts carry over between calls. CircleMover moves the head in the physics tick, and
 * CellHits counts trigger entries on cells and stitches alike.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using StitchShop.Platform;

namespace StitchShop.Bench;

/// <summary>One frame with one physics tick: cells and laid stitches at rest, the head moving over them.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EngineFrameBench
{
    private HeadlessHost host = null!;

    [Params(1_000, 10_000)]
    public int Stitches { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(frameTime: 0.02f);
        host.Load("bench", BuildScene);
        host.Frames(10);
    }

    private void BuildScene(Scene s)
    {
        var pattern = s.CreateObject("winTerm");
        for (var i = 0; i < 1_000; i++)
        {
            var cell = s.CreateObject("red", pattern.Placement);
            // Integer division picks the row: i = 999 is column 7, row 31, giving x = -3.15 and z
            // = 5.25.
            cell.Placement.LocalPosition = new Vector3(i % 32 * 0.35f - 5.6f, 0, i / 32 * 0.35f - 5.6f);
            cell.AddComponent<TriggerVolume>(v => v.Shape = TriggerVolume.Box(new Vector3(0.3f, 0.2f, 0.3f)));
            cell.AddComponent<CellHits>();
        }
        var stitches = s.CreateObject("stitches");
        // The fixed seed repeats the same scatter in each run, keeping timings comparable.
        var rng = new Random(3);
        for (var i = 0; i < Stitches; i++)
        {
            var st = s.CreateObject("stitch", stitches.Placement);
            st.Placement.LocalPosition = new Vector3((float)rng.NextDouble() * 11 - 5.5f, 0.05f, (float)rng.NextDouble() * 11 - 5.5f);
            st.Placement.LocalRotation = Quaternion.CreateFromYawPitchRoll((float)rng.NextDouble() * 6.28f, 0, 0);
            st.AddComponent<TriggerVolume>(v => v.Shape = TriggerVolume.Box(new Vector3(0.25f, 0.05f, 0.08f)));
            st.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Box; r.IsStatic = true; });
            st.AddComponent<CellHits>();
        }
        var head = s.CreateObject("head");
        head.AddComponent<TriggerVolume>(v => v.Shape = TriggerVolume.Sphere(0.2f));
        head.AddComponent<CircleMover>();
    }

    [Benchmark]
    public void FramePlusTick() => host.Frame();

    private sealed class CellHits : Component
    {
        public int hits;
        protected override void OnTriggerEnter(TriggerVolume other) => hits++;
    }

    private sealed class CircleMover : Component
    {
        private float angle;
        protected override void OnPhysicsTick()
        {
            angle += 0.05f;
            // The 0.7 factor makes this a woven curve, not a circle: it closes after angle grows
            // by 20π, about 1,257 ticks, and stays within 4 of the centre on each axis, over the
            // cells.
            Placement.Position = new Vector3(MathF.Cos(angle) * 4f, 0.05f, MathF.Sin(angle * 0.7f) * 4f);
        }
    }
}
