/*
 * Holds the contracts for settings, data files, logging and analytics, with a store and an
 * analytics sink that keep everything in memory. EngineServices falls back on those two when a
 * host supplies nothing else. The log keeps only an error count and hands each line to its
 * subscribers, which is how HeadlessHost collects them.
 */
namespace StitchShop.Platform;

// Stand-ins until the durable store, data folder, log and analytics land.
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue);
    void SetFloat(string key, float value);
}

public interface IDurableStore : ISettingsStore
{
    /// <summary>
    /// Engine reads this at the end of a frame and calls Flush only when it is true.
    /// </summary>
    bool IsDirty { get; }
    void Flush();
}

public sealed class MemorySettingsStore : IDurableStore
{
    /// <summary>
    /// Ints and floats are kept apart: after SetInt("a", 3), GetFloat("a", 0.5f) still returns 0.5.
    /// </summary>
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, float> floats = new();
    public bool IsDirty => false;
    public void Flush() { }
    public int GetInt(string key, int defaultValue) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) => ints[key] = value;
    public float GetFloat(string key, float defaultValue) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetFloat(string key, float value) => floats[key] = value;
}

public interface IDataFolder
{
    string Root { get; }
    string PathOf(string name);
    bool Exists(string name);
    Stream Create(string name);
    Stream OpenRead(string name);
    void Delete(string name);
    void WriteAtomically(string name, ReadOnlySpan<byte> bytes);
}

public enum LogLevel { Info, Error }

public sealed class EngineLog
{
    private readonly bool toStderr;
    public EngineLog(bool toStderr = true) => this.toStderr = toStderr;
    /// <summary>
    /// Raised on the thread that logs, even when toStderr is false, so a handler shared between
    /// threads needs its own lock.
    /// </summary>
    public event Action<LogLevel, string>? Written;
    public int ErrorCount { get; private set; }
    public void AttachFile(IDataFolder folder) { _ = folder; }
    public void Info(string message) { if (toStderr) Console.Error.WriteLine(message); Written?.Invoke(LogLevel.Info, message); }
    /// <summary>
    /// The count goes up first, so a Written handler already sees this error included.
    /// </summary>
    public void Error(string message) { ErrorCount++; if (toStderr) Console.Error.WriteLine("ERROR " + message); Written?.Invoke(LogLevel.Error, message); }
}

public enum ProgressionStatus { Start, Complete, Fail }

public interface IAnalytics
{
    void Initialize();
    void Progression(ProgressionStatus status, string progression1, string progression2, int? score = null);
}

public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<(ProgressionStatus, string, string, int?)> events = new();
    /// <summary>
    /// A live view in call order, not a snapshot: later events show up in it.
    /// </summary>
    public IReadOnlyList<(ProgressionStatus, string, string, int?)> Events => events;
    public void Initialize() { }
    public void Progression(ProgressionStatus status, string progression1, string progression2, int? score = null) => events.Add((status, progression1, progression2, score));
}
