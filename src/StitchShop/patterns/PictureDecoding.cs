using StitchShop.Platform;

namespace StitchShop.Patterns;

/// <summary>What a decoder made of a file: the pixels, or why there are none.</summary>
public readonly record struct DecodedPicture(RgbaImage? Image, string? Problem)
{
    public static DecodedPicture Of(RgbaImage image) => new(image, null);
    public static DecodedPicture Fails(string problem) => new(null, problem);
}

/// <summary>Turns the bytes of a PNG, JPEG or BMP file into RGBA pixels; never throws.</summary>
public interface IPictureDecoder
{
    DecodedPicture Decode(ReadOnlySpan<byte> bytes);
}

/// <summary>The largest picture worth decoding: the pattern has at most 24 cells across anyway.</summary>
public static class PictureLimits
{
    public const int MaxSide = 8192;
    public const long MaxPixels = 64L * 1024 * 1024;
    /// <summary>Files past this are refused before they are read whole.</summary>
    public const long MaxFileBytes = 128L * 1024 * 1024;

    /// <summary>Why a picture of that size is refused, or null when it may be decoded.</summary>
    public static string? Refuse(int width, int height)
    {
        if (width <= 0 || height <= 0) return "the picture has no size";
        if (width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            return $"the picture is {width} x {height}; at most {MaxSide} x {MaxSide} is read";
        return null;
    }
}
