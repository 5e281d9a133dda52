namespace StitchShop.Platform;

/// <summary>Effects pass to the player's device unless the SOUND volume is at zero or muted.</summary>
internal sealed class PreferredSounds(ISoundEffects inner, PlayerPreferences preferences) : ISoundEffects
{
    public void Play(SoundCue cue)
    {
        if (preferences.SoundVolume > 0f) inner.Play(cue);
    }
}
