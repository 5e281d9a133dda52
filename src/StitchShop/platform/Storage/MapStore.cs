namespace StitchShop.Platform;

/// <summary>What every settings store shares: the two value maps and their change tracking; a store says how it flushes.</summary>
public abstract class MapStore : IDurableStore
{
    private protected SettingsMaps Maps { get; } = new();

    public bool IsDirty => Maps.IsDirty;

    /// <summary>Why the last save failed, or null; a store in memory never fails.</summary>
    public string? SaveProblem { get; protected set; }

    public int GetInt(string key, int defaultValue) => Maps.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Maps.SetInt(key, value);

    public float GetFloat(string key, float defaultValue) => Maps.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => Maps.SetFloat(key, value);

    public void DeleteAll() => Maps.Clear();

    public bool TryGetInt(string key, out int value) => Maps.Ints.TryGetValue(key, out value);

    public bool TryGetFloat(string key, out float value) => Maps.Floats.TryGetValue(key, out value);

    public abstract void Flush();
}
