/*
 * Polls the PatternDesk for an opened picture and takes it through preview, choices and sewing.
 * Show stores the picture and calls Refresh, which ChooseSize and ToggleDither call again; it
 * reduces the picture, writes the result as level text and parses that back. The fields reduced
 * and preview are set together or are both null, and sewing needs both. OnSew reaches Sew
 * directly, or through the leave question while a patch is being sewn. Sew saves the level and
 * hands it to PlayNow, which is static and uses none of the panel's state.
 */
using System.Globalization;
using StitchShop.Game;
using StitchShop.Patterns;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Screens;

namespace StitchShop.SceneData;

/// <summary>
/// Drives the "YOUR PATTERN" panel: takes the picture the desk holds, reduces it again whenever a
/// choice changes, and on SEW IT keeps the pattern in the data folder and plays it.
/// </summary>
public sealed class YourPatternScreen : Component
{
    private const int ThumbSide = 256;
    private const int PatternPictureSize = 320;
    private static readonly PatternSize[] Sizes = [PatternSize.Small, PatternSize.Medium, PatternSize.Large];

    public SceneObject? panel, leaveDialog;
    public UiImage? original, pattern;
    public UiText? source, info, message, ditherLabel;
    public UiButton[] sizes = [];
    public UiButton? dither, sew;

    private OpenedPicture? opened;
    /// <summary>
    /// Starts at medium. Neither Show nor OnCancel resets this or the dithering, so the choices
    /// carry over to the next picture.
    /// </summary>
    private int sizeChoice = 1;
    private bool dithered;
    private ReducedPattern? reduced;
    private LevelDefinition? preview;

    public bool IsShown => panel is { ActiveInHierarchy: true };

    /// <summary>The message on the panel, empty when the picture makes a pattern.</summary>
    public string Message => message?.Text ?? "";

    public LevelDefinition? Preview => preview;

    protected override void OnFrame()
    {
        var desk = Engine.GetSystem<PatternDesk>();
        // No desk, or a desk with nothing opened, leaves the panel as it is.
        if (desk?.Opened == null) return;
        Show(desk.TakeOpened()!);
    }

    public void Show(OpenedPicture picture)
    {
        opened = picture;
        panel?.SetActive(true);
        if (source != null) source.Text = Shorten(picture.SourceName);
        if (original != null)
        {
            // A picture without an image still opens the panel: its thumbnail is hidden and
            // Refresh shows its problem as the message.
            original.SceneObject.SetActive(picture.Image != null);
            if (picture.Image != null)
            {
                // The thumbnail is for display only; Refresh reduces the full image.
                var thumb = PictureThumb.Of(picture.Image, ThumbSide);
                original.Sprite = new Picture("own picture", thumb.Width, thumb.Height, thumb.Pixels);
            }
        }
        Refresh();
    }

    public void ChooseSize(int choice)
    {
        // Out-of-range choices go to the nearest end: -1 becomes 0 and 5 becomes 2.
        sizeChoice = Math.Clamp(choice, 0, Sizes.Length - 1);
        Refresh();
    }

    public void ToggleDither()
    {
        dithered = !dithered;
        Refresh();
    }

    public void OnCancel()
    {
        panel?.SetActive(false);
        // This alone blocks sewing after a cancel, as reduced and preview keep their values until
        // the next Refresh.
        opened = null;
        Log.Info("Own pattern: cancelled.");
    }

    public void OnSew()
    {
        if (reduced == null || opened == null || preview == null)
        {
            Log.Info("Own pattern: SEW IT with no pattern to sew.");
            return;
        }
        if (CanvasControl.Instance is { IsAlive: true, IsSewing: true })
        {
            leaveDialog?.SetActive(true);
            return;
        }
        Sew();
    }

    public void OnLeaveNo() => leaveDialog?.SetActive(false);

    public void OnLeaveYes()
    {
        leaveDialog?.SetActive(false);
        // Asked again because the patch may have ended while the question was open.
        if (CanvasControl.Instance is { IsAlive: true, IsSewing: true } screens) screens.GiveUpPatch();
        Sew();
    }

