namespace StitchShop.Platform;

/// <summary>A settings store whose writes reach storage on <see cref="Flush"/>; the engine flushes after every frame that wrote.</summary>
public interface IDurableStore : ISettingsStore
{
    /// <summary>True while a change has not reached storage; a failed write keeps it set.</summary>
    bool IsDirty { get; }

    /// <summary>Writes every change now; a failure is logged and keeps them for the next try.</summary>
    void Flush();

    /// <summary>
    /// Why changes are not reaching storage, in a few words for the player ("disk full"), or null
    /// while saving works.
    /// </summary>
    string? SaveProblem => null;

    /// <summary>Forgets every key; the next flush writes the empty store.</summary>
    void DeleteAll();
}
