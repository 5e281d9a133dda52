using System.Reflection;

namespace StitchShop.Game;

/// <summary>The application's version text, as the analytics events carry it.</summary>
public static class AppVersion
{
    public static readonly string Text =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(AppVersion).Assembly.GetName().Version?.ToString()
        ?? "0";
}
