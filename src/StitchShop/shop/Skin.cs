using StitchShop.Platform;

namespace StitchShop.Shop;

/// <summary>A machine skin's button: locked or owned picture, tappable only once owned.</summary>
public class Skin : Component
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
        if (Alive(store) && store!.CheckUnlocked(index)) Unlocked(false);
        else Locked();
    }

    public void Unlocked(bool isBuying)
    {
        if (isBuying)
        {
            var store = FileManager.instance;
            if (Alive(store)) store!.UnlockSkin(index);
            else Log.Error($"Machine skin {index}: no unlock store to record the purchase in.");
        }
        status = Status.UNLOCKED;
        if (button != null) button.Interactable = true;
        var machine = SkinMachine.instance;
        if (Alive(machine))
        {
            machine!.ChangeSelected();
            machine.ChangeEmbSelected();
        }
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
