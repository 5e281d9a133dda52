using System.Numerics;

namespace StitchShop.Platform;

/// <summary>
/// Finds the topmost raycast target under a canvas point: canvases from the top sort order down,
/// later siblings before earlier ones, children before their parent. A shown modal canvas ends the
/// search: what lies below it is never hit. Recursive, no allocation.
/// </summary>
public static class UiHitTest
{
    /// <summary>The topmost target under <paramref name="point"/>, with the canvases laid out in <paramref name="root"/>.</summary>
    public static SceneObject? Topmost(UiCanvasRegistry registry, Vector2 point, in UiLayout root)
    {
        var canvases = registry.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var hit = Visit(canvas.SceneObject, root, point, isCanvasRoot: true);
            if (hit != null) return hit;
            if (canvas.BlocksBelow) return null;
        }
        return null;
    }

    private static SceneObject? Visit(SceneObject obj, in UiLayout parent, Vector2 point, bool isCanvasRoot)
    {
        if (!obj.ActiveSelf || !obj.IsAlive) return null;
        if (!isCanvasRoot && UiTree.StartsOwnCanvas(obj)) return null;

        var rect = obj.GetComponent<UiRect>();
        var layout = rect != null ? rect.ComputeLayout(parent) : parent;

        var placement = obj.Placement;
        // What a clip hides cannot be met either.
        var childrenShown = rect == null || obj.GetComponent<UiClip>() is not { Enabled: true } || layout.Contains(point);
        for (var i = childrenShown ? placement.ChildCount - 1 : -1; i >= 0; i--)
        {
            var hit = Visit(placement.GetChild(i).SceneObject, layout, point, isCanvasRoot: false);
            if (hit != null) return hit;
        }

        if (rect == null) return null;
        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is UiWidget { RaycastTarget: true } w && w.Enabled && !w.IsRemoved && layout.Contains(point))
                return obj;
        }
        return null;
    }
}
