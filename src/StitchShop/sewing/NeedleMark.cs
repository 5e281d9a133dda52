using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.Sewing;

/// <summary>
/// A small crosshair over the needle's point while the player sews, sized on the cloth so its arms
/// stop just outside the cell the needle is over: the player sees which cell the needle will fill,
/// at every zoom and in every window. Its first child is the picture.
/// </summary>
public sealed class NeedleMark : Component
{
    /// <summary>Half the clear middle on the cloth, in world units: about half a cell.</summary>
    public float clearRadius = 0.17f;

    /// <summary>Where the picture's arms stop short of its middle, as a fraction of half the picture.</summary>
    public float gap = 0.55f;

    protected override void OnLateFrame()
    {
        var canvas = GetComponent<UiCanvas>();
        if (canvas == null || Placement.ChildCount == 0) return;
        var head = PlayerControl.instance;
        var screens = CanvasControl.Instance;
        var manager = GameManager.Instance;
        var camera = Scene.Renderers.MainCamera;
        var rect = Placement.GetChild(0).SceneObject.GetComponent<UiRect>();
        var shown = Alive(head) && head.SceneObject.ActiveInHierarchy && head.isMove
            && Alive(screens) && screens.hudOpen && Alive(manager) && manager.gameState == GameManager.States.Play
            && camera != null && rect != null;
        if (shown)
        {
            var needle = head!.Placement.Position;
            var screen = Input.ScreenSize;
            Vector2 a = default, b = default;
            shown = LoaderFollow.Place(rect!, camera, screen, needle)
                && camera!.WorldToScreen(needle, screen, out a)
                && camera.WorldToScreen(needle + camera.Placement.Right * clearRadius, screen, out b);
            if (shown)
            {
                var clear = Vector2.Distance(a, b) / CanvasScaler.ScaleFor(screen);
                var side = 2f * clear / gap;
                if (rect!.SizeDelta.X != side) rect.SizeDelta = new Vector2(side, side);
            }
        }
        canvas.Enabled = shown;
    }
}
