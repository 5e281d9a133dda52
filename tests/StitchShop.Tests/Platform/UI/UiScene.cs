/*
 * Builds a headless host with a UI scene and plays pointer input into it. Host sizes the window
 * and installs the UI system before it loads the scene; the builder it is given then hangs boxes
 * and buttons under a canvas. The pointer helpers take points in canvas reference units, turn them
 * into pixels for the current ScreenSize and run the frame that handles them.
 */
using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Tests.Platform.UI;

/// <summary>Small builders for UI trees in test scenes.</summary>
public static class UiScene
{
    public static HeadlessHost Host(Action<Scene> build, float width = 828, float height = 1792, bool rethrowStepFailures = true)
    {
        var host = new HeadlessHost { RethrowStepFailures = rethrowStepFailures };
        host.Pointer.ScreenSize = new Vector2(width, height);
        UiSystem.Install(host.Engine);
        host.Load("ui", build);
        return host;
    }

    public static SceneObject Canvas(this Scene s, string name, int sortOrder = 0)
    {
        var obj = s.CreateObject(name);
        obj.AddComponent<UiCanvas>(c => c.SortOrder = sortOrder);
        return obj;
    }

    public static SceneObject Box(this Scene s, string name, SceneObject parent, UiRect rect, bool raycast = true)
    {
        var obj = s.CreateObject(name, parent.Placement);
        obj.AddComponent(rect);
        obj.AddComponent<UiImage>(i => i.RaycastTarget = raycast);
        return obj;
    }

    /// <summary>
    /// The anchor is the parent's bottom left, so x and y give the offset of the box's own
    /// bottom-left corner from there.
    /// </summary>
    public static SceneObject Box(this Scene s, string name, SceneObject parent, float x, float y, float w, float h) =>
        s.Box(name, parent, UiRect.Anchored(Vector2.Zero, new Vector2(x, y), new Vector2(w, h)));

    public static UiButton Button(this Scene s, string name, SceneObject parent, float x, float y, float w, float h)
    {
        var obj = s.Box(name, parent, x, y, w, h);
        return obj.AddComponent<UiButton>();
    }

    /// <summary>A press and a release at a reference point, each in its own frame.</summary>
    public static void Tap(this HeadlessHost host, Vector2 reference)
    {
        host.Pointer.Press(CanvasScaler.CanvasToScreen(reference, host.Pointer.ScreenSize));
        // Without this frame the press and the release would fall into the same one.
        host.Frame();
        host.Pointer.Release();
        host.Frame();
    }

    public static void Press(this HeadlessHost host, Vector2 reference)
    {
        host.Pointer.Press(CanvasScaler.CanvasToScreen(reference, host.Pointer.ScreenSize));
        host.Frame();
    }

    public static void ReleaseAt(this HeadlessHost host, Vector2 reference)
    {
        // Moves before releasing, with no frame between, so the release happens at the new point.
        host.Pointer.MoveTo(CanvasScaler.CanvasToScreen(reference, host.Pointer.ScreenSize));
        host.Pointer.Release();
        host.Frame();
    }

    /// <summary>
    /// Needs a host whose engine has the UI system installed, as Host does.
    /// </summary>
    public static UiSystem Ui(this HeadlessHost host) => host.Engine.GetSystem<UiSystem>()!;
}
