using System.Numerics;
using StitchShop.Desktop.Pictures;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Screens;

namespace StitchShop.StoreWriter;

/// <summary>
/// Plays the stored level of the real game scene up to its match panel (sewing nothing), sells it
/// for <see cref="Price"/> and runs on, frame by frame at a steady pace, until the game has advanced
/// to the next level. Prints "selling" just before the sale, so a test can kill it anywhere from
/// the sale, through its credit, to the advance. Its first line, "start LEVEL PURSE", is what the
/// start found after settling whatever a stop left.
/// </summary>
public static class Seller
{
    public const float Price = 100f;

    public static int Run(string root)
    {
        var log = new EngineLog(toStderr: true);
        var folder = new DataFolder(root);
        StartSweep.Run(folder, log);
        var store = new FileSettingsStore(folder, log);
        var host = new HeadlessHost(store: store, dataFolder: folder, pictures: new SkiaPngCodec());
        UiSystem.Install(host.Engine);
        var assets = GameAssets.LoadShipped(log);
        host.Load(GameScene.Name, s => GameScene.Build(s, assets));
        host.Frames(2);
        var game = GameControl.instance!;
        var screens = CanvasControl.Instance!;
        // What this start found, after it settled whatever a stop left.
        Console.Out.WriteLine(FormattableString.Invariant($"start {game.currentLevel} {store.GetFloat("SellAmount", 0f)}"));
        if (game.currentLevel == 1)
        {
            Console.Error.WriteLine("seller: the tutorial level cannot be sold without sewing; start from level 2");
            return 2;
        }

        screens.OnTaptoPlay();
        host.Frames(2);
        screens.OnClickDone();
        screens.OnClickYes();
        host.Frames(2);
        screens.OnClickFrameDone();
        host.Frames(2);
        host.Pointer.Press(new Vector2(414, 900));
        if (!host.RunUntil(() => PathControl.instance!.isCapture, 5000)) return 3;
        host.Pointer.Release();
        host.RunSeconds(2.6f);
        if (screens.matchPanel is not { ActiveInHierarchy: true }) return 4;
        Level.instance!.sellPrice = Price;

        Console.Out.WriteLine("selling");
        Console.Out.Flush();
        screens.OnClickSell();
        // A steady pace, so a kill at a random moment lands anywhere in the sale.
        for (var frame = 0; GameControl.instance == game || store.IsDirty; frame++)
        {
            if (frame > 2000) return 5;
            if (screens.unlockPanel is { ActiveInHierarchy: true }) screens.OnClickUnlockOk();
            host.Frame();
            Thread.Sleep(1);
        }
        Gallery.PatchGallery.WaitForWrites(TimeSpan.FromSeconds(10));
        Console.Out.WriteLine("advanced");
        return 0;
    }
}
