using StitchShop.Patterns;
using StitchShop.Platform;

namespace StitchShop.Tests.Patterns;

/// <summary>A decoder that hands out the pixels it was given, whatever the bytes: the panel's tests feed pictures this way.</summary>
internal sealed class FixedPixels(RgbaImage image) : IPictureDecoder
{
    public DecodedPicture Decode(ReadOnlySpan<byte> bytes) => DecodedPicture.Of(image);
}
