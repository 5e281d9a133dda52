namespace StitchShop.App.Windowing;

/// <summary>Picks the starting window size: the portrait reference layout scaled to the monitor.</summary>
public static class WindowSizing
{
    public const int ReferenceWidth = 828;
    public const int ReferenceHeight = 1792;
    public const float ScreenShare = 0.9f;

    /// <summary>About 0.9 × the monitor height, reference aspect, never larger than the monitor.</summary>
    public static (int Width, int Height) DefaultFor(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
            return (ReferenceWidth / 2, ReferenceHeight / 2);
        float h = monitorHeight * ScreenShare;
        float w = h * ReferenceWidth / ReferenceHeight;
        if (w > monitorWidth * ScreenShare)
        {
            w = monitorWidth * ScreenShare;
            h = w * ReferenceHeight / ReferenceWidth;
        }
        return (Math.Max(1, (int)MathF.Round(w)), Math.Max(1, (int)MathF.Round(h)));
    }
}
