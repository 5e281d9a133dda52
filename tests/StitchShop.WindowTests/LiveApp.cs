using System.Diagnostics;

namespace StitchShop.WindowTests;

/// <summary>A running app: its process, and its output once it has ended.</summary>
public sealed class LiveApp(Process process) : IDisposable
{
    private readonly Task<string> stdout = process.StandardOutput.ReadToEndAsync();
    private readonly Task<string> stderr = process.StandardError.ReadToEndAsync();

    public int Pid => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Waits for the exit; a run still going at the limit is killed and reported as not exited.</summary>
    public async Task<AppRunner.Run> WaitAsync(TimeSpan limit)
    {
        using var timeout = new CancellationTokenSource(limit);
        bool exited = true;
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            exited = false;
            process.Kill(entireProcessTree: true);
        }
        return new AppRunner.Run(exited, exited ? process.ExitCode : -1, await stdout, await stderr);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            // Gone for sure before the next run: a killed game still holding its folder's lock
            // would make the next one on that folder leave.
            process.WaitForExit(10_000);
        }
        process.Dispose();
    }
}
