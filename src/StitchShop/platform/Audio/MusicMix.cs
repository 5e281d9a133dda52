namespace StitchShop.Platform;

/// <summary>
/// The music's playing volume: the player's MUSIC setting, under the effects by a fixed
/// <see cref="Level"/>, and stepped back to <see cref="DuckLevel"/> while a dialog asks something.
/// The step back and the return each ease over <see cref="DuckSeconds"/> rather than jumping.
/// </summary>
public sealed class MusicMix
{
    public const float DuckLevel = 0.35f;
    public const float DuckSeconds = 0.3f;

    /// <summary>Music is a bed under the effects: at the same setting it plays at this fraction of their level.</summary>
    public const float Level = 0.5f;

    /// <summary>1 with no dialog asking, easing to <see cref="DuckLevel"/> while one does.</summary>
    public float Duck { get; private set; } = 1f;

    /// <summary>Advances the easing by <paramref name="dt"/> real seconds and returns the stream volume, 0–1.</summary>
    public float Step(float dt, float musicVolume, bool ducked)
    {
        if (!(dt > 0f)) dt = 0f;
        float target = ducked ? DuckLevel : 1f;
        float move = (1f - DuckLevel) / DuckSeconds * dt;
        Duck = Duck < target ? MathF.Min(target, Duck + move) : MathF.Max(target, Duck - move);
        float setting = float.IsFinite(musicVolume) ? Math.Clamp(musicVolume, 0f, 1f) : 0f;
        return setting * Duck * Level;
    }
}
