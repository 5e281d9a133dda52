using System.Numerics;
using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.Presentation;

/// <summary>
/// The order area: the waiting customers seen over the work table (what stands above the
/// table top), between the home screen's title and its buttons.
/// </summary>
public sealed class OrderView : CameraView
{
    /// <summary>The table hides what stands below this height.</summary>
    public float lowestY;

    protected override void CollectSubject(List<Vector3> points) => AddCustomerRooms(points, lowestY);

    /// <summary>The widget of a group, or of its first child that draws.</summary>
    private static UiWidget? Drawn(SceneObject? group)
    {
        if (group == null) return null;
        if (group.GetComponent<UiWidget>() is { } own) return own;
        for (var i = 0; i < group.Placement.ChildCount; i++)
            if (group.Placement.GetChild(i).SceneObject.GetComponent<UiWidget>() is { } child) return child;
        return null;
    }

    protected override void MeasureBand(ref FreeBand band)
    {
        var screens = CanvasControl.Instance;
        if (!Alive(screens)) return;
        // The panel keeps the portrait column: the subject is framed inside it.
        band = FreeBand.UpIn(screens.homePanel, band);
        band.AddChildren(screens.homePanel, skip: screens.tutShop);
        // The shop hint comes and goes until the shop was first opened: its room is kept till
        // then, so it never covers a customer and the view does not move with it.
        if (Store.GetInt("isClickShop", 0) != 1) band.Add(Drawn(screens.tutShop), evenHidden: true);
        band.Add(screens.homeMoney?.GetComponent<UiWidget>());
    }
}
