namespace StitchShop.Platform;

/// <summary>Clicks pass on only while the player has CLICKS on; callers keep their timing either way.</summary>
internal sealed class PreferredHaptics(IHaptics inner, PlayerPreferences preferences) : IHaptics
{
    public void Play(HapticKind kind)
    {
        if (preferences.Clicks) inner.Play(kind);
    }
}
