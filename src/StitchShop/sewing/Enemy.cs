using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>Counts the stitches laid outside the pattern; the fill score reads the count.</summary>
public partial class Enemy : Component
{
    public int count;
}
