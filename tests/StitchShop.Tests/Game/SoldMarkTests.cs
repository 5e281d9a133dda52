using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Tests.Platform.Logging;
using StitchShop.Tests.Platform.Storage;
using StitchShop.Tests.Screens;
using Xunit;

namespace StitchShop.Tests.Game;

/// <summary>
/// The game stops at a chosen moment of a sale that fills the fabric bar, and starts again from
/// what reached the disk: before the credit the level is sold again; after it the game goes on
/// to the next level with the fabric the sale unlocked, and the purse holds the sale once.
/// </summary>
public sealed class SoldMarkTests : IDisposable
{
    private const float Purse = 100f;
    private const float Price = 50f;
    private readonly TempDirectory dir = new();
    private readonly LogCapture capture = new();

    public void Dispose() => dir.Dispose();

    public static TheoryData<string, int, float, int> Stops => new()
    {
        // where the game stops, then the level, purse and unlocked fabrics the next start finds
        { "before the credit", 4, Purse, 1 },
        { "after the credit, before the unlock panel", 5, Purse + Price, 2 },
        { "on the unlock panel", 5, Purse + Price, 2 },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void AStopInASale_IsPaidOnce_AndTheNextStartGoesOnFromIt(string stop, int level, float purse, int fabrics)
    {
        var folder = new DataFolder(dir.Path);
        var store = new FileSettingsStore(folder, capture.Log);
        store.SetInt("CurrentLevel", 4);
        store.SetInt("CurrentLevelIndex", 3);
        store.SetInt("CurrentItemIndex", 1);
        store.SetFloat("ItemAmount", 0.66f);
        store.SetFloat("SellAmount", Purse);
        store.Flush();
        var game = ShippedScene.Start(store, folder: folder);
        game.PlayToExtraThread();
        game.Click("FrameDone");
        game.Host.Frames(2);
        game.RunTheFrame();
        Assert.True(game.Screens.isShowUnlockPanel);
        game.Level.sellPrice = Price;
        game.Click("Collect");
        Func<bool> reached = stop switch
        {
            "before the credit" => () => true,
            "after the credit, before the unlock panel" => () => game.Screens.saleCredited && !store.IsDirty,
            _ => () => game.Screens.unlockPanel!.ActiveSelf && !store.IsDirty,
        };
        Assert.True(game.Host.RunUntil(reached, 600), stop);
        Assert.True(stop != "after the credit, before the unlock panel" || !game.Screens.unlockPanel!.ActiveSelf);

        var again = ShippedScene.Start(new FileSettingsStore(folder, capture.Log), folder: folder);
        again.Host.Frames(2);

        Assert.True((level, purse, fabrics) == (again.Game.currentLevel, again.Store.GetFloat("SellAmount", 0f), again.Screens.itemPictureIdx),
            $"{stop}: level {again.Game.currentLevel}, purse {again.Store.GetFloat("SellAmount", 0f)}, {again.Screens.itemPictureIdx} fabrics");
        // The unlocked fabric's bar starts over, as when its panel opens.
        if (fabrics == 2) Assert.Equal(0f, again.Store.GetFloat("ItemAmount", -1f));
    }
}
