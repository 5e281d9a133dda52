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

    public abstract SkinFamily Family { get; }

    protected override void OnFirstFrame()
    {
        // Must precede CheckUnlocked: Show returns early without an image, which would leave the
        // picture unset.
        image = GetComponent<UiImage>();
        CheckUnlocked();
    }

    /// <summary>Shows the skin owned or locked, as the unlock store holds it.</summary>
    public void CheckUnlocked()
    {
        var store = FileManager.instance;
        if (Alive(store) && store.Owns(Family, index)) Own(isBuying: false);
        else Locked();
    }

    /// <summary>Shows the skin owned; a purchase also records it in the unlock store.</summary>
    public void Own(bool isBuying)
    {
        if (isBuying)
        {
            var store = FileManager.instance;
            if (Alive(store)) store.Unlock(Family, index);
            else Log.Error($"{Family.Title()} skin {index}: no unlock store to record the purchase in.");
        }
        ShowOwned();
        AfterOwned();
    }

    /// <summary>What else a family's button does once it shows its skin owned.</summary>
    protected virtual void AfterOwned() { }

    public void Locked()
    {
        status = Status.LOCKED;
        if (button != null) button.Interactable = false;
        Show(lockedSprite);
    }

    private void ShowOwned()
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
