using StitchShop.Platform;

namespace StitchShop.Screens;

public partial class CanvasControl
{
    /// <summary>The in-play panel has been opened: the loader ring may fill.</summary>
    public bool hudOpen;

    /// <summary>The loader ring; the sewing head takes it over and carries it along.</summary>
    public SceneObject? loaderCanvas;

    /// <summary>The extra-thread choice shown when sewing is done.</summary>
    public SceneObject? extraThreadPanel;

    // Tutorial hints of the first level, in the order they appear.
    public SceneObject? tutorialPanel;
    public SceneObject? tutType;
    public SceneObject? tutSize;
    public SceneObject? tutColor;
    public SceneObject? tutColorRing;
    public SceneObject? tutSew;
    public SceneObject? tutDone;
}
