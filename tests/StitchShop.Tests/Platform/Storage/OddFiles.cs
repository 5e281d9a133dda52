using System.Runtime.InteropServices;
using Xunit;

namespace StitchShop.Tests.Platform.Storage;

/// <summary>Things that can sit under a file's name besides a file: a pipe, a link to a device, a folder, a link out.</summary>
internal static class OddFiles
{
    public const string Fifo = "a named pipe";
    public const string DeviceLink = "a link to /dev/zero";
    public const string Folder = "a folder";
    public const string OutsideLink = "a link to a file outside the data folder";
    public const string Oversized = "a file past its cap";

    public static readonly string[] Kinds = [Fifo, DeviceLink, Folder, OutsideLink, Oversized];

    /// <summary>Pipes and devices as here exist on Linux and macOS only.</summary>
    public static bool Supported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>Puts <paramref name="kind"/> at <paramref name="path"/>; the outside link points at <paramref name="outside"/>, which holds <paramref name="content"/>.</summary>
    public static void Make(string kind, string path, long cap, string outside, byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Fifo:
                Assert.Equal(0, MakeFifo(path, 0x1B6));
                break;
            case DeviceLink:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Folder:
                Directory.CreateDirectory(path);
                break;
            case OutsideLink:
                File.WriteAllBytes(outside, content);
                File.CreateSymbolicLink(path, outside);
                break;
            case Oversized:
                // Sparse: the size is there without the bytes, and nothing past the cap is read anyway.
                using (var f = new FileStream(path, FileMode.Create, FileAccess.Write))
                {
                    f.Write(content);
                    f.SetLength(cap + 1);
                }
                break;
        }
    }

    /// <summary>Runs <paramref name="read"/> on a thread of its own: it must end within the limit, or the test fails instead of hanging.</summary>
    public static void Within(TimeSpan limit, string what, Action read)
    {
        var done = Task.Factory.StartNew(read, TaskCreationOptions.LongRunning);
        Assert.True(done.Wait(limit), $"{what} did not finish within {limit.TotalSeconds:0} s (it waits on the file)");
    }

    /// <summary>Opens a pipe for writing without waiting, so a reader stuck on it (a failed test) is let go.</summary>
    public static void Release(string path)
    {
        if (!Supported || !File.Exists(path)) return;
        var fd = Open(path, OperatingSystem.IsLinux() ? 0x1 | 0x800 : 0x1 | 0x4);
        if (fd >= 0) Close(fd);
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
