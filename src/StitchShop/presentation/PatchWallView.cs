using StitchShop.Gallery;
using StitchShop.Platform;

namespace StitchShop.Presentation;

/// <summary>
/// Keeps the wall's six frames showing the best sold patches: looks at the sold patches once a
/// frame and changes the frames only when they changed (a sale, or the first read of the run).
/// </summary>
public sealed class PatchWallView : Component
{
    public sealed class Slot
    {
        public MeshRenderer? photo;
        public SceneObject? waiting;
        /// <summary>The lamp's light, on while the frame holds a patch.</summary>
        public SceneObject? glow;
        public MeshRenderer[] stars = [];
    }

    public SoldPatches? sold;
    public Slot[] slots = [];
    public Rgba starOn = Rgba.White;
    public Rgba starOff = Rgba.White;

    /// <summary>The version of the sold patches the frames show.</summary>
    public int shownVersion = -1;

    protected override void OnLateFrame()
    {
        if (sold == null) return;
        var now = sold.Now;
        if (now.Version != shownVersion) Show(now);
    }

    public void Show(SoldPatches.Shown now)
    {
        shownVersion = now.Version;
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            var filled = i < now.Wall.Count;
            if (slot.photo != null)
            {
                slot.photo.SceneObject.SetActive(filled);
                if (filled) slot.photo.Material.MainTexture = now.Wall[i].Picture;
            }
            slot.waiting?.SetActive(!filled);
            slot.glow?.SetActive(filled);
            var stars = filled ? now.Wall[i].Entry.Stars : 0;
            for (var k = 0; k < slot.stars.Length; k++)
            {
                slot.stars[k].SceneObject.SetActive(filled);
                slot.stars[k].SetColor(k < stars ? starOn : starOff);
            }
        }
    }
}
