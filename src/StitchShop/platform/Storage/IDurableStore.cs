namespace StitchShop.Platform;

/// <summary>A settings store whose writes reach storage on <see cref="Flush"/>; the engine flushes after every frame that wrote.</summary>
public interface IDurableStore : ISettingsStore
{
    bool IsDirty { get; }

    void Flush();

    /// <summary>Forgets every key; the next flush writes the empty store.</summary>
    void DeleteAll();
}
