using System.Buffers;
using System.Text.Json;

namespace StitchShop.Platform;

/// <summary>
/// The settings store kept as "settings.json" in the data folder. Writes stay in memory until <see cref="Flush"/>,
/// which replaces the whole file atomically; a failed write keeps them for the next flush. A damaged file (or a
/// pipe, a device, a link out of the folder, a file too large) is moved aside and the store starts empty. A file
/// that is there but cannot be read is never replaced: the game plays on in memory and saves nothing this run.
/// </summary>
public sealed class FileSettingsStore : MapStore
{
    internal const string FileName = "settings.json";
    internal const string BadFilePrefix = FileName + DataFolder.BadSuffix;
    private const int MaxSkippedKeysTold = 10;

    private readonly IDataFolder folder;
    private readonly EngineLog log;
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private readonly Utf8JsonWriter writer;
    // A failing disk is reported at most once a minute, not on every save.
    private long lastSaveError = long.MinValue;
    private int quietFailures;
    // Set when the file could not be read or moved aside at start: then it is never written.
    private readonly string? unreadable;

    public FileSettingsStore(IDataFolder folder, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        this.folder = folder;
        this.log = log;
        writer = SettingsFileFormat.CreateWriter(buffer);
        RemoveLeftoverTemp();
        unreadable = Load();
        SaveProblem = unreadable;
    }

    public override void Flush()
    {
        if (!Maps.IsDirty || unreadable != null)
            return;
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        SettingsFileFormat.Write(writer, Maps);
        try
        {
            folder.WriteAtomically(FileName, buffer.WrittenSpan);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The changes stay marked: the next flush writes them all again.
            SaveProblem = SaveFailure.Reason(ex);
            long now = Environment.TickCount64;
            if (lastSaveError != long.MinValue && now - lastSaveError < 60_000)
            {
                quietFailures++;
                return;
            }
            string more = quietFailures > 0 ? $" ({quietFailures} more failed saves since the last report)" : "";
            log.Error($"settings: could not save {FileName}: {ex.Message}{more}");
            lastSaveError = now;
            quietFailures = 0;
            return;
        }
        Maps.IsDirty = false;
        if (SaveProblem != null)
        {
            log.Info($"settings: {FileName} saved again after {quietFailures + 1} failed saves");
            SaveProblem = null;
            lastSaveError = long.MinValue;
            quietFailures = 0;
        }
    }

    // Null when the store may write its file; otherwise why it must leave the file alone, for the banner.
    private string? Load()
    {
        var read = folder.Read(FileName, FileCaps.Settings);
        switch (read.Status)
        {
            case FileReadStatus.Missing:
                return null;
            case FileReadStatus.Failed:
                log.Error($"settings: {FileName} cannot be read ({read.Problem}); it is left as it is and progress is not saved this run");
                return $"{FileName} cannot be read";
            case FileReadStatus.Refused:
                return SetAside($"{FileName} is not a settings file ({read.Problem})");
        }

        // One damaged file tells at most its first few keys.
        int skippedKeys = 0;
        string? problem = SettingsFileFormat.Read(read.Bytes!, Maps, skipped =>
        {
            if (++skippedKeys <= MaxSkippedKeysTold) log.Error($"settings: {FileName}: {skipped}; key skipped");
        });
        if (skippedKeys > MaxSkippedKeysTold)
            log.Error($"settings: {FileName}: and {skippedKeys - MaxSkippedKeysTold} more keys skipped");
        if (problem == null)
            return null;
        Maps.Ints.Clear();
        Maps.Floats.Clear();
        return SetAside($"{FileName} is damaged ({problem})");
    }

    // A file that cannot be moved aside is not overwritten either.
    private string? SetAside(string what)
    {
        try
        {
            string movedTo = folder.SetAside(FileName);
            log.Error($"settings: {what}; moved aside as {movedTo}, starting with an empty store");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings: {what} and it cannot be moved aside ({ex.Message}); it is left as it is and progress is not saved this run");
            return $"{FileName} cannot be replaced";
        }
    }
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
