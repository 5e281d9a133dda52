using System.Numerics;
using Raylib_cs;
using StitchShop.App.Rendering;
using StitchShop.Platform;

namespace StitchShop.App.Hosting;

/// <summary>
/// Draws a frame into the window: camera targets, the 3D view, then the UI canvas over it. While
/// the game's clock stands still the 3D picture can be kept and the UI painted again over it.
/// </summary>
public sealed class FramePainter(CoreSceneRenderer scene, CoreUiRenderer canvas, UiSystem ui, FrameSteps steps, DrawStats? stats = null) : IDisposable
{
    private readonly StillFrame still = new();

    /// <summary>Brings the renderers up to date with the scene; once a pass, before <see cref="Look"/> or painting.</summary>
    public void Prepare(Scene current)
    {
        scene.Sync(current);
        canvas.Prepare(current, ui);
        steps.Mark(FrameSteps.Step.Sync);
    }

    /// <summary>Digests of the 3D picture and of the UI the frame would show now.</summary>
    public (ulong World, ulong Ui) Look(Scene current, int width, int height) =>
        (scene.LookOf(current, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), canvas.LookOf(current, ui, new Vector2(width, height)));

    /// <summary>Begins the frame and draws it; the caller may capture it, then <see cref="Present"/>s it.</summary>
    /// <param name="keepStill">Keep the 3D picture for <see cref="PaintOverStill"/>; false when it could not be kept.</param>
    public bool Paint(Scene current, int width, int height, bool keepStill = false)
    {
        Raylib.BeginDrawing();
        scene.RenderTargets(current);
        steps.Mark(FrameSteps.Step.Targets);
        stats?.BeginScene();
        scene.RenderMain(current, width / (float)Math.Max(1, height));
        stats?.EndScene();
        bool kept = false;
        if (keepStill)
        {
            int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
            still.Keep(w, h);
            kept = still.Holds(w, h);
        }
        else still.Forget();
        steps.Mark(FrameSteps.Step.World);
        PaintUi(current, width, height);
        return kept;
    }

    /// <summary>Begins the frame with the kept 3D picture and paints the UI over it.</summary>
    public void PaintOverStill(Scene current, int width, int height)
    {
        Raylib.BeginDrawing();
        still.Lay();
        steps.Mark(FrameSteps.Step.World);
        PaintUi(current, width, height);
    }

    private void PaintUi(Scene current, int width, int height)
    {
        stats?.BeginUi();
        canvas.Draw(current, ui, new Vector2(width, height));
        steps.Mark(FrameSteps.Step.Ui);
        if (stats == null) return;
        stats.EndUi();
        stats.FrameDone(scene.LastDrawCalls, canvas.LastDrawCalls, canvas.LastItemsDrawn);
    }

    public static void Present() => Raylib.EndDrawing();

    public void Dispose() => still.Dispose();
}
