namespace StitchShop.Platform;

/// <summary>
/// PNG files of the pictures the game keeps (the gallery's photos), read and written by the host's
/// image library, the one that also reads the pictures a player drops. Without one (a headless
/// run) photos are not kept.
/// </summary>
public interface IPngCodec
{
    byte[] Encode(RgbaImage image);

    /// <summary>The pixels, or null with the reason; never throws for bad input.</summary>
    RgbaImage? Decode(ReadOnlySpan<byte> bytes, out string? problem);
}
