using System.Diagnostics;

namespace StitchShop.WindowTests;

/// <summary>Runs the real app in a window: under xvfb-run when it is installed, on the desktop's display otherwise.</summary>
public static class AppRunner
{
    public sealed record Run(bool Exited, int ExitCode, string Output, string Errors);

    private static int runs;

    /// <summary>Why no window can open here, or null when one can.</summary>
    public static string? WhyNoWindow()
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        return FindOnPath("xvfb-run") is null && !display ? "neither xvfb-run nor a DISPLAY is available, so no window can open" : null;
    }

    public static Task<Run> RunAsync(string workingDirectory, TimeSpan limit, params string[] args) =>
        RunAsync(workingDirectory, limit, [], args);

    /// <summary>The same with extra environment variables for the app.</summary>
    public static async Task<Run> RunAsync(string workingDirectory, TimeSpan limit, (string Name, string Value)[] environment, params string[] args)
    {
        string? xvfb = FindOnPath("xvfb-run");
        var psi = new ProcessStartInfo(xvfb ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory,
        };
        if (xvfb is not null)
        {
            // Runs start side by side: each looks for a free display from its own number up,
            // so two starting at once do not both take the first free one.
            int display = 100 + (Environment.ProcessId % 50) * 20 + Interlocked.Increment(ref runs) % 20;
            foreach (var a in new[] { "-a", "-n", display.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x1024x24", "dotnet" })
                psi.ArgumentList.Add(a);
        }
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        psi.ArgumentList.Add(AppAssembly.DllPath);
        foreach (var a in args) psi.ArgumentList.Add(a);

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(limit);
        bool exited = true;
        try
        {
            await p.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            exited = false;
            p.Kill(entireProcessTree: true);
        }
        return new Run(exited, exited ? p.ExitCode : -1, await stdout, await stderr);
    }

    public static string? FindOnPath(string name)
    {
        foreach (var d in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string f = Path.Combine(d, name);
            if (File.Exists(f))
                return f;
        }
        return null;
    }
}
