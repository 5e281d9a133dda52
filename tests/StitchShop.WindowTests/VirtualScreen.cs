using System.Diagnostics;
using System.Globalization;

namespace StitchShop.WindowTests;

/// <summary>
/// A private Xvfb screen for tests that reach into the window from outside with xdotool (resize,
/// move, kill): they need to know the display, which xvfb-run keeps to itself. Xvfb picks a free
/// display number and says which; the server is ended by its own PID.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process server;

    private VirtualScreen(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    /// <summary>":N", for DISPLAY.</summary>
    public string Display { get; }

    /// <summary>Why these tests cannot run here, or null when they can.</summary>
    public static string? WhyNot() =>
        AppRunner.FindOnPath("Xvfb") is null ? "Xvfb is not installed"
        : AppRunner.FindOnPath("xdotool") is null ? "xdotool is not installed"
        : null;

    public static VirtualScreen Start()
    {
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            p.Kill();
            p.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display");
        }
        return new VirtualScreen(p, ":" + n.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Starts the app on this screen; output is collected until it exits.</summary>
    public LiveApp Launch(params string[] args) => Launch([], args);

    /// <summary>The same with extra environment variables for the app.</summary>
    public LiveApp Launch((string Name, string Value)[] environment, params string[] args) =>
        LaunchProgram(["dotnet", AppAssembly.DllPath], null, environment, args);

    /// <summary>Starts a program (its path and first arguments in <paramref name="program"/>) on this screen.</summary>
    public LiveApp LaunchProgram(string[] program, string? workingDirectory, (string Name, string Value)[] environment, params string[] args)
    {
        var psi = new ProcessStartInfo(program[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (workingDirectory is not null) psi.WorkingDirectory = workingDirectory;
        psi.Environment["DISPLAY"] = Display;
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        foreach (var a in program.Skip(1).Concat(args)) psi.ArgumentList.Add(a);
        return new LiveApp(Process.Start(psi)!);
    }

    /// <summary>Runs xdotool on this screen and returns what it printed.</summary>
    public string XDoTool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = Display;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEnd();
        p.WaitForExit(10_000);
        return output.Result.Trim();
    }

    /// <summary>The game's window id, once it has appeared.</summary>
    public async Task<string> WaitForWindowAsync(TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < until)
        {
            var found = XDoTool("search", "--name", "^Stitch Shop$");
            if (found.Length > 0)
                return found.Split('\n')[0];
            await Task.Delay(200);
        }
        throw new TimeoutException("the game's window did not appear");
    }

    public void Dispose()
    {
        try
        {
            if (!server.HasExited)
                server.Kill();
            server.WaitForExit(5_000);
        }
        catch (InvalidOperationException)
        {
        }
        server.Dispose();
    }
}
