using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using StitchShop.Platform;

namespace StitchShop.App.Files;

/// <summary>The desktop systems the game knows a file manager for.</summary>
public enum DesktopSystem { Linux, Windows, MacOS, Other }

/// <summary>
/// OPEN FOLDER on the desktop: the system's own opener (xdg-open, Explorer, open) started on the
/// folder. The folder goes as one argument of the program itself, never through a shell, so no
/// character of its path can change what runs.
/// </summary>
public sealed class SystemFolderOpener : IFolderOpener
{
    /// <summary>How long a started opener is watched for a quick failure (no handler for folders, a bad path).</summary>
    public static readonly TimeSpan Watch = TimeSpan.FromSeconds(4);

    private readonly DesktopSystem system;
    private readonly Func<ProcessStartInfo, Process?> start;

    public SystemFolderOpener() : this(Current(), Process.Start) { }

    public SystemFolderOpener(DesktopSystem system, Func<ProcessStartInfo, Process?> start)
    {
        this.system = system;
        this.start = start;
    }

    public static DesktopSystem Current() =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? DesktopSystem.Linux
        : DesktopSystem.Other;

    /// <summary>The program and its one argument that show <paramref name="folder"/>; null where no opener is known.</summary>
    public static ProcessStartInfo? CommandFor(DesktopSystem system, string folder)
    {
        var program = system switch
        {
            DesktopSystem.Linux => "xdg-open",
            DesktopSystem.Windows => "explorer.exe",
            DesktopSystem.MacOS => "open",
            _ => null,
        };
        if (program == null) return null;
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // A full path cannot be read as an option of the opener.
        info.ArgumentList.Add(Path.GetFullPath(folder));
        return info;
    }

    public Task<string?> Open(string folder)
    {
        var info = CommandFor(system, folder);
        if (info == null) return Task.FromResult<string?>($"no file manager is known for {RuntimeInformation.OSDescription}");
        Process? process;
        try
        {
            process = start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return Task.FromResult<string?>($"{info.FileName} could not be started: {e.Message}");
        }
        if (process == null) return Task.FromResult<string?>($"{info.FileName} did not start");
        // Explorer answers 1 even when it opened the folder; only the others' codes tell a failure.
        var codesTell = system != DesktopSystem.Windows;
        return Task.Run(() => Outcome(process, info.FileName, codesTell));
    }

    private static async Task<string?> Outcome(Process process, string program, bool codesTell)
    {
        using (process)
        {
            using var watch = new CancellationTokenSource(Watch);
            try
            {
                await process.WaitForExitAsync(watch.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // Still running: it has the folder on screen.
                return null;
            }
            return codesTell && process.ExitCode != 0 ? $"{program} exited with code {process.ExitCode}" : null;
        }
    }
}
