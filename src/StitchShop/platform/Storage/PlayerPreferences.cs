using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace StitchShop.Platform;

/// <summary>
/// The player's own settings (volumes, clicks, fullscreen, steering, the window), kept apart from the game's
/// progress in "preferences.json" so that resetting progress keeps them. Written atomically when
/// changed; a failed write keeps the change for the next flush. A damaged file is moved aside and
/// the defaults are used; a file that cannot be read is left as it is and nothing is written this
/// run. Without a data folder they live in memory only.
/// </summary>
public sealed class PlayerPreferences
{
    public const string FileName = "preferences.json";
    internal const string BadFilePrefix = FileName + DataFolder.BadSuffix;
    public const int DefaultSound = 80;
    public const int DefaultMusic = 60;

    private readonly IDataFolder? folder;
    private readonly EngineLog? log;
    private int sound = DefaultSound;
    private int music = DefaultMusic;
    private bool soundMuted;
    private bool musicMuted;
    private bool clicks = true;
    private bool fullscreen;
    private FrameCap frameCap;
    private bool vsync;
    private bool rulesCardSeen;
    private Steering steering = Steering.Pointer;
    private WindowPlacement? window;
    // Set when the file could not be read at start: then it is never written.
    private string? unreadable;

    /// <summary>
    /// Folder and log stay null and Load does not run, so the fields keep their defaults and Flush
    /// writes nothing.
    /// </summary>
    public PlayerPreferences() { }

    /// <summary>
    /// Both arguments are stored before Load, which uses them without null checks. Version is still
    /// 0 afterwards, and a value corrected during loading reaches the file with the next change.
    /// </summary>
    public PlayerPreferences(IDataFolder folder, EngineLog log)
    {
        this.folder = folder;
        this.log = log;
        Load();
    }

    /// <summary>Rises on every change, so a reader can tell cheaply that something moved.</summary>
    public int Version { get; private set; }

    public bool IsDirty { get; private set; }

    /// <summary>Why the preferences are not reaching the disk, in a few words, or null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Sound effects volume, 0–100 %.</summary>
    public int SoundPercent { get => sound; set => Set(ref sound, Math.Clamp(value, 0, 100)); }

    /// <summary>Music volume, 0–100 %.</summary>
    public int MusicPercent { get => music; set => Set(ref music, Math.Clamp(value, 0, 100)); }

    public bool SoundMuted { get => soundMuted; set => Set(ref soundMuted, value); }

    public bool MusicMuted { get => musicMuted; set => Set(ref musicMuted, value); }

    /// <summary>The feedback clicks; off means they play nothing.</summary>
    public bool Clicks { get => clicks; set => Set(ref clicks, value); }

    public bool Fullscreen { get => fullscreen; set => Set(ref fullscreen, value); }

    /// <summary>FRAME RATE: the most frames a second the window draws.</summary>
    public FrameCap FrameCap { get => frameCap; set => Set(ref frameCap, Enum.IsDefined(value) ? value : FrameCap.Fps60); }

    /// <summary>VSYNC: each frame waits for the screen's refresh.</summary>
    public bool Vsync { get => vsync; set => Set(ref vsync, value); }

    /// <summary>The card that tells how a patch scores was shown once; "?" on the sewing screen shows it again.</summary>
    public bool RulesCardSeen { get => rulesCardSeen; set => Set(ref rulesCardSeen, value); }

    /// <summary>How the pointer steers the head (STEERING on the pause panel).</summary>
    public Steering Steering { get => steering; set => Set(ref steering, Enum.IsDefined(value) ? value : Steering.Pointer); }

    /// <summary>The last windowed placement, or null before the first run ended.</summary>
    public WindowPlacement? Window
    {
        get => window;
        set
        {
            // A placement equal to the stored one is ignored, so reporting the same window
            // repeatedly causes no save.
            if (window == value) return;
            window = value;
            Changed();
        }
    }

    /// <summary>The volume effects play at, 0–1, with the mute applied.</summary>
    public float SoundVolume => soundMuted ? 0f : sound / 100f;

