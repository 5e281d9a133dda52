namespace StitchShop.Platform;

/// <summary>
/// The store as the game reads it: a present value outside its key's range is replaced on the way
/// out (each key logged once), so no damaged or hand-edited save can poison a sum or wrap a count.
/// Absent keys still give the reader's own default; writes pass straight through.
/// </summary>
public sealed class RangedStore(IDurableStore inner, StoreRanges ranges, EngineLog log) : IDurableStore
{
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public bool IsDirty => inner.IsDirty;

    public void Flush() => inner.Flush();

    public string? SaveProblem => inner.SaveProblem;

    public void DeleteAll()
    {
        inner.DeleteAll();
        reported.Clear();
    }

    public int GetInt(string key, int defaultValue) => TryGetInt(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue) => TryGetFloat(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public bool TryGetInt(string key, out int value)
    {
        if (!inner.TryGetInt(key, out value)) return false;
        value = ranges.Check(key, value, out var why);
        if (why != null) Report(key, why);
        return true;
    }

    public bool TryGetFloat(string key, out float value)
    {
        if (!inner.TryGetFloat(key, out value)) return false;
        value = ranges.Check(key, value, out var why);
        if (why != null) Report(key, why);
        return true;
    }

    private void Report(string key, string why)
    {
        if (reported.Add(key)) log.Error("Stored value: " + why + ".");
    }
}
