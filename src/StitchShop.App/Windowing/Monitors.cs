using Raylib_cs;
using StitchShop.Platform;

namespace StitchShop.App.Windowing;

/// <summary>The desktop's monitors as raylib reports them, the primary one first.</summary>
public static class Monitors
{
    public static ScreenArea[] Read()
    {
        int count = Math.Max(0, Raylib.GetMonitorCount());
        var areas = new ScreenArea[count];
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            areas[i] = new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return areas;
    }
}
