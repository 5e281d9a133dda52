/*
 * Keeps a snapshot of the saved patterns and shows one page of it through the widgets
 * MyPatternsPanel.Build assigned. Open and OnDeleteYes go through Reload, which lists the folder
 * again, clamps the page and calls Fill; the page buttons only move the page and call Fill. A
 * row's button passes its slot number, which Entry maps to a pattern. Deleting takes two steps,
 * with the file name held in asked between them.
 */
using System.Globalization;
using StitchShop.Patterns;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>Fills the "MY PATTERNS" list from the data folder and plays or deletes an entry.</summary>
public sealed class MyPatternsScreen : Component
{
    public sealed class Row
    {
        public SceneObject? root;
        public UiImage? picture;
        public UiText? name, best;
        public UiButton? play, delete;
    }

    public SceneObject? panel, empty, deleteDialog;
    public Row[] rows = [];
    public UiButton? prev, next;

    private IReadOnlyList<SavedPattern> saved = [];
    private int page;
    private string? asked;

    public IReadOnlyList<SavedPattern> Saved => saved;

    public bool IsShown => panel is { ActiveInHierarchy: true };

    public void Open()
    {
        page = 0;
        Reload();
        panel?.SetActive(true);
    }

    public void Close() => panel?.SetActive(false);

    public void OnPrev()
    {
        page = Math.Max(0, page - 1);
        Fill();
    }

    public void OnNext()
    {
        page = Math.Min(LastPage, page + 1);
        Fill();
    }

    public void OnPlay(int row)
    {
        if (Entry(row) is not { } entry) return;
        panel?.SetActive(false);
        YourPatternScreen.PlayNow(Engine, new CustomLevel(entry.Level, entry.FileName, YourPatternScreen.PictureOf(entry.Level)));
    }

    public void OnDelete(int row)
    {
        if (Entry(row) is not { } entry) return;
        asked = entry.FileName;
        deleteDialog?.SetActive(true);
    }

    public void OnDeleteYes()
    {
        deleteDialog?.SetActive(false);
        if (asked != null) new PatternFiles(Engine.DataFolder, Engine.Log).Delete(asked);
        asked = null;
        Reload();
    }

    public void OnDeleteNo()
    {
        deleteDialog?.SetActive(false);
        asked = null;
    }

    /// <summary>
    /// Counted from 0 by integer division: 4 entries give 3 / 4 = 0, 5 give 4 / 4 = 1, and an empty
    /// list gives -1 / 4 = 0.
    /// </summary>
    private int LastPage => Math.Max(0, (saved.Count - 1) / MyPatternsPanel.RowsPerPage);

    private SavedPattern? Entry(int row)
    {
        // Row 2 on page 1 is 1 * 4 + 2 = 6. An index past the end gives null, which hides the row
        // in Fill and makes OnPlay and OnDelete do nothing.
        int i = page * MyPatternsPanel.RowsPerPage + row;
        return i >= 0 && i < saved.Count ? saved[i] : null;
    }

    private void Reload()
    {
        saved = new PatternFiles(Engine.DataFolder, Engine.Log).List();
        // A delete can empty the last page: going from 5 entries to 4, page 1 falls back to 0.
        page = Math.Min(page, LastPage);
        Fill();
    }

    private void Fill()
    {
        empty?.SetActive(saved.Count == 0);
        for (var r = 0; r < rows.Length; r++)
        {
            var entry = Entry(r);
            var row = rows[r];
            row.root?.SetActive(entry != null);
            if (entry == null) continue;
            if (row.picture != null) row.picture.Sprite = YourPatternScreen.PictureOf(entry.Level);
            // A title of 18 characters stays whole; one of 19 keeps its first 16 and gets three
            // dots.
            if (row.name != null) row.name.Text = entry.Title.Length <= 18 ? entry.Title : entry.Title[..16] + "...";
            if (row.best != null)
                row.best.Text = entry.Best > 0f ? string.Create(CultureInfo.InvariantCulture, $"Best {entry.Best:0}%") : "Not sewn yet";
        }
        prev?.SceneObject.SetActive(page > 0);
        next?.SceneObject.SetActive(page < LastPage);
    }
}
