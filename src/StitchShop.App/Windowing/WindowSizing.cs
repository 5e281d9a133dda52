using StitchShop.Platform;

namespace StitchShop.App.Windowing;

/// <summary>Picks where the window opens: where the player left it, the size asked for, or the portrait reference layout scaled to the monitor.</summary>
public static class WindowSizing
{
    public const float ScreenShare = 0.9f;

    /// <summary>About 0.9 × the monitor height, reference aspect, never larger than the monitor.</summary>
    public static (int Width, int Height) DefaultFor(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
            return ((int)CanvasScaler.ReferenceWidth / 2, (int)CanvasScaler.ReferenceHeight / 2);
        float h = monitorHeight * ScreenShare;
        float w = h * CanvasScaler.ReferenceWidth / CanvasScaler.ReferenceHeight;
        if (w > monitorWidth * ScreenShare)
        {
            w = monitorWidth * ScreenShare;
            h = w * CanvasScaler.ReferenceHeight / CanvasScaler.ReferenceWidth;
        }
        return (Math.Max(1, (int)MathF.Round(w)), Math.Max(1, (int)MathF.Round(h)));
    }

    /// <summary>
    /// The opening placement and a line saying where it came from. A size from the command line
    /// wins for the run (at the remembered spot); else the remembered placement, fitted onto the
    /// monitors; else the default size centred on <paramref name="currentMonitor"/>.
    /// </summary>
    public static (WindowPlacement Placement, string Line) Opening(
        int? width, int? height, WindowPlacement? stored, ReadOnlySpan<ScreenArea> monitors, int currentMonitor)
    {
        var home = currentMonitor >= 0 && currentMonitor < monitors.Length && monitors[currentMonitor].IsUsable
            ? monitors[currentMonitor]
            : FirstUsable(monitors);

        if (width is { } w && height is { } h)
        {
            var wanted = stored is { } s ? s with { Width = w, Height = h } : Centred(w, h, home);
            var kept = WindowFit.Keep(wanted, monitors);
            return (kept, $"window: opened {Describe(kept)}, size from --window (not remembered)");
        }

        if (stored is { } st && WindowFit.Restore(st, monitors) is { } fitted)
        {
            return (fitted, fitted == st
                ? $"window: restored {Describe(fitted)}"
                : $"window: restored {Describe(fitted)} (the remembered {Describe(st)} did not fit the screen)");
        }

        var (dw, dh) = DefaultFor(home.Width, home.Height);
        var placement = Centred(dw, dh, home);
        return (placement, $"window: opened {Describe(placement)}");
    }

    public static string Describe(WindowPlacement p) => FormattableString.Invariant($"{p.Width}x{p.Height} at {p.X},{p.Y}");

    private static ScreenArea FirstUsable(ReadOnlySpan<ScreenArea> monitors)
    {
        foreach (var m in monitors)
            if (m.IsUsable)
                return m;
        return default;
    }

    private static WindowPlacement Centred(int w, int h, ScreenArea home) =>
        home.IsUsable ? WindowFit.Centre(w, h, home) : new WindowPlacement(0, 0, w, h);
}
