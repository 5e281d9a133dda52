namespace StitchShop.App.Rendering;

/// <summary>
/// GPU resources (textures, meshes) kept across scene loads: one that the scene now showing or
/// the one before it used stays, so a reload that shows the same pictures and meshes again makes
/// none of them anew; one that neither used is let go at the next load, so nothing grows with the
/// levels played.
/// </summary>
public sealed class SceneKept<TKey, TValue>
    where TKey : notnull
{
    private sealed class Entry(TValue value, int scene)
    {
        public TValue Value { get; } = value;
        public int Scene = scene;
    }

    private readonly Dictionary<TKey, Entry> entries;
    private readonly List<TKey> stale = [];
    private int scene;

    public SceneKept(IEqualityComparer<TKey>? comparer = null) => entries = new(comparer);

    public int Count => entries.Count;

    /// <summary>The value kept under <paramref name="key"/>, now marked as used by this scene.</summary>
    public bool TryUse(TKey key, out TValue value)
    {
        if (entries.TryGetValue(key, out var e))
        {
            e.Scene = scene;
            value = e.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Keeps a value made for this scene.</summary>
    public void Add(TKey key, TValue value) => entries[key] = new Entry(value, scene);

    /// <summary>Forgets a value its owner let go of at once; the caller frees it.</summary>
    public bool Remove(TKey key, out TValue value)
    {
        if (entries.Remove(key, out var e))
        {
            value = e.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>A new scene starts: what the scene that just ended did not use is handed to <paramref name="free"/>.</summary>
    public void NextScene(Action<TKey, TValue> free)
    {
        foreach (var (key, e) in entries)
            if (e.Scene < scene) stale.Add(key);
        foreach (var key in stale)
        {
            entries.Remove(key, out var e);
            free(key, e!.Value);
        }
        stale.Clear();
        scene++;
    }

    /// <summary>Hands every value to <paramref name="free"/> and forgets them.</summary>
    public void Clear(Action<TKey, TValue> free)
    {
        foreach (var (key, e) in entries) free(key, e.Value);
        entries.Clear();
    }
}
