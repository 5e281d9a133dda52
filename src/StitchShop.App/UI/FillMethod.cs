namespace StitchShop.App.UI;

/// <summary>How a partly filled image is revealed.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right.</summary>
    Horizontal = 0,

    /// <summary>From the bottom edge up.</summary>
    Vertical = 1,

    /// <summary>A full turn starting at the top, clockwise.</summary>
    Radial360 = 2,
}
