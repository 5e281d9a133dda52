namespace StitchShop.Platform;

/// <summary>Plays the game's sound effects and tells the music when to step back.</summary>
public interface ISoundEffects
{
    void Play(SoundCue cue);
}

/// <summary>Records what was played, with the game time, for tests.</summary>
public sealed class RecordingSounds(GameClock? clock = null) : ISoundEffects
{
    private readonly List<(SoundCue Cue, double Time)> played = new();

    public GameClock? Clock { get; set; } = clock;
    public IReadOnlyList<(SoundCue Cue, double Time)> Played => played;

    public int Count(SoundCue cue)
    {
        var n = 0;
        foreach (var p in played) if (p.Cue == cue) n++;
        return n;
    }

    public void Clear() => played.Clear();

    public void Play(SoundCue cue) => played.Add((cue, Clock?.Time ?? 0));
}
