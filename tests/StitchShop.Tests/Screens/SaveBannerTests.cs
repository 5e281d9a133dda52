/*
 * Failing saves are staged with a scripted folder under the real file store, and the player's
 * banner is checked against what lies on the disk. One test makes writes fail, counts the tries,
 * pauses, and lets the writes succeed again; the other makes the settings file unreadable from the
 * start. The same folder goes to both the store and the scene.
 */
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.Tests.Platform.Logging;
using StitchShop.Tests.Platform.Storage;
using Xunit;

namespace StitchShop.Tests.Screens;

/// <summary>While the saves do not reach the disk the player sees it, and the game keeps trying without hammering the disk.</summary>
public sealed class SaveBannerTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly LogCapture capture = new();

    public void Dispose() => dir.Dispose();

    private static SaveBanner Banner(ShippedScene game) => game.Host.Scene.FindComponent<SaveBanner>()!;

    [Fact]
    public void AFullDisk_ShowsTheBanner_IsRetriedLessAndLessOften_AndTheChangeLandsWhenItClears()
    {
        var folder = new ScriptedFolder(dir.Path);
        var game = ShippedScene.Start(new FileSettingsStore(folder, capture.Log), folder: folder);
        var banner = Banner(game);
        Assert.False(banner.pill!.ActiveSelf);

        folder.FailWrites = true;
        // The count so far is taken after the failures are switched on and before the change, so
        // only tries for this change are measured.
        var writes = folder.AtomicWrites;
        game.Host.Engine.Store.SetInt("CurrentLevel", 6);
        // With the waits named below, tries fall at about 0, 0.5, 1.5, 3.5 and 7.5 seconds, so
        // five fit into these 600 frames.
        game.Host.Frames(600);

        Assert.True(banner.pill.ActiveSelf);
        Assert.Equal("Could not save: disk full", banner.text!.Text);
        // Ten seconds of frames: tried at once, then after half a second, one, two, four seconds.
        Assert.InRange(folder.AtomicWrites - writes, 4, 6);
        Assert.True(game.Host.Engine.Store.IsDirty);

        // Paused, the banner stays and the tries go on.
        game.Host.Pointer.PressKey(GameKeys.Escape);
        game.Host.Frame();
        Assert.True(game.Host.Engine.Paused);
        folder.FailWrites = false;
        // The wait between tries has grown by now, so the run is over three times as long as the
        // first, enough for the next try to come round.
        game.Host.Frames(1900);
        Assert.False(banner.pill.ActiveSelf);
        Assert.False(game.Host.Engine.Store.IsDirty);
        // A new store over a plain folder reads the file itself, so a value held only in memory
        // would not pass.
        Assert.Equal(6, new FileSettingsStore(new DataFolder(dir.Path), capture.Log).GetInt("CurrentLevel", 0));
    }

    [Fact]
    public void ASaveThatCannotBeRead_IsShownFromTheStart_AndStaysAsItWas()
    {
        File.WriteAllText(dir.File("settings.json"), """{"ints": {"CurrentLevel": 4}, "floats": {"SellAmount": 9619.99}}""");
        // Taken before the game starts, to be compared byte for byte at the end.
        var before = File.ReadAllBytes(dir.File("settings.json"));
        var folder = new ScriptedFolder(dir.Path);
        // Marked before the store is built, so the store can't have read the file even once.
        folder.UnreadableNames.Add("settings.json");
        var game = ShippedScene.Start(new FileSettingsStore(folder, capture.Log), folder: folder);
        game.Click("TapToPlay");
        game.Host.Frames(120);

        var banner = Banner(game);
        Assert.True(banner.pill!.ActiveSelf);
        Assert.Equal("Could not save: settings.json cannot be read", banner.text!.Text);
        Assert.Equal(before, File.ReadAllBytes(dir.File("settings.json")));
    }
}
