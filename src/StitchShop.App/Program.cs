using StitchShop.Desktop.Cli;

namespace StitchShop.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Before anything else, so a quit signal during start-up closes the game cleanly.
        Windowing.QuitSignals.InstallEarly();
        var trace = new Hosting.StartupTrace();
        Startup.TerminalWarmUp.Start();
        var outcome = AppOptionsParser.Parse(args, Startup.TerminalWarmUp.Later(() => Console.Out), Startup.TerminalWarmUp.Later(() => Console.Error));
        if (!outcome.ShouldRun)
            return outcome.ExitCode;
        trace.Mark("options");
        return AppHost.Run(outcome.Options!, trace);
    }
}
