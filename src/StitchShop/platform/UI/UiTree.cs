using System.Numerics;

namespace StitchShop.Platform;

/// <summary>One widget to draw, with where it lies on the reference canvas and the clip it is drawn in (null: none).</summary>
public readonly record struct UiDrawItem(UiWidget Widget, UiLayout Layout, UiCanvas Canvas, UiBounds? Clip = null);

/// <summary>The draw list as a read-only view whose foreach needs no allocation.</summary>
public readonly struct UiDrawList : IReadOnlyList<UiDrawItem>
{
    private readonly List<UiDrawItem> items;

    internal UiDrawList(List<UiDrawItem> items) => this.items = items;

    public int Count => items.Count;
    public UiDrawItem this[int index] => items[index];
    public List<UiDrawItem>.Enumerator GetEnumerator() => items.GetEnumerator();
    IEnumerator<UiDrawItem> IEnumerable<UiDrawItem>.GetEnumerator() => items.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => items.GetEnumerator();
}

/// <summary>
/// What the window draws, in painting order: shown canvases by sort order; in each, depth first,
/// an object's widgets before its children, earlier siblings before later ones. The list is kept
/// and refilled, so a steady screen costs no allocation.
/// </summary>
public sealed class UiTree
{
    private readonly List<UiDrawItem> items = new();

    public UiDrawList Items => new(items);

    /// <summary>Refills <see cref="Items"/> from the scene's shown canvases, laid out for the input's screen.</summary>
    public UiDrawList Build(Scene scene) => Build(scene, scene.Engine.Input.ScreenSize);

    /// <summary>Refills <see cref="Items"/> from the scene's shown canvases, laid out for a window of <paramref name="screen"/> pixels.</summary>
    public UiDrawList Build(Scene scene, Vector2 screen)
    {
        items.Clear();
        var root = UiLayout.For(screen);
        var registry = UiCanvasRegistry.Of(scene);
        registry.Sort();
        var canvases = registry.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled) Visit(canvas.SceneObject, root, canvas, isCanvasRoot: true, clip: null);
        }
        return new UiDrawList(items);
    }

    private void Visit(SceneObject obj, in UiLayout parent, UiCanvas canvas, bool isCanvasRoot, UiBounds? clip)
    {
        if (!obj.ActiveSelf || !obj.IsAlive) return;
        if (!isCanvasRoot && StartsOwnCanvas(obj)) return;

        var rect = obj.GetComponent<UiRect>();
        var layout = rect != null ? rect.ComputeLayout(parent) : parent;
        if (rect != null && (clip is not { } c || UiClip.Intersect(c, layout.Rect).Width > 0f))
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is UiWidget w && w.Enabled && !w.IsRemoved) items.Add(new UiDrawItem(w, layout, canvas, clip));
        }

        if (rect != null && obj.GetComponent<UiClip>() is { Enabled: true })
            clip = clip is { } outer ? UiClip.Intersect(outer, layout.Rect) : layout.Rect;
        var placement = obj.Placement;
        for (var i = 0; i < placement.ChildCount; i++) Visit(placement.GetChild(i).SceneObject, layout, canvas, isCanvasRoot: false, clip);
    }

    /// <summary>
    /// An object with a canvas of its own belongs to that canvas, not to its parent's: drawn and
    /// hit as that canvas while it is switched on, neither drawn nor hit while it is off.
    /// </summary>
    internal static bool StartsOwnCanvas(SceneObject obj) => obj.GetComponent<UiCanvas>() != null;
}
