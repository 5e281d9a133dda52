using System.Globalization;
using System.Numerics;
using StitchShop.Gallery;
using StitchShop.Platform;

namespace StitchShop.Screens;

/// <summary>
/// The gallery of sold patches: a scrolled grid (wheel or drag) over a few reused cells, each
/// showing a kept photo with its stars, newest first; a tap opens the photo large with its facts.
/// Photos are read from disk a couple per frame as their cells come into view, and every texture
/// is let go when the cell moves on or the gallery closes.
/// </summary>
public sealed class GalleryView : Component
{
    /// <summary>One reused cell of the grid.</summary>
    public sealed class Cell
    {
        public required SceneObject root;
        public required UiRect rect;
        public required UiImage photo;
        public required UiImage[] stars;
        public int index = -1;
        public Picture? picture;
        public bool loaded;
        /// <summary>The photo being read for <see cref="index"/>, off the frame.</summary>
        public Task<RgbaImage?>? reading;
    }

    /// <summary>The most columns the cells were made for; the viewport's width says how many are used.</summary>
    public const int MaxColumns = 5;
    /// <summary>Photos read from disk at once on worker threads; each becomes a picture on the frame it is done.</summary>
    public const int ReadsAtOnce = 3;
    /// <summary>A press that moves farther than this (reference units) scrolls instead of tapping.</summary>
    public const float DragSlop = 14f;
    /// <summary>Reference units per wheel notch.</summary>
    public const float WheelStep = 120f;

    public SceneObject? panel;
    public UiRect? viewport;
    public Cell[] cells = [];
    public float cellWidth, cellHeight, gapX, gapY;
    public SceneObject? emptyNote;
    public UiText? countText;
    public Rgba starOn, starOff;

    public SceneObject? detailPanel;
    public UiImage? detailPhoto;
    public UiText? detailTitle;
    public UiText? detailFacts;
    public UiText? detailFile;
    public UiButton? openFolderButton;
    public UiImage[] detailStars = [];

    /// <summary>Where the photos come from; the data folder's gallery unless a test sets one.</summary>
    public PatchGallery? Source { get; set; }

    /// <summary>What OPEN FOLDER starts; the system's file manager unless a test sets one.</summary>
    public IFolderOpener? Opener { get; set; }

    public IReadOnlyList<GalleryEntry> Entries => entries;
    public float Scroll { get; private set; }
    public bool IsOpen => panel is { ActiveSelf: true };
    public GalleryEntry? Shown { get; private set; }

    private List<GalleryEntry> entries = new();
    private Task<string?>? opening;
    private Picture? detailPicture;
    private bool ownsDetail;
    private bool dragging;
    private bool dragged;
    private float dragStartY;
    private float dragStartScroll;

    public float RowStep => cellHeight + gapY;
    public float MaxScroll => Math.Max(0f, Rows * RowStep - gapY - ViewportSize.Y);
    private int Rows => (entries.Count + Columns - 1) / Columns;

    /// <summary>The grid's columns: as many cells as the viewport is wide for (three in a portrait window).</summary>
    public int Columns => Math.Clamp((int)MathF.Floor((ViewportSize.X + gapX) / (cellWidth + gapX)), 1, MaxColumns);

    /// <summary>The viewport as it is laid out now, in its own units.</summary>
    private Vector2 ViewportSize => viewport?.GetLayout().LocalRect.Size ?? Vector2.Zero;

    private Vector2 laidOutFor;

    public void Open()
    {
        var source = Source ?? PatchGallery.Of(Engine);
        entries = source.List();
        Source = source;
        Scroll = 0f;
        emptyNote?.SetActive(entries.Count == 0);
        if (countText != null)
            countText.Text = entries.Count == 1 ? "1 patch sold" : entries.Count.ToString(CultureInfo.InvariantCulture) + " patches sold";
        countText?.SceneObject.SetActive(entries.Count > 0);
        panel?.SetActive(true);
        Layout();
        Log.Info($"Gallery opened with {entries.Count} photo(s).");
    }

    public void Close()
    {
        CloseDetail();
        foreach (var c in cells) Unbind(c);
        entries = new List<GalleryEntry>();
        panel?.SetActive(false);
    }

    /// <summary>Scrolls to an offset from the top, held to the grid.</summary>
    public void ScrollTo(float offset)
    {
        Scroll = Math.Clamp(float.IsFinite(offset) ? offset : 0f, 0f, MaxScroll);
        Layout();
    }

