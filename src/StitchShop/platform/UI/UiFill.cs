namespace StitchShop.Platform;

/// <summary>How a partly filled image is revealed.</summary>
public enum FillMethod
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Radial360 = 3,
}

/// <summary>Where a fill starts, per method: horizontal left/right, vertical bottom/top, radial bottom/right/top/left.</summary>
public static class FillOrigins
{
    public const int Left = 0;
    public const int Right = 1;
    public const int Bottom = 0;
    public const int Top = 1;
    public const int RadialBottom = 0;
    public const int RadialRight = 1;
    public const int RadialTop = 2;
    public const int RadialLeft = 3;
}
