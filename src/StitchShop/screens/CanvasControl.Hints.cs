using StitchShop.Platform;

namespace StitchShop.Screens;

/// <summary>The tutorial hints of the first level and the shop hint.</summary>
public partial class CanvasControl
{
    public SceneObject? tutorialPanel;
    public SceneObject? tutSize;
    public SceneObject? tutType;
    public SceneObject? tutColor;
    public SceneObject? tutSew;
    public SceneObject? tutDone;
    public SceneObject? tutColorRing;
    public SceneObject? tutExtraType;
    public SceneObject? tutShop;
}
