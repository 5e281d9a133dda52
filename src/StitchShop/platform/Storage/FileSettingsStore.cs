/*
 * Keeps int and float settings in one in-memory SettingsMaps and saves them together as a single
 * JSON document. The constructor first clears a scratch file left by an unfinished save and then
 * loads, so the store is ready once construction ends. Getters and setters work on the maps alone;
 * the maps' dirty flag tells Flush whether there is anything to write. Flush turns the maps into
 * bytes through SettingsFileFormat and hands them to the folder's atomic write. IO and access
 * errors are logged rather than thrown, so a bad disk costs persistence but does not stop the
 * caller.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace StitchShop.Platform;

/// <summary>
/// The settings store kept as "settings.json" in the data folder. Writes stay in memory until <see cref="Flush"/>,
/// which replaces the whole file atomically. A file that cannot be read is moved aside and the store starts empty.
/// </summary>
public sealed class FileSettingsStore : IDurableStore
{
    internal const string FileName = "settings.json";
    internal const string BadFilePrefix = FileName + ".bad-";

    private readonly IDataFolder folder;
    private readonly EngineLog log;
    private readonly SettingsMaps maps = new();
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    /// <summary>
    /// Tied to the buffer above; both are reused by each save, so Flush has to reset the two
    /// together before writing.
    /// </summary>
    private readonly Utf8JsonWriter writer;
    // A failing disk is reported at most once a minute, not on every save.
    private long lastSaveError = long.MinValue;
    /// <summary>
    /// Failed saves not logged since the last report; the next report states the number and sets it
    /// back to zero.
    /// </summary>
    private int quietFailures;

    public FileSettingsStore(IDataFolder folder, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        this.folder = folder;
        this.log = log;
        writer = SettingsFileFormat.CreateWriter(buffer);
        RemoveLeftoverTemp();
        Load();
    }

    public bool IsDirty => maps.IsDirty;

    public int GetInt(string key, int defaultValue) => maps.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => maps.SetInt(key, value);

    public float GetFloat(string key, float defaultValue) => maps.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => maps.SetFloat(key, value);

    public void DeleteAll() => maps.Clear();

    public bool TryGetInt(string key, out int value) => maps.Ints.TryGetValue(key, out value);

    public bool TryGetFloat(string key, out float value) => maps.Floats.TryGetValue(key, out value);

    public void Flush()
    {
        if (!maps.IsDirty)
            return;
        // Cleared even when the write fails: the next write marks the store again and rewrites every value,
        // and a full disk does not turn into a retry and an error line every frame.
        maps.IsDirty = false;
        // Drops the previous save's bytes but keeps the memory. The writer is reset as well,
        // because it has already completed one root object and would reject a second.
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        SettingsFileFormat.Write(writer, maps);
        try
        {
            folder.WriteAtomically(FileName, buffer.WrittenSpan);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            long now = Environment.TickCount64;
            // The sentinel is tested first because subtracting long.MinValue overflows to a
            // negative number, which would silence the very first report. With failures at 0, 10,
            // 59 and 61 seconds, the first is logged, two are counted, and the last is logged with
            // "2 more failed saves".
            if (lastSaveError != long.MinValue && now - lastSaveError < 60_000)
            {
                quietFailures++;
                return;
            }
            string more = quietFailures > 0 ? $" ({quietFailures} more failed saves since the last report)" : "";
            log.Error($"settings: could not save {FileName}: {ex.Message}{more}");
            lastSaveError = now;
            quietFailures = 0;
        }
    }

    /// <summary>
    /// A missing file is a normal first start and logs nothing. A file that cannot be opened stays
    /// where it is, while one that opens but does not parse is moved aside.
    /// </summary>
    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!folder.Exists(FileName))
                return;
            using Stream stream = folder.OpenRead(FileName);
            // Copying everything here keeps read errors inside this try and closes the file before
            // MoveAside renames it, which Windows refuses while this handle is open.
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            bytes = copy.ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings: could not read {FileName}, starting with an empty store: {ex.Message}");
            return;
        }

        string? problem = SettingsFileFormat.Read(bytes, maps, skipped => log.Error($"settings: {FileName}: {skipped}; key skipped"));
        if (problem == null)
            return;
        maps.Ints.Clear();
        maps.Floats.Clear();
        // Moved before the store can be flushed, since the next save would replace the damaged
        // file and lose its contents.
        string? movedTo = MoveAside();
        log.Error(movedTo != null
            ? $"settings: {FileName} is damaged ({problem}); moved aside as {movedTo}, starting with an empty store"
            : $"settings: {FileName} is damaged ({problem}); starting with an empty store");
    }

    /// <summary>
    /// Returns the new name, or null when the move failed. A second damaged file within the same
    /// second gets the suffix "-2", the next "-3", so earlier copies are kept.
    /// </summary>
    private string? MoveAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMddTHHmmssZ", CultureInfo.InvariantCulture);
        string name = BadFilePrefix + stamp;
        try
        {
            for (int attempt = 2; folder.Exists(name); attempt++)
                name = BadFilePrefix + stamp + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            File.Move(folder.PathOf(FileName), folder.PathOf(name));
            return name;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings: could not move the damaged {FileName} aside: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// A scratch file still present means a save stopped before its rename, so settings.json holds
    /// the previous contents and deleting the scratch file loses just that unfinished save.
    /// </summary>
    private void RemoveLeftoverTemp()
    {
        const string temp = FileName + DataFolder.TempSuffix;
        try
        {
            if (folder.Exists(temp))
            {
                folder.Delete(temp);
                log.Info($"settings: removed {temp} left by an interrupted save");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings: could not remove {temp}: {ex.Message}");
        }
    }
}
