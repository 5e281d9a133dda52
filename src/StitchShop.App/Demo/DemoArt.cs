using StitchShop.Desktop.Pictures;

namespace StitchShop.App.Demo;

/// <summary>Pictures of the demonstration scene, all made in code.</summary>
public static class DemoArt
{
    public static PixelCanvas Wood() => new PixelCanvas(256, 256).WoodGrain(new Rgba8(214, 160, 105), new Rgba8(150, 96, 58), 5);

    public static PixelCanvas TableTop() => new PixelCanvas(512, 512).WoodGrain(new Rgba8(172, 120, 86), new Rgba8(118, 74, 50), 9);
}
