using Raylib_cs;

namespace StitchShop.App.Demo;

/// <summary>The nine thread colours in colour-index order.</summary>
public static class ThreadPalette
{
    public static readonly Color[] Colors =
    [
        new(230, 57, 70, 255),   // red
        new(255, 212, 0, 255),   // yellow
        new(76, 175, 80, 255),   // green
        new(33, 118, 230, 255),  // blue
        new(255, 128, 171, 255), // pink
        new(142, 68, 173, 255),  // purple
        new(250, 250, 245, 255), // white
        new(40, 40, 48, 255),    // black
        new(255, 140, 26, 255),  // orange
    ];
}
