using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// In a landscape window wide enough for it, shows an empty cell left of the home buttons as wide
/// as the DAILY card at their right, so TAP TO PLAY stands under the title; in a narrower one the
/// cell closes up and the buttons with the card are centred together.
/// </summary>
public sealed class HomeButtonsBalance : Component
{
    /// <summary>The buttons' group, stretched over the canvas.</summary>
    public UiRect? group;
    public SceneObject? spacer;
    /// <summary>The canvas width the balanced row needs, its margins included.</summary>
    public float room;

    protected override void OnFrame()
    {
        if (group == null || spacer == null) return;
        var r = group.GetRect();
        var balanced = r.Width > r.Height && r.Width >= room;
        if (spacer.ActiveSelf != balanced) spacer.SetActive(balanced);
    }
}
