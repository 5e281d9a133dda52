/*
 * Turns encoded bytes into an RgbaImage, or into a failure with a readable reason. Checks run from
 * cheap to costly: empty input, recognised format, accepted format, size limits, and only then the
 * pixel buffer and the decoding into it.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using StitchShop.Patterns;
using StitchShop.Platform;

namespace StitchShop.Desktop.Pictures;

/// <summary>
/// Reads PNG, JPEG and BMP files with SkiaSharp. The codec reads the size from the header first,
/// so a huge picture is refused before any pixel memory is taken; a damaged one is refused whole.
/// </summary>
public sealed class SkiaPictureDecoder : IPictureDecoder
{
    public DecodedPicture Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length == 0) return DecodedPicture.Fails("the file is empty");
        try
        {
            using var data = SKData.CreateCopy(bytes);
            using var codec = SKCodec.Create(data);
            if (codec == null) return DecodedPicture.Fails("the file is not a PNG, JPEG or BMP picture");
            if (codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg or SKEncodedImageFormat.Bmp))
                return DecodedPicture.Fails($"{codec.EncodedFormat} pictures are not read; use PNG, JPEG or BMP");
            var size = codec.Info;
            if (PictureLimits.Refuse(size.Width, size.Height) is { } tooBig) return DecodedPicture.Fails(tooBig);

            var image = new RgbaImage(size.Width, size.Height);
            // Asks Skia to convert whatever the file holds to four bytes per pixel with
            // unmultiplied alpha, written straight into image.Pixels.
            var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            // Native code writes through a raw address, so the array must not be moved by the
            // garbage collector until GetPixels returns; the finally block unpins it even on an
            // exception.
            var pin = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
            SKCodecResult result;
            try
            {
                result = codec.GetPixels(info, pin.AddrOfPinnedObject());
            }
            finally
            {
                pin.Free();
            }
            // IncompleteInput may leave some rows decoded, yet the image is still dropped.
            return result == SKCodecResult.Success
                ? DecodedPicture.Of(image)
                : DecodedPicture.Fails(result == SKCodecResult.IncompleteInput ? "the picture is cut short" : "the picture is damaged");
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or OutOfMemoryException)
        {
            return DecodedPicture.Fails("the picture cannot be read: " + e.Message);
        }
    }
}