    /// <summary>
    /// Muting leaves the percentage alone: 60 gives 0.6, muted gives 0, and unmuting gives 0.6
    /// again.
    /// </summary>
    public float MusicVolume => musicMuted ? 0f : music / 100f;

    /// <summary>
    /// Takes the backing field by reference so one comparison serves each simple property.
    /// Percentages arrive already clamped, so setting 150 while the field holds 100 counts as no
    /// change.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    /// <summary>
    /// Version and IsDirty move together here, but Flush clears just the flag; a reader that
    /// remembers Version therefore still notices a change that has already been saved.
    /// </summary>
    private void Changed()
    {
        Version++;
        IsDirty = true;
    }

    public void Flush()
    {
        if (!IsDirty || unreadable != null) return;
        if (folder == null)
        {
            IsDirty = false;
            return;
        }
        try
        {
            folder.WriteAtomically(FileName, Serialize());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Kept dirty for the next flush; told once until a save works again.
            var reason = SaveFailure.Reason(ex);
            if (SaveProblem == null) log?.Error($"preferences: could not save {FileName}: {ex.Message}");
            SaveProblem = reason;
            return;
        }
        IsDirty = false;
        if (SaveProblem == null) return;
        log?.Info($"preferences: {FileName} saved again");
        SaveProblem = null;
    }

