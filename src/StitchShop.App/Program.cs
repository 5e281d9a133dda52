using StitchShop.Desktop.Cli;

namespace StitchShop.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        var outcome = AppOptionsParser.Parse(args, Console.Out, Console.Error);
        if (!outcome.ShouldRun)
            return outcome.ExitCode;
        return AppHost.Run(outcome.Options!);
    }
}
