using System.Diagnostics;
using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>
/// Per-frame draw figures for tuning, on when STITCHSHOP_DRAW_STATS=N is set: every N frames one
/// <c>draw ...</c> line with the means of the 3D pass's and the UI pass's fragments, triangles,
/// draw calls and submit time. The queries make the CPU wait for the GPU, so frame times taken in
/// such a run are not the game's.
/// </summary>
public sealed class DrawStats : IDisposable
{
    public const string Variable = "STITCHSHOP_DRAW_STATS";

    private readonly int every;
    private readonly PassQuery scenePass = new();
    private readonly PassQuery uiPass = new();
    private long frame;
    private int frames;
    private long sceneFragments, sceneTriangles, sceneCalls, uiFragments, uiTriangles, uiCalls, uiItems;
    private long sceneTicks, uiTicks, started;

    private DrawStats(int every) => this.every = every;

    /// <summary>Null unless the variable holds a whole number of frames above zero.</summary>
    public static DrawStats? FromEnvironment()
    {
        var text = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(text)) return null;
        if (!int.TryParse(text, out var n) || n <= 0)
        {
            Console.Error.WriteLine($"render: {Variable} expects a number of frames above 0, not '{text}'; no draw figures");
            return null;
        }
        try
        {
            return new DrawStats(n);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The queries come straight from libGL, which only Linux has under that name.
            Console.Error.WriteLine($"render: no GL queries here ({e.Message}); no draw figures");
            return null;
        }
    }

    public void BeginScene() => Begin(scenePass);

    public void EndScene() => sceneTicks += End(scenePass);

    public void BeginUi() => Begin(uiPass);

    public void EndUi() => uiTicks += End(uiPass);

    /// <summary>Adds the frame just drawn; prints and starts again every N frames.</summary>
    public void FrameDone(int sceneDrawCalls, int uiDrawCalls, int uiItemsDrawn)
    {
        frame++;
        frames++;
        var (f, t) = scenePass.Read();
        sceneFragments += f;
        sceneTriangles += t;
        (f, t) = uiPass.Read();
        uiFragments += f;
        uiTriangles += t;
        sceneCalls += sceneDrawCalls;
        uiCalls += uiDrawCalls;
        uiItems += uiItemsDrawn;
        if (frames < every) return;
        double n = frames;
        Console.WriteLine(FormattableString.Invariant(
            $"draw frame {frame} scene_fragments {sceneFragments / n:0} scene_triangles {sceneTriangles / n:0} scene_calls {sceneCalls / n:0.0} scene_submit_ms {Ms(sceneTicks) / n:0.000} ui_fragments {uiFragments / n:0} ui_triangles {uiTriangles / n:0} ui_calls {uiCalls / n:0.0} ui_items {uiItems / n:0.0} ui_submit_ms {Ms(uiTicks) / n:0.000}"));
        frames = 0;
        sceneFragments = sceneTriangles = sceneCalls = uiFragments = uiTriangles = uiCalls = uiItems = sceneTicks = uiTicks = 0;
    }

    private void Begin(PassQuery q)
    {
        // What is still queued belongs to the pass before.
        Rlgl.DrawRenderBatchActive();
        q.Begin();
        started = Stopwatch.GetTimestamp();
    }

    private long End(PassQuery q)
    {
        Rlgl.DrawRenderBatchActive();
        var took = Stopwatch.GetTimestamp() - started;
        q.End();
        return took;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public void Dispose()
    {
        scenePass.Dispose();
        uiPass.Dispose();
    }
}
