using System.Reflection;

namespace StitchShop.Platform;

/// <summary>The application's version text, as shown to the player and sent with analytics events.</summary>
public static class AppInfo
{
    private static readonly Lazy<string> Version = new(() => VersionOf(Assembly.GetEntryAssembly() ?? typeof(AppInfo).Assembly));

    public static string VersionText => Version.Value;

    internal static string VersionOf(Assembly assembly) => StripBuildMetadata(
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion,
        assembly.GetName().Version);

    /// <summary>The informational version without its "+commit" build metadata, else the assembly version.</summary>
    internal static string StripBuildMetadata(string? informational, Version? assemblyVersion)
    {
        if (informational != null)
        {
            int plus = informational.IndexOf('+', StringComparison.Ordinal);
            string stripped = (plus >= 0 ? informational[..plus] : informational).Trim();
            if (stripped.Length > 0)
                return stripped;
        }
        if (assemblyVersion == null)
            return "0.0.0";
        return assemblyVersion.ToString(assemblyVersion.Build >= 0 ? 3 : 2);
    }
}
