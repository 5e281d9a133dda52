using StitchShop.App.Pictures;

namespace StitchShop.App.Demo;

/// <summary>Pictures of the demonstration scene, all made in code.</summary>
public static class DemoArt
{
    public static PixelCanvas Fabric() => new PixelCanvas(256, 256).Weave(new Rgba8(246, 238, 222), 4, 11);

    public static PixelCanvas Wood() => new PixelCanvas(256, 256).WoodGrain(new Rgba8(214, 160, 105), new Rgba8(150, 96, 58), 5);

    public static PixelCanvas TableTop() => new PixelCanvas(512, 512).WoodGrain(new Rgba8(172, 120, 86), new Rgba8(118, 74, 50), 9);

    public static PixelCanvas Backdrop() => new PixelCanvas(8, 256).VerticalGradient(new Rgba8(120, 196, 230), new Rgba8(250, 214, 190));

    /// <summary>A rounded swatch with a soft shine, tinted at draw time.</summary>
    public static PixelCanvas Swatch()
    {
        var c = new PixelCanvas(96, 96);
        c.RoundedRect(4, 6, 88, 88, 24, new Rgba8(0, 0, 0, 70));
        c.RoundedRect(4, 2, 88, 86, 24, new Rgba8(255, 255, 255));
        c.RoundedRect(14, 10, 68, 22, 11, new Rgba8(255, 255, 255, 90));
        return c;
    }

    /// <summary>A thick ring for the loader's radial fill.</summary>
    public static PixelCanvas LoaderRing() => new PixelCanvas(128, 128).Ring(64, 64, 60, 44, new Rgba8(255, 255, 255));

    /// <summary>A horizontal bar for the unlock progress.</summary>
    public static PixelCanvas Bar()
    {
        var c = new PixelCanvas(256, 32);
        c.RoundedRect(0, 0, 256, 32, 16, new Rgba8(255, 255, 255));
        return c;
    }

    /// <summary>A round coin with a dollar-ish stroke.</summary>
    public static PixelCanvas Coin()
    {
        var c = new PixelCanvas(96, 96);
        c.Circle(48, 50, 44, new Rgba8(196, 140, 20));
        c.Circle(48, 46, 44, new Rgba8(255, 204, 51));
        c.Ring(48, 46, 34, 29, new Rgba8(235, 170, 30));
        c.Line(48, 24, 48, 68, 7, new Rgba8(200, 130, 20));
        c.Line(38, 34, 58, 34, 7, new Rgba8(200, 130, 20));
        c.Line(38, 58, 58, 58, 7, new Rgba8(200, 130, 20));
        return c;
    }
}
