using StitchShop.Platform;

namespace StitchShop.Screens;

public partial class CanvasControl
{
    /// <summary>The front customer's speech bubble, hidden when the player taps to play.</summary>
    public SceneObject? isSpeechBubble;
}
