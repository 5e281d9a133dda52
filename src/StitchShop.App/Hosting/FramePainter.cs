using System.Numerics;
using Raylib_cs;
using StitchShop.App.Rendering;
using StitchShop.Platform;

namespace StitchShop.App.Hosting;

/// <summary>Draws a frame into the window: camera targets, the 3D view, then the UI canvas over it.</summary>
public sealed class FramePainter(CoreSceneRenderer scene, CoreUiRenderer canvas, UiSystem ui, FrameSteps steps, DrawStats? stats = null)
{
    /// <summary>Begins the frame and draws it; the caller may capture it, then <see cref="Present"/>s it.</summary>
    public void Paint(Scene current, int width, int height)
    {
        scene.Sync(current);
        canvas.Prepare(current, ui);
        steps.Mark(FrameSteps.Step.Sync);
        Raylib.BeginDrawing();
        scene.RenderTargets(current);
        steps.Mark(FrameSteps.Step.Targets);
        stats?.BeginScene();
        scene.RenderMain(current, width / (float)Math.Max(1, height));
        stats?.EndScene();
        steps.Mark(FrameSteps.Step.World);
        stats?.BeginUi();
        canvas.Draw(current, ui, new Vector2(width, height));
        steps.Mark(FrameSteps.Step.Ui);
        if (stats == null) return;
        stats.EndUi();
        stats.FrameDone(scene.LastDrawCalls, canvas.LastDrawCalls, canvas.LastItemsDrawn);
    }

    public static void Present() => Raylib.EndDrawing();
}
