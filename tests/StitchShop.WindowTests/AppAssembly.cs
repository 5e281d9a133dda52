using System.Reflection;

namespace StitchShop.WindowTests;

/// <summary>
/// The desktop app is built beside the tests but not referenced (it pulls in the native renderer),
/// so its window-free helpers are reached by loading the built assembly.
/// </summary>
internal static class AppAssembly
{
    private static readonly Lazy<Assembly> Loaded = new(() => Assembly.LoadFrom(DllPath));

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

    public static Type Type(string fullName) =>
        Loaded.Value.GetType(fullName, throwOnError: true)!;

    public static object? CallStatic(string typeName, string method, params object?[] args)
    {
        var t = Type(typeName);
        var m = t.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Single(x => x.Name == method && x.GetParameters().Length == args.Length);
        try
        {
            return m.Invoke(null, args);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            throw ex.InnerException;
        }
    }

    public static object Create(string typeName, params object?[] args) =>
        Activator.CreateInstance(Type(typeName), args)!;

    public static T Get<T>(object target, string property) =>
        (T)target.GetType().GetProperty(property)!.GetValue(target)!;

    public static T Call<T>(object target, string method, params object?[] args) =>
        (T)target.GetType().GetMethod(method)!.Invoke(target, args)!;
}
