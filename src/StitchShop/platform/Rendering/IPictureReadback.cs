namespace StitchShop.Platform;

/// <summary>
/// Reads a picture's pixels as they are shown, row 0 at the top: what a camera last drew into a
/// render target lives on the graphics card, so only the window can read it. Null when there is
/// nothing to read (a target never drawn, no graphics).
/// </summary>
public interface IPictureReadback
{
    RgbaImage? Read(Picture picture);
}

/// <summary>
/// Without a window nothing is drawn: a picture made in code reads as its pixels, a render
/// target as a plain card of its size in <see cref="TargetColor"/>, so a kept photo has the
/// size the window would give it.
/// </summary>
public sealed class HeadlessReadback : IPictureReadback
{
    public Rgba TargetColor { get; set; } = new(0.93f, 0.89f, 0.84f);

    /// <summary>How many pictures were read: a test sees whether the game asked at all.</summary>
    public int Reads { get; private set; }

    public RgbaImage? Read(Picture picture)
    {
        Reads++;
        var image = new RgbaImage(picture.Width, picture.Height);
        if (!picture.IsRenderTarget)
        {
            picture.Pixels.AsSpan(0, image.Pixels.Length).CopyTo(image.Pixels);
            return image;
        }
        byte r = Rgba.ToByte(TargetColor.R), g = Rgba.ToByte(TargetColor.G), b = Rgba.ToByte(TargetColor.B);
        for (int i = 0; i < image.Pixels.Length; i += 4)
        {
            image.Pixels[i] = r;
            image.Pixels[i + 1] = g;
            image.Pixels[i + 2] = b;
            image.Pixels[i + 3] = 255;
        }
        return image;
    }
}
