using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>The contact component of one target cell: remembers whether a wrong colour touched it.</summary>
public partial class WrongColor : Component
{
    /// <summary>The game's colour indices; also the order of the thread colour table.</summary>
    public enum Colors
    {
        red = 0,
        yellow = 1,
        green = 2,
        blue = 3,
        pink = 4,
        purple = 5,
        white = 6,
        black = 7,
        orange = 8,
    }

    public Colors colors;

    /// <summary>The cell's colour from the head's thread table, taken at the first frame.</summary>
    public Rgba colorIndex = new(0, 0, 0, 0);

    /// <summary>Set by a stitch of another colour; cleared by a right fill. The scoring counts it.</summary>
    public bool wrong;

    /// <summary>The head filled the cell in a thread that counts for it; the marks on the patch show it.</summary>
    internal bool sewnRight;

    /// <summary>The stroke whose journal last noted this cell, so a stroke notes it once.</summary>
    internal int journalStroke;

    // The level's first frame has cloned the head before the cells' first frames run.
    protected override void OnFirstFrame()
    {
        var head = PlayerControl.instance;
        var k = (int)colors;
        if (k is < 0 or > 8) return;
        if (!Alive(head) || k >= head.threadColor.Length)
        {
            Log.Info($"Target cell '{Name}' found no thread table; it keeps no colour.");
            return;
        }
        colorIndex = head.threadColor[k];
    }

    /// <summary>A stitch laid while another colour is chosen spoils the cell until a right fill; the spoiling is heard.</summary>
    protected override void OnTriggerEnter(TriggerVolume other)
    {
        if (other.Tag != "thread" || wrong) return;
        var head = PlayerControl.instance;
        if (!Alive(head)) return;
        if (ThreadColors.Same(head.ColorAt(HUD.threadColorInt), colorIndex)) return;
        var stroke = other.SceneObject.GetComponent<ReplaceThread>()?.stroke ?? 0;
        if (head.IsUndone(stroke)) return;
        head.JournalOf(stroke)?.NoteCell(SceneObject, this);
        wrong = true;
        head.PlayCellSound(SoundCue.WrongColor);
        Log.Debug("wrong");
    }
}
