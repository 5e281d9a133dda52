/*
 * Keeps a skin button's status, tappability and picture in step. The first frame finds the image,
 * then the subclass's CheckUnlocked settles on the locked or the owned look.
 */
using StitchShop.Platform;

namespace StitchShop.Shop;

/// <summary>What both families' skin buttons share: the locked or owned picture, tappable only once owned.</summary>
public abstract class SkinButton : Component
{
    public enum Status { LOCKED = 0, UNLOCKED = 1 }

    public UiImage? image;
    public UiButton? button;
    public Picture? lockedSprite;
    public Picture? unlockedSprite;
    public int index;
    public Status status;

    protected override void OnFirstFrame()
    {
        // Must precede CheckUnlocked: Show returns early without an image, which would leave the
        // picture unset.
        image = GetComponent<UiImage>();
        CheckUnlocked();
    }

    public abstract void CheckUnlocked();

    public void Locked()
    {
        status = Status.LOCKED;
        if (button != null) button.Interactable = false;
        Show(lockedSprite);
    }

    protected void ShowOwned()
    {
        status = Status.UNLOCKED;
        if (button != null) button.Interactable = true;
        Show(unlockedSprite);
    }

    private void Show(Picture? sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.SetNativeSize();
    }
}
