using SkiaSharp;
using StitchShop.Platform;

namespace StitchShop.Desktop.Pictures;

/// <summary>
/// The gallery's photos through SkiaSharp: written as 8-bit RGBA PNG, read by the same decoder as
/// a dropped picture, so a damaged or hostile photo is refused the same way.
/// </summary>
public sealed class SkiaPngCodec : IPngCodec
{
    private readonly SkiaPictureDecoder decoder = new();

    public byte[] Encode(RgbaImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixels = SKImage.FromPixelCopy(info, image.Pixels)
            ?? throw new IOException($"a {image.Width} x {image.Height} picture cannot be turned into a PNG");
        using var data = pixels.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new IOException($"the {image.Width} x {image.Height} picture could not be written as a PNG");
        return data.ToArray();
    }

    // Every whole PNG ends with this chunk; the decoder draws what rows it has of a file cut shorter.
    private static ReadOnlySpan<byte> End => [0, 0, 0, 0, 73, 69, 78, 68, 174, 66, 96, 130];

    public RgbaImage? Decode(ReadOnlySpan<byte> bytes, out string? problem)
    {
        if (bytes.Length > End.Length && !bytes.EndsWith(End))
        {
            problem = "the picture is cut short";
            return null;
        }
        var decoded = decoder.Decode(bytes);
        problem = decoded.Problem;
        return decoded.Image;
    }
}
