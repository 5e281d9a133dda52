/*
 * Passes reads, writes and DeleteAll to a SettingsMaps that lives as long as the object, with no
 * file behind it.
 */
namespace StitchShop.Platform;

/// <summary>A settings store that lives only in memory; flushing just clears the dirty flag.</summary>
public sealed class MemorySettingsStore : IDurableStore
{
    private readonly SettingsMaps maps = new();

    public bool IsDirty => maps.IsDirty;

    public int GetInt(string key, int defaultValue) => maps.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => maps.SetInt(key, value);

    public float GetFloat(string key, float defaultValue) => maps.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => maps.SetFloat(key, value);

    public void DeleteAll() => maps.Clear();

    public bool TryGetInt(string key, out int value) => maps.Ints.TryGetValue(key, out value);

    public bool TryGetFloat(string key, out float value) => maps.Floats.TryGetValue(key, out value);

    /// <summary>
    /// The flag still has to drop, or a caller that flushes whenever IsDirty is true would find the
    /// store changed forever.
    /// </summary>
    public void Flush() => maps.IsDirty = false;
}
