using System.Reflection;
using StitchShop.Platform;

namespace StitchShop.Tests.TestSupport;

/// <summary>
/// Empties every single-instance slot of the game (a static field of a component type holding that
/// type), so a test's scene is not shadowed by a live instance from another test's engine.
/// </summary>
public static class Slots
{
    private static readonly Lazy<FieldInfo[]> Fields = new(() =>
        typeof(Component).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => f.FieldType == f.DeclaringType && !f.IsInitOnly && !f.IsLiteral)
            .ToArray());

    public static void ClearAll()
    {
        foreach (var f in Fields.Value) f.SetValue(null, null);
    }
}
