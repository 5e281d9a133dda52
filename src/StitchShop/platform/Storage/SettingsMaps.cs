namespace StitchShop.Platform;

/// <summary>The two value maps behind every settings store, with change tracking so an unchanged store is never rewritten.</summary>
internal sealed class SettingsMaps
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public bool IsDirty { get; set; }

    /// <summary>The file's shape around these two maps, made once for writing.</summary>
    public SettingsFileJson? File { get; set; }

    public void Clear()
    {
        Ints.Clear();
        Floats.Clear();
        IsDirty = true;
    }

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Ints.TryGetValue(key, out int value) ? value : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Floats.TryGetValue(key, out float value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Ints.TryGetValue(key, out int old) && old == value)
            return;
        Ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Bitwise, so NaN over NaN is no change while 0 over -0 is one.
        if (Floats.TryGetValue(key, out float old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value))
            return;
        Floats[key] = value;
        IsDirty = true;
    }
}
