/*
 * Plays whole levels of the game without a window, with a bot as the pointer, and checks what the
 * play leaves behind. Start builds a host with a store, a temporary data folder and the game
 * scene, and makes the bot the input source; Run then alternates the bot's turn with a frame until
 * the bot is done. The tests read the lines the bot reports for each level, the stored progress,
 * the log and the analytics events. Game time is counted in frames, so the limits do not depend on
 * the machine's speed.
 */
using System.Numerics;
using StitchShop.Autoplay;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Tests.Platform.Storage;
using StitchShop.Tests.TestSupport;
using Xunit;
using Xunit.Abstractions;

namespace StitchShop.Tests.Autoplay;

public sealed class AutoPlayerTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Static and lazy: xUnit makes a new instance of the class for each test, and the shipped
    /// assets should be loaded only once for all of them.
    /// </summary>
    private static readonly Lazy<GameAssets> Assets = new(() => GameAssets.LoadShipped(new EngineLog(toStderr: false)));

    private readonly List<TempDirectory> folders = new();

    /// <summary>
    /// xUnit calls this after each test, pass or fail, so the folders of every game the test
    /// started are removed.
    /// </summary>
    public void Dispose()
    {
        foreach (var f in folders) f.Dispose();
    }

    /// <summary>
    /// The defaults give a first run: level 1, nothing in the purse, a portrait window and no daily
    /// pattern. A skill of 1 is the careful player and 0 the careless one.
    /// </summary>
    private (HeadlessHost Host, AutoPlayer Bot, List<string> Lines) Start(int levels, float skill = 1f, int seed = 1, bool shops = false, float purse = 0f, int level = 1, Vector2? window = null,
        DateOnly? daily = null)
    {
        var screen = window ?? new Vector2(426, 922);
        // Slots is static, so it is emptied before a new game is built, including the second game
        // within one test.
        Slots.ClearAll();
        var store = new MemorySettingsStore();
        // The index runs one behind the level: level 3 is stored with index 2. For level 1 neither
        // key is written, as on a first run.
        if (level > 1)
        {
            store.SetInt("CurrentLevel", level);
            store.SetInt("CurrentLevelIndex", level - 1);
        }
        if (purse > 0) store.SetFloat("SellAmount", purse);
        // A real data folder, so the unlock files outlive the scene reloads as in the game.
        var dir = new TempDirectory();
        folders.Add(dir);
        var folder = new DataFolder(dir.Path);
        var host = new HeadlessHost(frameTime: 1f / 60f, seed: seed, store: store, dataFolder: folder, pictures: Gallery.TestPng.Codec);
        UiSystem.Install(host.Engine);
        var lines = new List<string>();
        var bot = new AutoPlayer(host.Engine, new AutoPlayOptions(levels, skill, shops, seed, Daily: daily), Assets.Value, () => screen, lines.Add);
        host.Engine.Input.Source = bot;
        // The pattern has to be queued before the scene is loaded, since the scene picks it up as
        // it starts. Queue must accept the day, or the test would go on to play the road instead.
        if (daily is { } day) Assert.True(global::StitchShop.Daily.DailyRun.Queue(host.Engine, Assets.Value.Daily, day));
        host.Load(GameScene.Name, s => GameScene.Build(s, Assets.Value));
        return (host, bot, lines);
    }

    // The gallery writes its photos on a worker, which may still be logging.
    private static List<(LogLevel Level, string Text)> LinesOf(HeadlessHost host)
    {
        // Returns a copy made under the lock, so callers can go through it while the worker adds
        // lines.
        lock (host.Lines) return [.. host.Lines];
    }

    private static void Run(HeadlessHost host, AutoPlayer bot, int maxFrames)
    {
        // Running out of frames ends the loop without an error, so each test checks LevelsPlayed
        // to tell a finished game from a stuck one.
        for (var i = 0; i < maxFrames && !bot.Finished; i++)
        {
            // The bot moves first, so the frame that follows reads the pointer it has just set.
            bot.BeforeFrame();
            host.Frame();
        }
    }

    [Fact]
    public void FourLevels_PlayedThroughThePointer_SellUnlockAndAdvance()
    {
        var (host, bot, lines) = Start(4);
        // Ten minutes of game time at 60 frames a second, as an upper limit; the run stops as soon
        // as the bot is finished.
        Run(host, bot, 60 * 600);
        foreach (var l in lines) output.WriteLine(l);
        foreach (var l in LinesOf(host)) if (l.Level == LogLevel.Error) output.WriteLine(l.Text);

        Assert.Equal(4, bot.LevelsPlayed);
        Assert.DoesNotContain(LinesOf(host), l => l.Level == LogLevel.Error);
        var store = host.Engine.Store;
        Assert.Equal(5, store.GetInt("CurrentLevel", 0));
        var prices = lines.Select(l => BotLine.Field(l, "price")).ToArray();
        // The purse started empty, so it must hold the sum of the four sales. The margin allows
        // for rounding in the printed prices and the float additions.
        Assert.InRange(store.GetFloat("SellAmount", 0f), prices.Sum() - 0.05f, prices.Sum() + 0.05f);
        // The third sale unlocked ground 1, and the fourth level showed it.
        Assert.Equal(2, store.GetInt("CurrentItemIndex", 0));
        Assert.Equal(1, store.GetInt("ItemIndex", 0));
        Assert.Equal(1, BotLine.Field(lines[3], "ground"));
        var events = host.Analytics.Events;
        Assert.Equal(4, events.Count(e => e.Item1 == ProgressionStatus.Start));
        // Analytics gets whole numbers: the cast drops the fraction, so a price of 57.8 is
        // expected as 57.
        Assert.Equal(prices.Select(p => (int?)(int)p), events.Where(e => e.Item1 == ProgressionStatus.Complete).Select(e => e.Item4));
        // A good player sells every patch at a fair price.
        Assert.All(lines, l => Assert.True(BotLine.Field(l, "score") > 40f, l));
    }

    [Fact]
    public void TodaysDailyPattern_IsSewnAndSold_KeepsTheStreak_AndTheRoadGoesOnWhereItWas()
    {
        var (host, bot, lines) = Start(2, level: 3, purse: 100f, daily: HeadlessHost.DefaultToday);
        Run(host, bot, 60 * 400);
        foreach (var l in lines) output.WriteLine(l);

        // The bot counts the daily pattern as one of its two levels; the other is the road's level
        // 3.
        Assert.Equal(2, bot.LevelsPlayed);
        Assert.DoesNotContain(LinesOf(host), l => l.Level == LogLevel.Error);
        Assert.EndsWith(" daily 2026-03-02", lines[0], StringComparison.Ordinal);
        // The line names the road's level, and the next level is that one, on the road's line form.
        Assert.Equal(3, BotLine.Field(lines[0], "level"));
        Assert.Equal(3, BotLine.Field(lines[1], "level"));
        Assert.DoesNotContain("daily", lines[1], StringComparison.Ordinal);
        var store = host.Engine.Store;
        // Two patterns were sewn but the level moves on by one only, from 3 to 4, because the
        // daily leaves the road's progress alone.
        Assert.Equal(4, store.GetInt("CurrentLevel", 0));
        Assert.InRange(store.GetFloat("SellAmount", 0f), 100f + BotLine.Field(lines[0], "price") + BotLine.Field(lines[1], "price") - 0.05f,
            100f + BotLine.Field(lines[0], "price") + BotLine.Field(lines[1], "price") + 0.05f);
        // The day is stored as its DayNumber, and the streak is 1 because the store held no
        // earlier daily.
        Assert.Equal(HeadlessHost.DefaultToday.DayNumber, store.GetInt("DailyDay", 0));
        Assert.Equal(1, store.GetInt("DailyStreak", 0));
        Assert.Equal(BotLine.Field(lines[0], "score"), store.GetFloat("DailyBest", 0f), 0.01f);
    }

    [Fact]
    public void TheWholeRoad_IsPlayedInOrder_AndEveryPatchSellsAtAFairPrice()
    {
        var road = Assets.Value.Levels.Count;
        var (host, bot, lines) = Start(road);
        // Two hours of game time as the upper limit for the whole road.
        Run(host, bot, 60 * 60 * 120);
        foreach (var l in lines) output.WriteLine(l);
        foreach (var l in LinesOf(host)) if (l.Level == LogLevel.Error) output.WriteLine(l.Text);

        Assert.Equal(road, bot.LevelsPlayed);
        Assert.DoesNotContain(LinesOf(host), l => l.Level == LogLevel.Error);
        // Level L is template L - 1 while the templates last; then the draw takes over.
        Assert.Equal(Enumerable.Range(0, road), lines.Select(l => (int)BotLine.Field(l, "template")));
        Assert.Equal(road + 1, host.Engine.Store.GetInt("CurrentLevel", 0));
        Assert.All(lines, l => Assert.True(BotLine.Field(l, "score") > 40f, l));
    }

    [Fact]
    public void TheSameSeed_GivesTheSameLines()
    {
        var (h1, b1, l1) = Start(2, seed: 3);
        Run(h1, b1, 60 * 400);
        // The second game starts only after the first has been played out, because Start clears
        // the static state the first one was using. It gets a store and folder of its own, so the
        // seed is all they share.
        var (h2, b2, l2) = Start(2, seed: 3);
        Run(h2, b2, 60 * 400);
        // Without this, two games that reported nothing would count as equal.
        Assert.Equal(2, l1.Count);
        Assert.Equal(l1, l2);
    }

    [Fact]
    public void ACarelessPlayer_ScoresLowerThanACarefulOne_OnTheSamePatch()
    {
        var (h1, good, goodLines) = Start(1, skill: 1f, seed: 2, level: 2);
        Run(h1, good, 60 * 300);
        var (h2, careless, carelessLines) = Start(1, skill: 0f, seed: 2, level: 2);
        Run(h2, careless, 60 * 300);
        Assert.Equal(1, good.LevelsPlayed);
        Assert.Equal(1, careless.LevelsPlayed);
        // Seed and level are the same, so skill is the only difference; the margin of 10 points
        // keeps a chance wobble from passing as one.
        Assert.True(BotLine.Field(carelessLines[0], "score") < BotLine.Field(goodLines[0], "score") - 10f, carelessLines[0] + " vs " + goodLines[0]);
    }

    [Fact]
    public void InALandscapeWindow_TheBotSteersAsInAPortraitOne_AndSewsTheSamePatch()
    {
        var (h1, portrait, portraitLines) = Start(1, seed: 4);
        Run(h1, portrait, 60 * 300);
        var (h2, landscape, landscapeLines) = Start(1, seed: 4, window: new Vector2(1000, 620));
        Run(h2, landscape, 60 * 300);
        Assert.Equal(1, portrait.LevelsPlayed);
        Assert.Equal(1, landscape.LevelsPlayed);
        Assert.DoesNotContain(h2.Lines, l => l.Level == LogLevel.Error);
        Assert.True(BotLine.Field(landscapeLines[0], "score") > 40f, landscapeLines[0]);
        // Where the finger runs out of room differs, so the paths differ a little; the patch does not.
        Assert.InRange(BotLine.Field(landscapeLines[0], "score"), BotLine.Field(portraitLines[0], "score") - 5f, BotLine.Field(portraitLines[0], "score") + 5f);
    }

    [Fact]
    public void WithShops_BuysASkinOfEachFamilyAndADecorItem_ThroughTheButtons()
    {
        var (host, bot, lines) = Start(1, shops: true, purse: 5000f);
        Run(host, bot, 60 * 200);
        foreach (var l in LinesOf(host)) if (l.Level == LogLevel.Error) output.WriteLine(l.Text);
        Assert.Equal(1, bot.LevelsPlayed);
        var files = StitchShop.Shop.FileManager.instance!;
        var spent = 2 * StoredKeys.FirstSkinPrice + StoredKeys.FirstDecorPrice; // a skin of each family and the first decor item
        // What remains is the starting purse less the three purchases plus the one sale, compared
        // to one decimal. The default of -1 makes a missing key fail.
        Assert.Equal(5000f - spent + BotLine.Field(lines[0], "price"), host.Engine.Store.GetFloat("SellAmount", -1), 1);
        // Two in each family: the one just bought and one that was owned already, for the spending
        // above covers a single skin per family.
        Assert.Equal(2, files.skins.Count(k => k.hasUnlocked));
        Assert.Equal(2, files.embskins.Count(k => k.hasUnlocked));
        // The first decor item has index 0, so the default is -1: a key that was never written
        // must not pass for it.
        Assert.Equal(0, host.Engine.Store.GetInt("SavedItem", -1));
    }
}
