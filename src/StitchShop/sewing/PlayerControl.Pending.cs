namespace StitchShop.Sewing;

/// <summary>Stand-in for the head's undo until the sewing work lands; the sewing work replaces this file.</summary>
public partial class PlayerControl
{
    public void Undo() => Log.Info("Undo: the sewing head's undo is not here yet.");
}
