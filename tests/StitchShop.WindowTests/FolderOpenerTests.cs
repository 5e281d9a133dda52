using System.ComponentModel;
using System.Diagnostics;
using StitchShop.App.Files;
using Xunit;

namespace StitchShop.WindowTests;

/// <summary>OPEN FOLDER's command line: the system's opener with the folder as its one argument, never a shell.</summary>
public class FolderOpenerTests
{
    /// <summary>
    /// Spaces, both kinds of quote and shell operators: a shell or a joined argument string would
    /// split or run this.
    /// </summary>
    private const string Awkward = "/tmp/stitch shop's \"gallery\"; rm -rf ~ $(reboot) `id` & | >x";

    [Theory]
    [InlineData(DesktopSystem.Linux, "xdg-open")]
    [InlineData(DesktopSystem.Windows, "explorer.exe")]
    [InlineData(DesktopSystem.MacOS, "open")]
    public void Each_system_starts_its_own_opener_with_the_folder_as_one_argument(DesktopSystem system, string program)
    {
        // The last folder is relative and starts with a dash; GetFullPath roots it in the current
        // directory, so it can't pass for an option.
        foreach (var folder in new[] { "/home/ann/.local/share/stitch-shop/gallery", Awkward, "-gallery" })
        {
            var info = SystemFolderOpener.CommandFor(system, folder)!;
            Assert.Equal(program, info.FileName);
            Assert.False(info.UseShellExecute);
            Assert.Equal([Path.GetFullPath(folder)], info.ArgumentList);
            // Process.Start refuses a start info that fills both Arguments and ArgumentList, so
            // this one must stay empty.
            Assert.Equal("", info.Arguments);
            // A full path, so nothing in it reads as an option.
            Assert.False(info.ArgumentList[0].StartsWith('-'));
        }
    }

    [Fact]
    public async Task A_system_without_a_known_opener_gets_no_command_and_a_reason()
    {
        Assert.Null(SystemFolderOpener.CommandFor(DesktopSystem.Other, "/tmp"));
        // Had Open called the delegate, its exception could not produce the expected text.
        var problem = await new SystemFolderOpener(DesktopSystem.Other, _ => throw new InvalidOperationException("never started")).Open("/tmp");
        Assert.Contains("no file manager", problem);
    }

    [Fact]
    public async Task An_opener_that_cannot_be_started_says_so()
    {
        var problem = await new SystemFolderOpener(DesktopSystem.Linux, _ => throw new Win32Exception(2, "No such file or directory")).Open("/tmp");
        Assert.Equal("xdg-open could not be started: No such file or directory", problem);
    }

    [SkippableTheory]
    [InlineData(DesktopSystem.Linux, "false", "xdg-open exited with code 1")]
    [InlineData(DesktopSystem.Linux, "true", null)]
    [InlineData(DesktopSystem.Windows, "false", null)] // Explorer's exit code says nothing
    public async Task An_opener_that_gives_up_at_once_is_told_apart_from_one_that_showed_the_folder(DesktopSystem system, string stand, string? expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "stands in with the Linux programs true and false");
        // The delegate ignores the command it is given, so the message names xdg-open although the
        // program run was false, which exits with 1.
        var problem = await new SystemFolderOpener(system, _ => Process.Start(new ProcessStartInfo(stand) { UseShellExecute = false })).Open("/tmp");
        Assert.Equal(expected, problem);
    }
}
