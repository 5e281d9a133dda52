namespace StitchShop.Game;

/// <summary>
/// A sold level is marked in the same save as its credit. The advance follows 3.2 s later; a stop
/// in between would replay the level and pay it twice, so a start that finds the mark on the
/// stored level completes the advance instead.
/// </summary>
public partial class GameControl
{
    /// <summary>The level whose sale is in the purse while the game has not yet moved past it; 0 for none.</summary>
    public const string KeySoldLevel = "SoldLevel";

    /// <summary>Marks this level sold; an own pattern is a side trip and needs no mark.</summary>
    public void MarkSold()
    {
        if (customLevel == null) Store.SetInt(KeySoldLevel, currentLevel);
    }

    // At creation, before anything reads the level: the sale was paid, the advance did not happen.
    private void CompleteInterruptedAdvance()
    {
        if (customLevel != null || Store.GetInt(KeySoldLevel, 0) != currentLevel) return;
        var sold = currentLevel;
        Advance();
        Log.Info($"Level {sold} was sold before the game stopped; going on to level {currentLevel} instead of selling it again.");
        OpenUnlockThatWasPaid();
    }

    // The sale that filled the unlock bar was paid, but the panel that opens the item never
    // showed: the item opens now, as the panel would have done.
    private void OpenUnlockThatWasPaid()
    {
        var shown = Store.GetInt("CurrentItemIndex", 1);
        if (Store.GetFloat("ItemAmount", 0f) < 0.99f || Store.GetInt("ItemIndex", 0) != shown) return;
        Store.SetInt("CurrentItemIndex", shown + 1);
        Store.SetFloat("ItemAmount", 0f);
        Log.Info($"The item that sale unlocked opens now (item {shown + 1}).");
    }
}
