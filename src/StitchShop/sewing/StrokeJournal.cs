using StitchShop.Game;
using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>
/// What one stroke did to the pattern: the first state of every cell it changed, the first colour
/// of every older stitch it recoloured, and what it added to the counters. Undo plays it back so the
/// pattern and the counters are as if the stroke had never been sewn. Lists are kept and reused.
/// </summary>
internal sealed class StrokeJournal
{
    private readonly record struct CellEntry(SceneObject Cell, WrongColor? Mark, string Tag, bool Wrong, bool SewnRight);

    private readonly record struct RecolourEntry(ReplaceThread Stitch, Rgba Color);

    private readonly List<CellEntry> cells = new(128);
    private readonly List<RecolourEntry> recolours = new(32);
    private const int ThreadTable = 9;

    private readonly int[] hits = new int[ThreadTable];

    /// <summary>The stroke this journal belongs to; 0 while it belongs to none.</summary>
    public int Stroke { get; set; }

    /// <summary>Cells the head filled in this stroke.</summary>
    public int Filled { get; set; }

    /// <summary>Stitches of this stroke that landed outside the pattern.</summary>
    public int Outside { get; set; }

    /// <summary>Nothing was written: the stroke changed no cell, colour or count.</summary>
    public bool IsEmpty => cells.Count == 0 && recolours.Count == 0 && Filled == 0 && Outside == 0 && Array.TrueForAll(hits, h => h == 0);

    /// <summary>Remembers a cell as it is, before the stroke changes it for the first time.</summary>
    public void NoteCell(SceneObject cell, WrongColor? mark)
    {
        if (mark != null)
        {
            if (mark.journalStroke == Stroke) return;
            mark.journalStroke = Stroke;
        }
        cells.Add(new CellEntry(cell, mark, cell.Tag, mark?.wrong ?? false, mark?.sewnRight ?? false));
    }

    /// <summary>Remembers an older stitch's colour before the stroke's thread takes it over.</summary>
    public void NoteRecolour(ReplaceThread stitch, Rgba color)
    {
        if (stitch.journalStroke == Stroke) return;
        stitch.journalStroke = Stroke;
        recolours.Add(new RecolourEntry(stitch, color));
    }

    public void NoteHit(int colorIndex)
    {
        if ((uint)colorIndex < ThreadTable) hits[colorIndex]++;
    }

    /// <summary>
    /// Takes back everything noted. Entries are undone newest first, so when a cell was noted twice
    /// the state it had before the stroke is the one that stays.
    /// </summary>
    public void Revert(Level? level, PlayerControl head, Enemy? enemy)
    {
        if (Component.Alive(level))
            for (var k = 0; k < ThreadTable; k++)
                if (hits[k] != 0) AddHits(level, k, -hits[k]);
        head.filledCount -= Filled;
        if (Component.Alive(enemy)) enemy.count -= Outside;

        for (var i = cells.Count - 1; i >= 0; i--)
        {
            var e = cells[i];
            if (e.Cell.IsAlive) e.Cell.Tag = e.Tag;
            if (e.Mark == null) continue;
            e.Mark.wrong = e.Wrong;
            e.Mark.sewnRight = e.SewnRight;
        }
        for (var i = recolours.Count - 1; i >= 0; i--)
        {
            var e = recolours[i];
            if (e.Stitch.SceneObject.IsAlive) e.Stitch.SceneObject.GetComponent<MeshRenderer>()?.SetColor(e.Color);
        }
        Clear();
    }

    /// <summary>Forgets everything; the journal then belongs to no stroke.</summary>
    public void Clear()
    {
        // Markers on the cells and stitches are left as they are: stroke numbers are never reused.
        cells.Clear();
        recolours.Clear();
        Array.Clear(hits);
        Filled = 0;
        Outside = 0;
        Stroke = 0;
    }

    private static void AddHits(Level level, int colorIndex, int delta)
    {
        switch (colorIndex)
        {
            case 0: level.colorRed += delta; break;
            case 1: level.colorYellow += delta; break;
            case 2: level.colorGreen += delta; break;
            case 3: level.colorBlue += delta; break;
            case 4: level.colorPink += delta; break;
            case 5: level.colorPurple += delta; break;
            case 6: level.colorWhite += delta; break;
            case 7: level.colorBlack += delta; break;
            case 8: level.colorOrange += delta; break;
        }
    }
}
