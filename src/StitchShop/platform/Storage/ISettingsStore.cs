namespace StitchShop.Platform;

/// <summary>The persistent key-value store the game keeps its progress in. Ints and floats live in separate maps.</summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue);

    void SetFloat(string key, float value);

    /// <summary>The stored int, or false when the key is absent.</summary>
    bool TryGetInt(string key, out int value);

    bool TryGetFloat(string key, out float value);
}
