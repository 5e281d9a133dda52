namespace StitchShop.Platform;

/// <summary>A settings store that lives only in memory; flushing just clears the dirty flag.</summary>
public sealed class MemorySettingsStore : MapStore
{
    public override void Flush() => Maps.IsDirty = false;
}
