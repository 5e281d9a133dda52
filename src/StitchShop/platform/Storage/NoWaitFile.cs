using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace StitchShop.Platform;

/// <summary>
/// Opens a file for reading without ever waiting. On Linux and macOS opening a named pipe waits for
/// a writer, so the file is opened non-blocking there; whether it is a pipe is then asked of the
/// open file, not of its name, so nothing can be swapped in between. Elsewhere an ordinary open.
/// </summary>
internal static class NoWaitFile
{
    private const int ENOENT = 2;
    private const int ENOTDIR = 20;
    private const int SeekCurrent = 1;

    // O_RDONLY | O_NONBLOCK | O_CLOEXEC.
    private static readonly int Flags = OperatingSystem.IsLinux() ? 0x800 | 0x80000 : OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : -1;

    /// <summary>Read and an open handle, or missing, or failed with the system's reason.</summary>
    public static FileBytes Open(string path, out SafeFileHandle? handle)
    {
        handle = null;
        if (Flags != -1)
        {
            int fd;
            try
            {
                fd = OpenFile(path, Flags);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return OpenManaged(path, out handle);
            }
            if (fd < 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                return errno is ENOENT or ENOTDIR ? FileBytes.Missing : FileBytes.Fail(Marshal.GetPInvokeErrorMessage(errno));
            }
            handle = new SafeFileHandle(fd, ownsHandle: true);
            return FileBytes.Of([]);
        }
        return OpenManaged(path, out handle);
    }

    /// <summary>False for a pipe: what it gives cannot be read again at an offset.</summary>
    public static bool IsSeekable(SafeFileHandle handle)
    {
        if (Flags == -1) return true;
        try
        {
            return Seek((int)handle.DangerousGetHandle(), 0, SeekCurrent) >= 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    private static FileBytes OpenManaged(string path, out SafeFileHandle? handle)
    {
        handle = null;
        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            return FileBytes.Of([]);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileBytes.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileBytes.Fail(e.Message);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "lseek", SetLastError = true)]
    private static extern long Seek(int fd, long offset, int whence);
}
