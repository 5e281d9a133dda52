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

    /// <summary>Set by a stitch of another colour; cleared by a right fill. The scoring counts it.</summary>
    public bool wrong;
}
