namespace StitchShop.Platform;

/// <summary>Haptic kinds, in the order the game's feedback component names them.</summary>
public enum HapticKind
{
    Selection = 0, Success = 1, Warning = 2, Failure = 3, LightImpact = 4,
    MediumImpact = 5, HeavyImpact = 6, RigidImpact = 7, SoftImpact = 8, None = 9,
}

/// <summary>Plays one haptic of a kind; on the desktop a short click.</summary>
public interface IHaptics
{
    void Play(HapticKind kind);
}

/// <summary>Records what was played, with the game time, for tests.</summary>
public sealed class RecordingHaptics(GameClock? clock = null) : IHaptics
{
    private readonly List<(HapticKind Kind, double Time)> played = new();

    public GameClock? Clock { get; set; } = clock;
    public IReadOnlyList<(HapticKind Kind, double Time)> Played => played;

    public void Play(HapticKind kind) => played.Add((kind, Clock?.Time ?? 0));
}
