using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>
/// Which trigger volumes of the sewing scene meet: the head fills cells and passes over the pile
/// of thread without pairing with it; stitches meet stitches (the colour takeover), cells (the
/// wrong-colour mark) and the outside-area counter. Stitches are small and many, so their layer
/// keeps a fine grid, and two stitches of one colour are not told of their contact: the takeover
/// is all a stitch does to a stitch, and it does nothing between one colour.
/// </summary>
public static class ContactLayers
{
    public const int Head = 1;
    public const int Thread = 2;
    public const int Cell = 3;
    public const int Area = 4;

    private const float ThreadCell = 0.08f;

    public static byte Bit(int layer) => (byte)(1 << layer);

    public static void Configure(Scene scene) => scene.Triggers.SetLayerCellSize(Thread, ThreadCell);

    public static void AsHead(TriggerVolume v) => Set(v, Head, Bit(Cell));

    /// <summary>A stitch: what it does to another stitch (the colour takeover) needs their colours to differ.</summary>
    public static void AsThread(TriggerVolume v)
    {
        Set(v, Thread, (byte)(Bit(Thread) | Bit(Cell) | Bit(Area)));
        v.TonedByColour = true;
    }

    public static void AsCell(TriggerVolume v) => Set(v, Cell, (byte)(Bit(Head) | Bit(Thread)));

    public static void AsArea(TriggerVolume v) => Set(v, Area, Bit(Thread));

    private static void Set(TriggerVolume v, int layer, byte meets)
    {
        v.Layer = layer;
        v.Meets = meets;
    }
}
