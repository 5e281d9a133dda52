using StitchShop.Platform;

namespace StitchShop.Screens;

public partial class CanvasControl
{
    /// <summary>The loader ring; the sewing head takes it over and carries it along.</summary>
    public SceneObject? loaderCanvas;
}