    /// <summary>Opens one photo large; a cell's photo already read is shown as it is, not read again.</summary>
    public void ShowDetail(int index, Picture? alreadyRead = null)
    {
        if (index < 0 || index >= entries.Count || Source == null) return;
        var e = entries[index];
        Shown = e;
        ReleaseDetail();
        if (alreadyRead != null) detailPicture = alreadyRead;
        else if (Source.LoadPicture(e) is { } image)
        {
            detailPicture = new Picture("gallery " + e.Id, image.Width, image.Height, image.Pixels);
            ownsDetail = true;
        }
        if (detailPhoto != null)
        {
            detailPhoto.Sprite = detailPicture;
            detailPhoto.Color = detailPicture != null ? Rgba.White : starOff;
        }
        if (detailTitle != null) detailTitle.Text = "<b>" + Capital(e.Motif) + "</b>";
        for (var i = 0; i < detailStars.Length; i++) detailStars[i].Color = i < e.Stars ? starOn : starOff;
        if (detailFacts != null)
            detailFacts.Text = string.Create(CultureInfo.InvariantCulture,
                $"{(e.Level > 0 ? $"Level {e.Level}" : "Own pattern")}   {e.Stars} star{(e.Stars == 1 ? "" : "s")}   {e.Score}% match\nSold for ${e.Price:0.00} on {(e.Fabric.Length > 0 ? e.Fabric : "fabric")}\n{e.SoldUtc:yyyy-MM-dd HH:mm} UTC");
        if (detailFile != null) detailFile.Text = "Kept as " + e.Id + ".png";
        detailPanel?.SetActive(true);
    }

    /// <summary>
    /// OPEN FOLDER: the gallery's folder in the system's file manager. When none can be started the
    /// view says where the folder is and the log says why.
    /// </summary>
    public void OnOpenFolder()
    {
        if (Source == null || opening != null) return;
        var folder = Source.Folder;
        try
        {
            // The folder is made with the first photo; one shown large exists.
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Gallery: the folder {folder} cannot be made: {e.Message}");
        }
        opening = (Opener ?? Engine.FolderOpener).Open(folder);
        Log.Info($"Gallery: opening {folder} in the file manager.");
    }

    /// <summary>The line the view shows when no file manager could show the folder.</summary>
    public static string FolderLine(string folder) => "No file manager could be opened. Your photos are in\n" + Broken(folder, FolderLineWidth);

    /// <summary>Characters of a path a line of the photo view holds.</summary>
    public const int FolderLineWidth = 40;

    /// <summary>A path broken into lines of at most <paramref name="width"/> characters, after a separator where it can be.</summary>
    public static string Broken(string path, int width)
    {
        var lines = new System.Text.StringBuilder(path.Length + 8);
        var line = 0;
        var start = 0;
        width = Math.Max(1, width);
        while (start < path.Length)
        {
            // The next piece runs up to and with the next separator.
            var end = path.IndexOfAny(['/', '\\'], start + 1);
            var piece = (end < 0 ? path.Length : end + 1) - start;
            if (line > 0 && line + piece > width)
            {
                lines.Append('\n');
                line = 0;
            }
            // A piece longer than a whole line is cut.
            piece = Math.Min(piece, width - line);
            lines.Append(path, start, piece);
            line += piece;
            start += piece;
        }
        return lines.ToString();
    }

    private void FinishOpening()
    {
        if (opening is not { IsCompleted: true } done) return;
        opening = null;
#pragma warning disable RS0030 // The task has completed: reading its result does not wait.
        var problem = done.IsCompletedSuccessfully ? done.Result : done.Exception?.GetBaseException().Message ?? "it was stopped";
#pragma warning restore RS0030
        if (problem == null) return;
        Log.Warning($"Gallery: no file manager showed the folder: {problem}");
        if (detailFile != null && Source != null) detailFile.Text = FolderLine(Source.Folder);
    }

    public void CloseDetail()
    {
        detailPanel?.SetActive(false);
        ReleaseDetail();
        Shown = null;
    }

    /// <summary>A cell was tapped: a tap opens its photo, the end of a drag does not.</summary>
    public void OnCellClicked(Cell cell)
    {
        if (dragged || cell.index < 0) return;
        ShowDetail(cell.index, cell.picture);
    }

    protected override void OnFrame()
    {
        FinishOpening();
        if (!IsOpen || viewport == null) return;
        // A new window shape is a new grid.
        if (ViewportSize != laidOutFor) ScrollTo(Scroll);
        var input = Engine.Input;
        if (detailPanel is not { ActiveSelf: true })
        {
            if (input.Wheel != 0f) ScrollTo(Scroll - input.Wheel * WheelStep);
            Drag(input);
        }
        LoadSome();
    }

