using StitchShop.Platform;
using StitchShop.SceneData;

namespace StitchShop.Patterns;

/// <summary>A picture handed to the game, decoded, or the reason it could not be.</summary>
public sealed record OpenedPicture(string SourceName, RgbaImage? Image, string? Problem);

/// <summary>A pattern level waiting to be played, and the file it is kept in (null when unsaved).</summary>
public sealed record CustomLevel(LevelDefinition Level, string? FileName, Picture Picture)
{
    /// <summary>The day whose daily pattern this is; null for the player's own pattern.</summary>
    public DateOnly? Daily { get; init; }

    /// <summary>What the in-play panel calls the level: a daily one on two lines, DAILY over its motif, as the level pill has no room for both on one.</summary>
    public string Title => Daily != null ? "DAILY\n" + Level.Name : Level.Name;
}

/// <summary>
/// Outlives the scene reloads between levels: holds the picture just dropped or named on the command
/// line until the pattern panel takes it, and the pattern level the next scene build plays once.
/// </summary>
public sealed class PatternDesk : IFrameSystem
{
    private readonly EngineLog log;

    private PatternDesk(EngineLog log, IPictureDecoder? decoder)
    {
        this.log = log;
        Decoder = decoder;
    }

    public IPictureDecoder? Decoder { get; set; }

    /// <summary>The picture the pattern panel shows next; it clears it when taken.</summary>
    public OpenedPicture? Opened { get; private set; }

    /// <summary>The level the next scene build plays instead of the road's.</summary>
    public CustomLevel? Pending { get; private set; }

    public static PatternDesk Install(Engine engine, IPictureDecoder? decoder)
    {
        var desk = engine.GetSystem<PatternDesk>();
        if (desk != null)
        {
            desk.Decoder = decoder ?? desk.Decoder;
            return desk;
        }
        desk = new PatternDesk(engine.Log, decoder);
        engine.AddSystem(desk);
        return desk;
    }

    /// <summary>Reads a picture file; whatever goes wrong ends as a problem for the panel and a log line.</summary>
    public void OpenFile(string path)
    {
        string name = Path.GetFileName(path);
        FileBytes file;
        try
        {
            // Wherever the player keeps it, only a plain file is read, never a pipe or a device.
            file = BoundedFile.Read(path, PictureLimits.MaxFileBytes);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            file = FileBytes.Fail(e.Message);
        }
        switch (file.Status)
        {
            case FileReadStatus.Read:
                OpenBytes(name, file.Bytes!);
                return;
            case FileReadStatus.Missing:
                Fail(name, "the file is not there");
                return;
            case FileReadStatus.Refused:
                // "it is a pipe…" reads on the panel as "the file is a pipe…".
                Fail(name, file.Problem!.StartsWith("it ", StringComparison.Ordinal) ? "the file " + file.Problem[3..] : file.Problem);
                return;
            default:
                Fail(name, "the file cannot be read");
                log.Error($"Pattern picture '{path}': {file.Problem}");
                return;
        }
    }

    public void OpenBytes(string sourceName, ReadOnlySpan<byte> bytes)
    {
        if (Decoder == null)
        {
            Fail(sourceName, "pictures cannot be read in this build");
            return;
        }
        var decoded = Decoder.Decode(bytes);
        if (decoded.Image == null)
        {
            Fail(sourceName, decoded.Problem ?? "the file is not a picture");
            return;
        }
        log.Info($"Pattern picture '{sourceName}': {decoded.Image.Width} x {decoded.Image.Height}.");
        Opened = new OpenedPicture(sourceName, decoded.Image, null);
    }

    public OpenedPicture? TakeOpened()
    {
        var o = Opened;
        Opened = null;
        return o;
    }

    public void Play(CustomLevel level) => Pending = level;

    /// <summary>The scene build takes the pending level once; any later reload is back on the road.</summary>
    public CustomLevel? TakePending()
    {
        var p = Pending;
        Pending = null;
        return p;
    }

    private void Fail(string sourceName, string problem)
    {
        log.Error($"Pattern picture '{sourceName}' refused: {problem}.");
        Opened = new OpenedPicture(sourceName, null, problem);
    }
}
