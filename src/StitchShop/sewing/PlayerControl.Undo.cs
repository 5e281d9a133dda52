using StitchShop.Game;

namespace StitchShop.Sewing;

/// <summary>
/// Strokes and their journals. Every stroke gets a number; each stitch carries the number of the
/// stroke that laid it, and the head remembers the stroke in which it last moved. Contacts arrive in
/// the physics tick after the move, which may be after the finger was lifted, so each contact is
/// written to the journal of the stroke that caused it: a stitch's contacts to its own stroke, the
/// head's fills to the stroke that moved it there. Undo plays the last stroke's journal back.
/// </summary>
public partial class PlayerControl
{
    private StrokeJournal strokeJournal = new();
    private StrokeJournal lastStrokeJournal = new();
    private int strokeSerial;
    private int movedInStroke;
    private int undoneStroke;
    private bool needleDownInStroke;

    /// <summary>The number of the stroke in progress, opening one if none is.</summary>
    internal int OpenStroke()
    {
        if (strokeJournal.Stroke == 0) strokeJournal.Stroke = ++strokeSerial;
        return strokeJournal.Stroke;
    }

    /// <summary>
    /// The finger went up: the stroke in progress becomes the one undo takes back, unless it sewed
    /// nothing (a click, a glide with the needle up): then the stroke before stays undoable.
    /// </summary>
    private void EndStroke()
    {
        var sewedNothing = undoThreadModelList.Count == 0 && strokeJournal.IsEmpty && !needleDownInStroke;
        needleDownInStroke = false;
        if (sewedNothing)
        {
            strokeJournal.Clear();
            return;
        }
        undoThreadModelList1.Clear();
        undoThreadModelList1.AddRange(undoThreadModelList);
        undoThreadModelList.Clear();
        (lastStrokeJournal, strokeJournal) = (strokeJournal, lastStrokeJournal);
        strokeJournal.Clear();
    }

    /// <summary>The head moved: the cells it enters next belong to this stroke.</summary>
    private void NoteHeadMoved()
    {
        movedInStroke = OpenStroke();
        // Contacts of a move with the needle down may land after the finger is up.
        if (!needleLifted) needleDownInStroke = true;
    }

    /// <summary>The journal of a stroke that can still be undone; none for older strokes.</summary>
    internal StrokeJournal? JournalOf(int stroke)
    {
        if (stroke == 0) return null;
        if (strokeJournal.Stroke == stroke) return strokeJournal;
        if (lastStrokeJournal.Stroke == stroke) return lastStrokeJournal;
        return null;
    }

    /// <summary>A contact caused by an undone stroke arrives too late to count.</summary>
    internal bool IsUndone(int stroke) => stroke != 0 && stroke == undoneStroke;

    /// <summary>
    /// Removes the stitches of the last finished stroke and takes back what they did: fills,
    /// colour hits, wrong marks, outside stitches and colours taken over from them.
    /// </summary>
    public void Undo()
    {
        foreach (var stitch in undoThreadModelList1)
            if (stitch.IsAlive) Remove(stitch);
        undoThreadModelList1.Clear();

        if (lastStrokeJournal.Stroke == 0) return;
        undoneStroke = lastStrokeJournal.Stroke;
        var level = Level.instance;
        lastStrokeJournal.Revert(level, this, Alive(level) ? level.enemy : null);
    }

    /// <summary>The patch was cleared and the counts reset: no stroke before now can be undone.</summary>
    public void ForgetStrokes()
    {
        undoThreadModelList.Clear();
        undoThreadModelList1.Clear();
        strokeJournal.Clear();
        lastStrokeJournal.Clear();
        needleDownInStroke = false;
    }
}
