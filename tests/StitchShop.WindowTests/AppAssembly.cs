using System.Reflection;

namespace StitchShop.WindowTests;

/// <summary>
/// Where the built desktop app is: the tests that need a window run it as a process; the parts of
/// it that need none (the static batch, the UI painter's arithmetic) they call directly.
/// </summary>
internal static class AppAssembly
{
    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "StitchShop.slnx")))
                dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
        }
    }

    public static string Configuration =>
        typeof(AppAssembly).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";

    public static string DllPath => Path.Combine(RepoRoot, "src", "StitchShop.App", "bin", Configuration, "net10.0", "StitchShop.App.dll");
}
