namespace StitchShop.Platform;

/// <summary>Keeps every progression event in memory, for tests.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<(ProgressionStatus, string, string, int?)> events = [];

    public IReadOnlyList<(ProgressionStatus, string, string, int?)> Events => events;

    /// <summary>How many times <see cref="Initialize"/> was called.</summary>
    public int InitializeCount { get; private set; }

    public void Initialize() => InitializeCount++;

    public void Progression(ProgressionStatus status, string progression1, string progression2, int? score = null) =>
        events.Add((status, progression1, progression2, score));
}
