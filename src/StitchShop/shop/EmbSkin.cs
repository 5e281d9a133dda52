namespace StitchShop.Shop;

/// <summary>An embroidery skin's button.</summary>
public class EmbSkin : SkinButton
{
    public override void CheckUnlocked()
    {
        var store = FileManager.instance;
        if (Alive(store) && store.CheckEmbUnlocked(index)) EmbUnlocked(false);
        else Locked();
    }

    public void EmbUnlocked(bool isBuying)
    {
        if (isBuying)
        {
            var store = FileManager.instance;
            if (Alive(store)) store.UnlockEmbSkin(index);
            else Log.Error($"Embroidery skin {index}: no unlock store to record the purchase in.");
        }
        ShowOwned();
    }
}
