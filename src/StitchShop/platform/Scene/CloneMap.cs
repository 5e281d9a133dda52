/*
 * Gives a cloned component its own links after a shallow copy, which leaves its fields pointing at
 * the source's objects. Pairs of source and copy are first entered in one identity map;
 * RemapFields then walks the copy's fields by a plan built by reflection and cached per component
 * type. Every pair must be entered before fields are remapped, because an object missing from the
 * map counts as outside the tree and stays shared. Fields the plan does not cover keep the shallow
 * copy's value, so a component that owns other objects replaces them in OnCloned.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace StitchShop.Platform;

/// <summary>
/// Maps every scene object, placement and component of a cloned tree to its copy. References
/// into the tree are redirected to the copies; references outside the tree stay shared.
/// </summary>
public sealed class CloneMap
{
    /// <summary>
    /// Keys compare by identity, so a type that overrides Equals cannot make two distinct objects
    /// share one copy.
    /// </summary>
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object source, object copy) => map[source] = copy;

    internal int Count => map.Count;

    internal void Clear() => map.Clear();

    /// <summary>The copy of <paramref name="source"/> when it lies inside the cloned tree, else the source itself.</summary>
    public T Remap<T>(T source) where T : class => map.TryGetValue(source, out var copy) ? (T)copy : source;

    /// <summary>
    /// Null and unmapped values come back unchanged, so callers can pass any field or element
    /// value.
    /// </summary>
    internal object? RemapValue(object? value) => value != null && map.TryGetValue(value, out var copy) ? copy : value;

    internal void RemapFields(Component copy) => FieldPlan.Of(copy.GetType()).Apply(copy, this);

    /// <summary>Per component type: which fields hold scene references or containers to copy.</summary>
    private sealed class FieldPlan
    {
        private static readonly ConcurrentDictionary<Type, FieldPlan> Cache = new();
        private readonly (FieldInfo Field, Kind Kind)[] fields;

        private enum Kind { Reference, List, Array }

        private FieldPlan((FieldInfo, Kind)[] fields) => this.fields = fields;

        /// <summary>
        /// Threads racing on a new type may each build a plan, but GetOrAdd hands all of them the
        /// one that was stored.
        /// </summary>
        public static FieldPlan Of([DynamicallyAccessedMembers(Component.ComponentMembers)] Type type) =>
            Cache.TryGetValue(type, out var plan) ? plan : Cache.GetOrAdd(type, Build(type));

        [UnconditionalSuppressMessage("Trimming", "IL2075", Justification =
            "Every type walked derives from Component, whose annotation keeps the fields of all its subclasses.")]
        private static FieldPlan Build([DynamicallyAccessedMembers(Component.ComponentMembers)] Type type)
        {
            var result = new List<(FieldInfo, Kind)>();
            // Reflection does not return a base class's private fields, so each level is read by
            // itself, and DeclaredOnly keeps inherited fields from being listed twice. Stopping at
            // Component leaves its own state, such as the owner, to ResetForClone and Attach.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var ft = f.FieldType;
                    if (IsSceneReference(ft)) result.Add((f, Kind.Reference));
                    else if (ft.IsArray && ft.GetArrayRank() == 1) result.Add((f, Kind.Array));
                    else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>)) result.Add((f, Kind.List));
                }
            }
            return new FieldPlan(result.ToArray());
        }

        /// <summary>
        /// A field typed object may hold anything; it is included because RemapValue leaves values
        /// that are not in the map alone.
        /// </summary>
        private static bool IsSceneReference(Type t) =>
            typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject) || t == typeof(Placement) || t == typeof(object);

        // A list field is copied through its List<T>(int capacity) constructor.
        [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
        [UnconditionalSuppressMessage("Trimming", "IL2072", Justification =
            "Only List<T> values reach the list case, and the dependency above keeps List<T>'s constructors.")]
        public void Apply(Component copy, CloneMap map)
        {
            foreach (var (field, kind) in fields)
            {
                var value = field.GetValue(copy);
                if (value == null) continue;
                switch (kind)
                {
                    case Kind.Reference:
                        field.SetValue(copy, map.RemapValue(value));
                        break;
                    case Kind.Array:
                        {
                            // Lists and arrays are owned by the component: the copy gets its own.
                            var source = (Array)value;
                            var clone = (Array)source.Clone();
                            // Array.Clone copies only the references, so elements are remapped one
                            // by one: [a, outside, null] with a mapped to b becomes [b, outside,
                            // null]. Value-type elements are already copied.
                            if (!source.GetType().GetElementType()!.IsValueType)
                                for (var i = 0; i < clone.Length; i++) clone.SetValue(map.RemapValue(clone.GetValue(i)), i);
                            field.SetValue(copy, clone);
                            break;
                        }
                    case Kind.List:
                        {
                            var source = (IList)value;
                            // The runtime type supplies the element type, and the count becomes
                            // the capacity, so adding the items never regrows the list.
                            var clone = (IList)Activator.CreateInstance(value.GetType(), source.Count)!;
                            var remap = !value.GetType().GetGenericArguments()[0].IsValueType;
                            foreach (var item in source) clone.Add(remap ? map.RemapValue(item) : item);
                            field.SetValue(copy, clone);
                            break;
                        }
                }
            }
        }
    }
}
