using StitchShop.Platform;

namespace StitchShop.Shop;

/// <summary>An embroidery skin's button: locked or owned picture, tappable only once owned.</summary>
public class EmbSkin : Component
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
        image = GetComponent<UiImage>();
        CheckUnlocked();
    }

    public void CheckUnlocked()
    {
        var store = FileManager.instance;
        if (Alive(store) && store!.CheckEmbUnlocked(index)) EmbUnlocked(false);
        else Locked();
    }

    public void EmbUnlocked(bool isBuying)
    {
        if (isBuying)
        {
            var store = FileManager.instance;
            if (Alive(store)) store!.UnlockEmbSkin(index);
            else Log.Error($"Embroidery skin {index}: no unlock store to record the purchase in.");
        }
        status = Status.UNLOCKED;
        if (button != null) button.Interactable = true;
        Show(unlockedSprite);
    }

    public void Locked()
    {
        status = Status.LOCKED;
        if (button != null) button.Interactable = false;
        Show(lockedSprite);
    }

    private void Show(Picture? sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.SetNativeSize();
    }
}
