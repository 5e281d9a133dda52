using System.Numerics;
using StitchShop.App.Capture;
using StitchShop.Autoplay;
using StitchShop.Desktop.Cli;
using StitchShop.Platform;
using StitchShop.SceneData;

namespace StitchShop.App.Hosting;

/// <summary>
/// The self-playing run (--autoplay): the bot takes the mouse's place on the pointer, each finished
/// level prints its perf line after the level line, and the screenshots it asks for are written
/// from the frame being drawn.
/// </summary>
public sealed class AutoplaySession
{
    private readonly AutoPlayer bot;
    private readonly LevelMeter meter;
    private string? pendingShot;

    public AutoplaySession(Engine engine, AppOptions options, int levels, GameAssets assets, Func<Vector2> screenSize, LevelMeter meter)
    {
        this.meter = meter;
        bot = new AutoPlayer(engine, new AutoPlayOptions(levels, options.AutoplaySkill, options.AutoplayShop, options.Seed ?? 1, SewOwnPattern: options.Pattern != null,
            Daily: options.Daily ? options.DailyDay ?? engine.Calendar.Today : null),
            assets, screenSize, line => Console.WriteLine(line));
        engine.Input.Source = bot;
        // Separate from the level lines, which stay the same for the same seed.
        bot.LevelFinished += played => Console.WriteLine(meter.Finish(played).Line());
        // Only when asked: the bot waits a few frames for each picture it would take.
        if (options.AutoplayShots is { Length: > 0 } shotDir)
        {
            Directory.CreateDirectory(shotDir);
            bot.ScreenshotWanted += name => pendingShot = Path.Combine(shotDir, name + ".png");
        }
    }

    public bool Finished => bot.Finished;

    public void FrameStarted(double frameMs) => meter.FrameStarted(frameMs);

    /// <summary>The bot moves the pointer for this frame; then the engine steps.</summary>
    public void BeforeEngine() => bot.BeforeFrame();

    public void EngineTook(double ms) => meter.EngineTook(ms);

    public void Painted(Scene scene) => meter.Painted(scene);

    /// <summary>Writes the picture asked for since the last frame; call before the frame is shown.</summary>
    public void SaveWantedShot()
    {
        if (pendingShot == null) return;
        Screenshot.Save(pendingShot);
        pendingShot = null;
    }

    /// <summary>1 with an error line when the run ended before all its levels were played, else 0.</summary>
    public int ExitCode()
    {
        if (bot.LevelsPlayed >= bot.Options.Levels) return 0;
        Console.Error.WriteLine($"error: autoplay finished {bot.LevelsPlayed} of {bot.Options.Levels} levels (see the log)");
        return 1;
    }
}
