using System.Numerics;
using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.Presentation;

/// <summary>The decor area: every decor item, bought or not, between the purse and the shop panel.</summary>
public sealed class DecorView : CameraView
{
    /// <summary>The object holding the decor items.</summary>
    public string decorName = "Decor";

    /// <summary>The floor hides what is below it.</summary>
    public float lowestY = float.NegativeInfinity;

    protected override void CollectSubject(List<Vector3> points)
    {
        var decor = Scene.Find(decorName);
        if (decor != null) MeshOutline.AddTree(decor, points, includeHidden: true, lowestY);
    }

    protected override void MeasureBand(ref FreeBand band)
    {
        var screens = CanvasControl.Instance;
        if (!Alive(screens)) return;
        // The purse above and the shop's card below in either window shape: a band up the screen, across the whole window.
        band = new FreeBand(band.Area, across: false, band.Window);
        band.ReachWindowSides();
        band.AddChildren(screens.shopPanel);
        band.Add(screens.homeMoney?.GetComponent<UiWidget>());
    }
}
