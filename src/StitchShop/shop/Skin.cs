namespace StitchShop.Shop;

/// <summary>A machine skin's button.</summary>
public class Skin : SkinButton
{
    public override void CheckUnlocked()
    {
        var store = FileManager.instance;
        if (Alive(store) && store.CheckUnlocked(index)) Unlocked(false);
        else Locked();
    }

    public void Unlocked(bool isBuying)
    {
        if (isBuying)
        {
            var store = FileManager.instance;
            if (Alive(store)) store.UnlockSkin(index);
            else Log.Error($"Machine skin {index}: no unlock store to record the purchase in.");
        }
        // Owned first, then the panel redraws its selection frames.
        ShowOwned();
        var machine = SkinMachine.instance;
        if (Alive(machine))
        {
            machine.ChangeSelected();
            machine.ChangeEmbSelected();
        }
    }
}