    private void Sew()
    {
        // OnLeaveYes comes here without passing OnSew's check again.
        if (reduced == null || opened == null || preview == null) return;
        var level = preview;
        var pattern = reduced;
        var sourceName = opened.SourceName;
        string? text = null;
        // The text is written inside the callback because the name in it comes from Save; the
        // closure keeps a copy for the parse below.
        var fileName = new PatternFiles(Engine.DataFolder, Engine.Log).Save(sourceName, name => text = PatternLevelText.Write(pattern, name, sourceName));
        // Plays the level as parsed from the saved text. If saving or parsing fails, the preview
        // is played instead, so a failed save does not stop the game.
        if (fileName != null && text != null && Parse(fileName, text) is { } saved) level = saved;
        var picture = PictureOf(level);
        panel?.SetActive(false);
        opened = null;
        PlayNow(Engine, new CustomLevel(level, fileName, picture));
    }

    /// <summary>Hands a pattern level to the next scene build and reloads; the road's store is left alone.</summary>
    public static void PlayNow(Engine engine, CustomLevel level)
    {
        var what = level.Daily is { } day ? "Daily pattern of " + Daily.DailyRecord.Show(day) : "Own pattern";
        engine.Log.Info($"{what} '{level.Level.Name}': {level.Level.Width} x {level.Level.Height} cells, {level.Level.Cells.Count} to sew.");
        // The level must be with the desk before the reload below, because the scene build picks
        // it up from there.
        PatternDesk.Install(engine, null).Play(level);
        var game = GameControl.instance;
        if (game != null && game.IsAlive) game.ReStart();
        else engine.LoadScene(GameScene.Name);
    }

    public static Picture PictureOf(LevelDefinition level)
    {
        var img = PatternPicture.Render(level, PatternPictureSize);
        return new Picture("pattern " + level.Name, img.Width, img.Height, img.Pixels);
    }

    private void Refresh()
    {
        for (var i = 0; i < sizes.Length; i++)
            if (sizes[i].GetComponent<UiImage>() is { } face) face.Color = i == sizeChoice ? Palette.Sky : Palette.Calm;
        if (dither?.GetComponent<UiImage>() is { } d) d.Color = dithered ? Palette.Mint : Palette.Calm;
        if (ditherLabel != null) ditherLabel.Text = dithered ? "<b>ON</b>" : "<b>OFF</b>";

        // Cleared first, so that each failing path below leaves both null and SEW IT disabled.
        reduced = null;
        preview = null;
        string problem = opened?.Problem ?? "";
        if (opened?.Image is { } image)
        {
            var result = PatternReducer.Reduce(image, Sizes[sizeChoice], dithered);
            if (result.Pattern is { } p)
            {
                string name = PatternFiles.Sanitise(opened.SourceName);
                // Goes through the same writer and parser as Sew, so a pattern the parser rejects
                // shows up here as a problem and not after SEW IT.
                var level = Parse(name + LevelLibrary.FileExtension, PatternLevelText.Write(p, name, opened.SourceName));
                if (level != null)
                {
                    reduced = p;
                    preview = level;
                }
                else problem = "this picture does not make a pattern that can be sewn";
            }
            else problem = result.Problem ?? "";
            // Logs only problems found by this reduction; one that came with the picture is shown
            // but not logged here.
            if (problem.Length > 0 && opened.Problem == null) Log.Error($"Own pattern '{opened.SourceName}': {problem}.");
        }

        if (pattern != null)
        {
            pattern.SceneObject.SetActive(preview != null);
            if (preview != null) pattern.Sprite = PictureOf(preview);
        }
        if (info != null)
            info.Text = preview == null ? "" : string.Create(CultureInfo.InvariantCulture,
                $"{preview.Width} x {preview.Height} cells, {preview.ColorsUsed.Count} colours");
        if (message != null) message.Text = problem.Length == 0 ? "" : Capital(problem) + ".";
        if (sew != null) sew.Interactable = preview != null;
    }

    /// <summary>
    /// Logs each problem the parser reports, even when it still returns a level; null means there
    /// is no level to use.
    /// </summary>
    private LevelDefinition? Parse(string fileName, string text)
    {
        var problems = new List<LevelProblem>();
        var level = LevelFileParser.Parse(fileName, text, problems);
        foreach (var p in problems) Log.Error("Own pattern: " + p);
        return level;
    }

    private static string Capital(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];

    /// <summary>
    /// Keeps the result within 28 characters: a name of 29 becomes its first 25 and three dots.
    /// </summary>
    private static string Shorten(string s) => s.Length <= 28 ? s : s[..25] + "...";
}
