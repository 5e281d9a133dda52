using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.Display;

[Collection(SideBySide.Name)]
public class WindowFitTests
{
    // P: the primary 1920x1080; S: a second one to its right; L: one to its left; Z: one reported with no size.
    private static ScreenArea[] Monitors(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .Select(n => n switch
        {
            "P" => new ScreenArea(0, 0, 1920, 1080),
            "S" => new ScreenArea(1920, 0, 1280, 1024),
            "L" => new ScreenArea(-1280, 0, 1280, 1024),
            "Z" => new ScreenArea(0, 0, 0, 0),
            _ => throw new ArgumentException(n),
        })
        .ToArray();

    [Theory]
    [InlineData("P", 100, 80, 500, 700, 100, 80, 500, 700)]          // fits: left alone
    [InlineData("P", 1700, 100, 500, 700, 1420, 100, 500, 700)]      // hangs off the right edge
    [InlineData("P", 5000, 100, 500, 700, 1420, 100, 500, 700)]      // far off to the right
    [InlineData("P", -300, -50, 500, 700, 0, 32, 500, 700)]          // above and left of the screen; title bar room kept
    [InlineData("P", 10, 500, 500, 700, 10, 380, 500, 700)]          // bottom below the screen
    [InlineData("P", 0, 0, 1000, 2160, 0, 32, 485, 1048)]            // taller than the monitor: shrunk, shape kept
    [InlineData("P", 50, 60, 4000, 500, 0, 60, 1920, 240)]           // wider than the monitor
    [InlineData("P", 10, 10, 900, 1400, 10, 32, 674, 1048)]          // the limiting side fills the room exactly
    [InlineData("P", 2100, 100, 500, 700, 1420, 100, 500, 700)]      // its monitor was unplugged: onto the primary
    [InlineData("P S", 2100, 100, 500, 700, 2100, 100, 500, 700)]    // on the second monitor: stays there
    [InlineData("P S", 1800, 100, 500, 700, 1920, 100, 500, 700)]    // mostly on the second: pulled onto it
    [InlineData("P S", 1500, 100, 500, 700, 1420, 100, 500, 700)]    // mostly on the primary: pulled onto it
    [InlineData("P L", -1000, 200, 500, 700, -1000, 200, 500, 700)]  // a monitor left of the primary
    [InlineData("P L", -1500, 200, 500, 700, -1280, 200, 500, 700)]  // off that monitor's left edge
    [InlineData("Z P", 3000, 3000, 500, 700, 1420, 380, 500, 700)]   // a monitor with no size is no home
    [InlineData("", 3000, 3000, 500, 700, 3000, 3000, 500, 700)]     // nothing to measure against: as stored
    [InlineData("Z", 3000, 3000, 500, 700, 3000, 3000, 500, 700)]
    public void AStoredPlacementIsPutBackOnAMonitor(string monitors, int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh), WindowFit.Restore(new WindowPlacement(x, y, w, h), Monitors(monitors)));
    }

    [Theory]
    [InlineData(0, 700)]
    [InlineData(500, 0)]
    [InlineData(-500, 700)]
    [InlineData(500, -1)]
    public void AStoredPlacementWithNoSizeIsDropped(int w, int h)
    {
        Assert.Null(WindowFit.Restore(new WindowPlacement(10, 10, w, h), Monitors("P")));
    }

    [Fact]
    public void AFittedPlacementStaysPut()
    {
        var monitors = Monitors("P S");
        foreach (var p in new[] { new WindowPlacement(5000, -400, 3000, 3000), new WindowPlacement(1800, 900, 500, 700) })
        {
            var once = WindowFit.Restore(p, monitors)!.Value;
            Assert.Equal(once, WindowFit.Restore(once, monitors));
        }
    }

    [Theory]
    [InlineData("P", 100, 100, 2500, 1300, 0, 32)]     // a size asked for is kept even when larger than the screen
    [InlineData("P", 1800, 900, 400, 600, 1520, 480)]
    [InlineData("P S", 3100, 50, 400, 600, 2800, 50)]
    public void ASizeAskedForIsMovedButNeverShrunk(string monitors, int x, int y, int w, int h, int ex, int ey)
    {
        Assert.Equal(new WindowPlacement(ex, ey, w, h), WindowFit.Keep(new WindowPlacement(x, y, w, h), Monitors(monitors)));
    }

    [Theory]
    [InlineData(0, 0, 1280, 1024, 426, 922, 427, 51)]
    [InlineData(1920, 0, 1280, 1024, 500, 700, 2310, 162)]  // centred on a second monitor, not on the primary
    [InlineData(0, 0, 800, 600, 500, 700, 150, 32)]         // taller than the monitor: the top stays reachable
    public void ADefaultWindowIsCentredOnItsMonitor(int mx, int my, int mw, int mh, int w, int h, int ex, int ey)
    {
        Assert.Equal(new WindowPlacement(ex, ey, w, h), WindowFit.Centre(w, h, new ScreenArea(mx, my, mw, mh)));
    }
}
