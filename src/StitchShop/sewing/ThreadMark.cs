using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>
/// Shows on a colour button the mark of the thread colour its face shows, so the main colour
/// button always carries the mark of the colour it is painted with.
/// </summary>
public sealed class ThreadMark : Component
{
    /// <summary>The face whose colour picks the mark.</summary>
    public UiImage? face;

    /// <summary>The image drawing the mark.</summary>
    public UiImage? mark;

    /// <summary>Thread colours and their marks and ink, by colour index.</summary>
    public Rgba[] colors = [];
    public Picture?[] marks = [];
    public Rgba[] inks = [];

    private Rgba shown = new(-1, -1, -1, -1);

    protected override void OnLateFrame()
    {
        if (face == null || mark == null || face.Color == shown) return;
        shown = face.Color;
        mark.Enabled = false;
        for (var i = 0; i < colors.Length && i < marks.Length && i < inks.Length; i++)
        {
            if (!ThreadColors.Same(colors[i], shown)) continue;
            mark.Sprite = marks[i];
            mark.Color = inks[i];
            mark.Enabled = true;
            return;
        }
    }
}
