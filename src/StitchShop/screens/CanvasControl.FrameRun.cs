using StitchShop.Platform;

namespace StitchShop.Screens;

public partial class CanvasControl
{
    /// <summary>The extra thread is chosen: holding the finger now drives the frame run.</summary>
    public bool isFrameDone;

    /// <summary>The frame hint, hidden once the frame run moves.</summary>
    public SceneObject? frameHold;

    /// <summary>The finished patch's animation controller; plays "PopUp" when the frame run ends.</summary>
    public Animator? patchAnim;
}
