using System.Globalization;
using StitchShop.Platform;

namespace StitchShop.App.Hosting;

/// <summary>
/// Says where a slow frame's time went: the first one closes the start-up trace with
/// "startup: first frame after N ms" at info level (N counted from the process start) and its
/// steps at debug level; the first frame after each later scene load logs its steps at debug level.
/// </summary>
public sealed class FirstFrameReport(StartupTrace trace, EngineLog log, FrameSteps steps)
{
    private Scene? shown;

    public bool Done { get; private set; }

    /// <summary>Call right after a frame of <paramref name="scene"/> was presented.</summary>
    public void Shown(Scene scene)
    {
        bool reload = !ReferenceEquals(scene, shown) && shown != null;
        shown = scene;
        if (reload) log.Debug("reload frame (ms): " + steps.Describe());
        if (Done) return;
        Done = true;
        trace.Mark("first frame");
        double total = StartupTrace.SinceProcessStart();
        double main = trace.SinceMain();
        log.Info(string.Create(CultureInfo.InvariantCulture, $"startup: first frame after {total:0} ms ({total - main:0} ms before Main)"));
        log.Debug("startup steps (ms): " + trace.Steps() + "; first frame: " + steps.Describe());
    }
}
