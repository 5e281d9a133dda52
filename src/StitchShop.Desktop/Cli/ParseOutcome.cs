namespace StitchShop.Desktop.Cli;

/// <summary>
/// Result of reading the command line: either options to run with, or an exit code to leave with
/// (0 after --help/--version, 2 for a usage error).
/// </summary>
public sealed record ParseOutcome(AppOptions? Options, int ExitCode)
{
    public bool ShouldRun => Options is not null;
}
