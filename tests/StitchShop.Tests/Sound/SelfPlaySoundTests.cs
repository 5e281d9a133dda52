/*
 * Lets an AutoPlayer finish three levels on a headless host and then checks the number of sounds
 * against the resulting game state. The bot is both the input source and the driver: it acts
 * before each frame, and the host then advances. Money, stars, skins and decor each have their own
 * expected count.
 */
using System.Numerics;
using StitchShop.Autoplay;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Tests.Platform.Storage;
using StitchShop.Tests.TestSupport;
using Xunit;

namespace StitchShop.Tests.Sound;

/// <summary>Three levels played by the self-player through the pointer, shops included: what was heard against what happened.</summary>
public class SelfPlaySoundTests
{
    /// <summary>
    /// Loaded on first use; the bot and the scene get the same instance.
    /// </summary>
    private static readonly Lazy<GameAssets> Assets = new(() => GameAssets.LoadShipped(new EngineLog(toStderr: false)));

    [Fact]
    public void EveryMomentIsHeard_AsOftenAsItHappened_AndNoCueTwiceInOneFrame()
    {
        Slots.ClearAll();
        var store = new MemorySettingsStore();
        store.SetFloat("SellAmount", 5000f);
        using var dir = new TempDirectory();
        var folder = new DataFolder(dir.Path);
        var host = new HeadlessHost(frameTime: 1f / 60f, seed: 5, store: store, dataFolder: folder);
        UiSystem.Install(host.Engine);
        var lines = new List<string>();
        var bot = new AutoPlayer(host.Engine, new AutoPlayOptions(3, 0.5f, true, 5), Assets.Value, () => new Vector2(426, 922), lines.Add);
        host.Engine.Input.Source = bot;
        host.Load(GameScene.Name, s => GameScene.Build(s, Assets.Value));
        // The cap is 54,000 frames, or 900 s of game time. A bot that gets stuck ends the loop
        // there and fails the level count below.
        for (var i = 0; i < 60 * 900 && !bot.Finished; i++)
        {
            bot.BeforeFrame();
            host.Frame();
        }
        Assert.Equal(3, bot.LevelsPlayed);

        var heard = host.Sounds;
        Assert.All(Enum.GetValues<SoundCue>(), cue => Assert.True(heard.Count(cue) > 0, $"{cue} was never heard"));
        // Entries are grouped by value, so a group of two means the same cue at the same time.
        Assert.DoesNotContain(heard.Played.GroupBy(p => p), g => g.Count() > 1);

        Assert.Equal(3, heard.Count(SoundCue.Sale));
        Assert.Equal(3 * 15, heard.Count(SoundCue.CoinTick));
        Assert.InRange(heard.Count(SoundCue.StarPop), 3, 9);
        // The third sale filled the unlock bar.
        Assert.Equal(1, heard.Count(SoundCue.FabricUnlocked));
        var files = StitchShop.Shop.FileManager.instance!;
        // Two unlocked skins are not counted as won. Each win stands for one RollWin and six hops,
        // so two wins need twelve hops.
        var skinsWon = files.skins.Count(k => k.hasUnlocked) + files.embskins.Count(k => k.hasUnlocked) - 2;
        Assert.Equal(skinsWon, heard.Count(SoundCue.RollWin));
        Assert.Equal(6 * skinsWon, heard.Count(SoundCue.RollHop));
        // SavedItem is an index: the default of -1 means no purchases, and 2 means three.
        Assert.Equal(store.GetInt("SavedItem", -1) + 1, heard.Count(SoundCue.DecorBought));
    }
}
