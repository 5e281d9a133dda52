/*
 * Works out by reflection which step methods a component class overrides and keeps the answer per
 * type in a shared cache, so sorting a step list can ask for the order on each comparison.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace StitchShop.Platform;

/// <summary>Which steps a component type overrides, and its declared step order; computed once per type.</summary>
internal sealed class StepTraits
{
    private static readonly ConcurrentDictionary<Type, StepTraits> Cache = new();

    public int Order { get; private init; }
    public bool Frame { get; private init; }
    public bool LateFrame { get; private init; }
    public bool PhysicsTick { get; private init; }
    public bool FirstFrame { get; private init; }
    public bool TriggerEnter { get; private init; }
    /// <summary>
    /// The attribute alone leaves this false; the type must override OnFrame too.
    /// </summary>
    public bool WhilePaused { get; private init; }

    /// <summary>
    /// Threads racing on a new type may both run Read, but GetOrAdd hands both the same stored
    /// instance.
    /// </summary>
    public static StepTraits Of([DynamicallyAccessedMembers(Component.ComponentMembers)] Type type) =>
        Cache.TryGetValue(type, out var traits) ? traits : Cache.GetOrAdd(type, Read(type));

    /// <summary>
    /// A type without the order attribute gets 0, so an order of -10 runs before it and 10 after.
    /// </summary>
    private static StepTraits Read([DynamicallyAccessedMembers(Component.ComponentMembers)] Type t) => new()
    {
        Order = t.GetCustomAttribute<StepOrderAttribute>(inherit: true)?.Order ?? 0,
        Frame = Overrides(t, "OnFrame"),
        LateFrame = Overrides(t, "OnLateFrame"),
        PhysicsTick = Overrides(t, "OnPhysicsTick"),
        FirstFrame = Overrides(t, "OnFirstFrame"),
        TriggerEnter = Overrides(t, "OnTriggerEnter"),
        WhilePaused = t.GetCustomAttribute<RunsWhilePausedAttribute>(inherit: true) != null && Overrides(t, "OnFrame"),
    };

    private static bool Overrides([DynamicallyAccessedMembers(Component.ComponentMembers)] Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // An override inherited from an intermediate class counts; a method that merely hides the
        // name with "new" does not, as its base definition is itself.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
