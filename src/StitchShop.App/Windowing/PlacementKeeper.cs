using StitchShop.Platform;

namespace StitchShop.App.Windowing;

/// <summary>
/// Keeps the windowed placement in the player's preferences once it has settled: it is stored when
/// two samples in a row agree, so dragging an edge writes the file once at the end, not every frame.
/// A null sample (fullscreen, minimised) keeps the last windowed placement to come back to.
/// </summary>
public sealed class PlacementKeeper(PlayerPreferences preferences)
{
    private WindowPlacement? last;

    public void Sample(WindowPlacement? now)
    {
        // The setter ignores an equal value, so a window at rest costs no write.
        if (now is { } p && last == p)
            preferences.Window = p;
        last = now;
    }

    /// <summary>Stores a placement at once (going fullscreen, closing).</summary>
    public void StoreNow(WindowPlacement? now)
    {
        if (now is { } p)
            preferences.Window = p;
        last = now;
    }
}
