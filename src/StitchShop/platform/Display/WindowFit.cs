namespace StitchShop.Platform;

/// <summary>
/// Puts a window back on the desktop as it is now: a remembered placement may point at a monitor
/// that was unplugged or shrank since, so it is moved (and if need be shrunk) onto the monitor it
/// mostly covers, or the primary one (the first) when it covers none.
/// </summary>
public static class WindowFit
{
    /// <summary>Room left above the window's inside so its title bar stays on the screen to be grabbed.</summary>
    public const int TitleBarRoom = 32;

    /// <summary>
    /// A remembered placement made to fit: null when its size is unusable. With no usable monitor
    /// to measure against it is returned as it is.
    /// </summary>
    public static WindowPlacement? Restore(WindowPlacement stored, ReadOnlySpan<ScreenArea> monitors)
    {
        if (stored.Width <= 0 || stored.Height <= 0)
            return null;
        int m = MonitorOf(stored, monitors);
        if (m < 0)
            return stored;
        var area = monitors[m];
        var (w, h) = Shrink(stored.Width, stored.Height, area.Width, area.Height - TitleBarRoom);
        return Clamp(stored with { Width = w, Height = h }, area);
    }

    /// <summary>A size asked for on purpose (the command line) at a wanted spot: moved onto a monitor, never shrunk.</summary>
    public static WindowPlacement Keep(WindowPlacement wanted, ReadOnlySpan<ScreenArea> monitors)
    {
        int m = MonitorOf(wanted, monitors);
        return m < 0 ? wanted : Clamp(wanted, monitors[m]);
    }

    /// <summary>The size in the middle of <paramref name="area"/>.</summary>
    public static WindowPlacement Centre(int width, int height, ScreenArea area) =>
        Clamp(new WindowPlacement(area.X + (area.Width - width) / 2, area.Y + (area.Height - height) / 2, width, height), area);

    /// <summary>The usable monitor the placement covers most, else the first usable one; -1 when there is none.</summary>
    public static int MonitorOf(WindowPlacement p, ReadOnlySpan<ScreenArea> monitors)
    {
        int best = -1, first = -1;
        long bestOverlap = 0;
        for (int i = 0; i < monitors.Length; i++)
        {
            if (!monitors[i].IsUsable)
                continue;
            if (first < 0)
                first = i;
            long overlap = monitors[i].OverlapWith(p);
            if (overlap > bestOverlap)
            {
                bestOverlap = overlap;
                best = i;
            }
        }
        return best >= 0 ? best : first;
    }

    // Both sides by one factor, so the shape the player chose survives a smaller screen.
    private static (int W, int H) Shrink(int w, int h, int maxW, int maxH)
    {
        maxW = Math.Max(1, maxW);
        maxH = Math.Max(1, maxH);
        if (w <= maxW && h <= maxH)
            return (w, h);
        // The side that limits is set exactly, so rounding cannot leave it a pixel short.
        if ((double)maxW / w <= (double)maxH / h)
            return (maxW, Math.Clamp((int)Math.Round((double)h * maxW / w), 1, maxH));
        return (Math.Clamp((int)Math.Round((double)w * maxH / h), 1, maxW), maxH);
    }

    // The left and top edges win when the window is larger than the area: the title bar is there.
    private static WindowPlacement Clamp(WindowPlacement p, ScreenArea area)
    {
        int x = Math.Max(area.X, Math.Min(p.X, area.Right - p.Width));
        int y = Math.Max(area.Y + TitleBarRoom, Math.Min(p.Y, area.Bottom - p.Height));
        return p with { X = x, Y = y };
    }
}