    private void Drag(TouchInput input)
    {
        var ui = Engine.GetSystem<UiSystem>();
        if (ui == null) return;
        var y = ui.PointerPosition.Y;
        if (input.Down)
        {
            dragged = false;
            dragging = viewport!.GetLayout().Contains(ui.PointerPosition);
            dragStartY = y;
            dragStartScroll = Scroll;
        }
        else if (dragging && input.Held)
        {
            // The finger moving up carries the grid up, bringing later rows into view.
            if (MathF.Abs(y - dragStartY) > DragSlop) dragged = true;
            if (dragged) ScrollTo(dragStartScroll + (y - dragStartY));
        }
        if (input.Up) dragging = false;
    }

    /// <summary>Places the cells over the rows in view and gives each the entry it now shows.</summary>
    private void Layout()
    {
        if (viewport == null) return;
        var size = ViewportSize;
        laidOutFor = size;
        var height = size.Y;
        var columns = Columns;
        // The grid stands in the middle of the viewport's width.
        var left = (size.X - (columns * cellWidth + (columns - 1) * gapX)) * 0.5f;
        var firstRow = (int)MathF.Floor(Scroll / RowStep);
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            var row = firstRow + i / columns;
            var col = i % columns;
            var index = row * columns + col;
            var top = row * RowStep - Scroll;
            var inView = index < entries.Count && top < height && top + cellHeight > 0f;
            if (!inView)
            {
                Unbind(cell);
                cell.root.SetActive(false);
                continue;
            }
            if (cell.index != index)
            {
                Unbind(cell);
                Bind(cell, index);
            }
            cell.rect.AnchoredPosition = new Vector2(left + col * (cellWidth + gapX), -top);
            cell.root.SetActive(true);
        }
    }

    private void Bind(Cell cell, int index)
    {
        cell.index = index;
        var e = entries[index];
        for (var s = 0; s < cell.stars.Length; s++) cell.stars[s].Color = s < e.Stars ? starOn : starOff;
        cell.photo.Sprite = null;
        cell.photo.Color = starOff;
    }

    private void Unbind(Cell cell)
    {
        if (cell.picture != null) Scene.Renderers.Release(cell.picture);
        cell.picture = null;
        cell.photo.Sprite = null;
        cell.loaded = false;
        // A read still running is left to finish; its photo is dropped.
        cell.reading = null;
        cell.index = -1;
    }

    /// <summary>Hands finished reads to their cells and starts reads for cells in view that lack a photo.</summary>
    private void LoadSome()
    {
        if (Source == null) return;
        var running = 0;
        foreach (var cell in cells)
        {
            if (cell.reading is not { } read) continue;
            if (!read.IsCompleted)
            {
                running++;
                continue;
            }
            cell.reading = null;
#pragma warning disable RS0030 // Only once completed: reading its result does not wait.
            if (read.IsCompletedSuccessfully && read.Result is { } image && cell.index >= 0)
#pragma warning restore RS0030
            {
                cell.picture = new Picture("gallery " + entries[cell.index].Id, image.Width, image.Height, image.Pixels);
                cell.photo.Sprite = cell.picture;
                cell.photo.Color = Rgba.White;
            }
        }
        var source = Source;
        foreach (var cell in cells)
        {
            if (running >= ReadsAtOnce) return;
            if (cell.index < 0 || cell.loaded || !cell.root.ActiveSelf) continue;
            cell.loaded = true;
            running++;
            var e = entries[cell.index];
            cell.reading = Task.Run(() => source.LoadPicture(e));
        }
    }

    /// <summary>True once every cell in view has its photo (or found it damaged).</summary>
    public bool AllShownLoaded
    {
        get
        {
            foreach (var c in cells)
                if (c.root.ActiveSelf && c.index >= 0 && (!c.loaded || c.reading != null)) return false;
            return true;
        }
    }

    private void ReleaseDetail()
    {
        // A cell's photo shown large stays the cell's to let go.
        if (detailPicture != null && ownsDetail) Scene.Renderers.Release(detailPicture);
        detailPicture = null;
        ownsDetail = false;
        if (detailPhoto != null) detailPhoto.Sprite = null;
    }

    private static string Capital(string motif) =>
        motif.Length == 0 ? "A patch" : char.ToUpperInvariant(motif[0]) + motif[1..];

    protected override void OnRemoved()
    {
        foreach (var c in cells) Unbind(c);
        ReleaseDetail();
    }
}
