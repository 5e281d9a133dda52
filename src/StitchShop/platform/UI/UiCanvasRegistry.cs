using System.Runtime.CompilerServices;

namespace StitchShop.Platform;

/// <summary>
/// The shown canvases of one scene, kept by the canvases themselves so neither the pointer nor the
/// window has to search the scene. A reloaded scene starts with an empty registry.
/// </summary>
public sealed class UiCanvasRegistry
{
    private static readonly ConditionalWeakTable<Scene, UiCanvasRegistry> Registries = new();
    private readonly List<UiCanvas> canvases = new();

    public static UiCanvasRegistry Of(Scene scene) => Registries.GetValue(scene, static _ => new UiCanvasRegistry());

    /// <summary>Shown canvases, bottom first, after <see cref="Sort"/>.</summary>
    public IReadOnlyList<UiCanvas> Canvases => canvases;

    internal void Add(UiCanvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Remove(UiCanvas canvas) => canvases.Remove(canvas);

    /// <summary>Insertion sort by sort order, then creation: no allocation, and free when already in order.</summary>
    public void Sort()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Above(canvases[j], c))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static bool Above(UiCanvas a, UiCanvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.CreationSequence > b.CreationSequence;
}