    internal byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("sound", sound);
            w.WriteBoolean("soundMuted", soundMuted);
            w.WriteNumber("music", music);
            w.WriteBoolean("musicMuted", musicMuted);
            w.WriteBoolean("clicks", clicks);
            w.WriteBoolean("fullscreen", fullscreen);
            w.WriteString("frameRate", frameCap.Stored());
            w.WriteBoolean("vsync", vsync);
            w.WriteBoolean("rulesCardSeen", rulesCardSeen);
            w.WriteString("steering", steering == Steering.Drag ? "drag" : "pointer");
            if (window is { } p)
            {
                w.WriteStartObject("window");
                w.WriteNumber("x", p.X);
                w.WriteNumber("y", p.Y);
                w.WriteNumber("width", p.Width);
                w.WriteNumber("height", p.Height);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private void Load()
    {
        var read = folder!.Read(FileName, FileCaps.Settings);
        switch (read.Status)
        {
            case FileReadStatus.Missing:
                return;
            case FileReadStatus.Failed:
                log!.Error($"preferences: {FileName} cannot be read ({read.Problem}); it is left as it is, the defaults are used and nothing is saved this run");
                unreadable = read.Problem;
                SaveProblem = $"{FileName} cannot be read";
                return;
            case FileReadStatus.Refused:
                SetAside($"{FileName} is not a preferences file ({read.Problem})", read.Problem!);
                return;
        }
        var problem = Read(read.Bytes!);
        if (problem == null) return;
        ResetToDefaults();
        SetAside($"{FileName} is damaged ({problem})", problem);
    }

    // A file that cannot be moved aside is not overwritten either.
    private void SetAside(string what, string problem)
    {
        try
        {
            var movedTo = folder!.SetAside(FileName);
            log!.Error($"preferences: {what}; moved aside as {movedTo}, using the defaults");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log!.Error($"preferences: {what} and it cannot be moved aside ({ex.Message}); it is left as it is, the defaults are used and nothing is saved this run");
            unreadable = problem;
            SaveProblem = $"{FileName} cannot be replaced";
        }
    }

    private void ResetToDefaults()
    {
        sound = DefaultSound;
        music = DefaultMusic;
        soundMuted = musicMuted = fullscreen = vsync = rulesCardSeen = false;
        frameCap = FrameCap.Fps60;
        clicks = true;
        steering = Steering.Pointer;
        window = null;
    }

    /// <summary>Fills the fields from the file; returns what is wrong with it, or null. Unknown keys are ignored.</summary>
    private string? Read(byte[] bytes)
    {
        try
        {
            // Taken apart key by key below; a key this build does not know is passed over.
            var root = JsonSerializer.Deserialize(bytes, PreferencesJsonContext.Default.JsonElement);
            if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "sound": sound = Percent(p); break;
                    case "music": music = Percent(p); break;
                    case "soundMuted": soundMuted = Flag(p); break;
                    case "musicMuted": musicMuted = Flag(p); break;
                    case "clicks": clicks = Flag(p); break;
                    case "fullscreen": fullscreen = Flag(p); break;
                    case "frameRate": frameCap = ReadFrameCap(p); break;
                    case "vsync": vsync = OwnFlag(p, fallback: false); break;
                    case "rulesCardSeen": rulesCardSeen = OwnFlag(p, fallback: false); break;
                    case "steering": steering = ReadSteering(p); break;
                    case "window": window = ReadWindow(p.Value); break;
                }
            }
            return null;
        }
        catch (JsonException ex)
        {
            return ex.Message;
        }
        catch (FormatException ex)
        {
            return ex.Message;
        }
    }

    private int Percent(JsonProperty p)
    {
        // The finite check matters because a literal such as 1e999 parses to infinity; it is
        // rejected here rather than clamped to 100.
        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetDouble(out var v) || !double.IsFinite(v))
            throw new FormatException($"\"{p.Name}\" is not a number");
        // Clamping before the cast keeps huge numbers inside int. So 130 becomes 100, -5 becomes
        // 0, and 72.5 becomes 72 because Math.Round takes halves to the even number.
        var clamped = (int)Math.Round(Math.Clamp(v, 0, 100));
        if (clamped != v) log!.Warning($"preferences: \"{p.Name}\" {v.ToString(CultureInfo.InvariantCulture)} is outside 0-100; using {clamped}");
        return clamped;
    }

    private static bool Flag(JsonProperty p) => p.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"\"{p.Name}\" is not true or false"),
    };

    // A frame rate not understood costs only itself, not the rest of the file.
    private FrameCap ReadFrameCap(JsonProperty p)
    {
        if (FrameCaps.FromStored(p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : p.Value.GetRawText()) is { } cap) return cap;
        log!.Warning($"preferences: \"{p.Name}\" {p.Value.GetRawText()} is none of \"60\", \"120\", \"uncapped\"; using \"60\"");
        return FrameCap.Fps60;
    }

    private bool OwnFlag(JsonProperty p, bool fallback)
    {
        if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) return p.Value.GetBoolean();
        log!.Warning($"preferences: \"{p.Name}\" {p.Value.GetRawText()} is not true or false; using {(fallback ? "true" : "false")}");
        return fallback;
    }

    // A value of its own that is not understood costs only itself, not the rest of the file.
    private Steering ReadSteering(JsonProperty p)
    {
        var text = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
        if (string.Equals(text, "pointer", StringComparison.OrdinalIgnoreCase)) return Steering.Pointer;
        if (string.Equals(text, "drag", StringComparison.OrdinalIgnoreCase)) return Steering.Drag;
        log!.Warning($"preferences: \"steering\" {p.Value.GetRawText()} is neither \"pointer\" nor \"drag\"; using \"pointer\"");
        return Steering.Pointer;
    }

    /// <summary>
    /// Null means no stored placement. A wrong type or a missing or fractional field throws and
    /// condemns the file, while a size of zero or less drops just the window and keeps the other
    /// preferences.
    /// </summary>
    private WindowPlacement? ReadWindow(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("\"window\" is not an object");
        int Field(string name) =>
            e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)
                ? i
                : throw new FormatException($"\"window.{name}\" is not a whole number");
        var placement = new WindowPlacement(Field("x"), Field("y"), Field("width"), Field("height"));
        // X and Y are not checked: negative positions are normal with a monitor left of or above
        // the main one.
        if (placement.Width <= 0 || placement.Height <= 0)
        {
            log!.Warning($"preferences: the stored window size {placement.Width}x{placement.Height} is not usable; the window opens at its default size");
            return null;
        }
        return placement;
    }
}

/// <summary>"preferences.json" is read as one JSON value and taken apart key by key.</summary>
[JsonSerializable(typeof(JsonElement))]
internal sealed partial class PreferencesJsonContext : JsonSerializerContext;
