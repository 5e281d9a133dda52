using System.Runtime.InteropServices;
using Xunit;

namespace StitchShop.Tests.TestSupport;

/// <summary>
/// A test of a file the system refuses to read. Root reads any file whatever its permissions, so
/// run as root (or where there are no such permissions) the test is skipped with that reason; the
/// same path is tested everywhere through a read error the data folder is told to give.
/// </summary>
public sealed class NotAsRootFactAttribute : FactAttribute
{
    public NotAsRootFactAttribute()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            Skip = "file permissions as tested here exist on Linux and macOS only";
        else if (EffectiveUser() == 0)
            Skip = "running as root, which reads a file whatever its permissions; the injected read error covers this path";
    }

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint EffectiveUser();
}
