using System.Numerics;
using Raylib_cs;
using StitchShop.Platform;

namespace StitchShop.App.Hosting;

/// <summary>Draws a frame into the window: camera targets, the 3D view, then the UI canvas over it.</summary>
public sealed class FramePainter(CoreSceneRenderer scene, CoreUiRenderer canvas, UiSystem ui, FrameSteps steps)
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
        scene.RenderMain(current, width / (float)Math.Max(1, height));
        steps.Mark(FrameSteps.Step.World);
        canvas.Draw(current, ui, new Vector2(width, height));
        steps.Mark(FrameSteps.Step.Ui);
    }

    public static void Present() => Raylib.EndDrawing();
}
