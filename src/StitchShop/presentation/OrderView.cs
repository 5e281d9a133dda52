using System.Numerics;
using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.Presentation;

/// <summary>
/// The order area: the waiting customers seen over the work table (what stands above the
/// table top) and the wall of the best sold patches behind them, between the home screen's
/// title and its buttons.
/// </summary>
public sealed class OrderView : CameraView
{
    /// <summary>The table hides what stands below this height.</summary>
    public float lowestY;

    protected override void CollectSubject(List<Vector3> points)
    {
        AddCustomerRooms(points, lowestY);
        // The wall hangs higher than the customers stand: framed with them, it never shows
        // behind the title's letters, whatever the window's shape.
        if (Scene.FindComponent<PatchWallView>() is { } wall) MeshOutline.AddTree(wall.SceneObject, points, includeHidden: true);
    }

    protected override void MeasureBand(ref FreeBand band)
    {
        var screens = CanvasControl.Instance;
        if (!Alive(screens)) return;
        // The title above and the buttons below in either window shape: a band up the screen, across the whole window.
        band = new FreeBand(band.Area, across: false, band.Window);
        band.ReachWindowSides();
        band.AddChildren(screens.homePanel, skip: screens.tutShop);
        // The shop hint comes and goes until the shop was first opened: its room is kept till
        // then, so it never covers a customer and the view does not move with it.
        if (Store.GetInt("isClickShop", 0) != 1) band.Add(screens.tutShop?.GetComponent<UiRect>(), evenHidden: true);
        band.Add(screens.homeMoney?.GetComponent<UiWidget>());
    }
}
