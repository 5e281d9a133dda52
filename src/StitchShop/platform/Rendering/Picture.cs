namespace StitchShop.Platform;

/// <summary>
/// A picture the game can show: RGBA8 pixels made in code (row 0 at the top), or a render
/// target that a camera draws into. The window uploads it once per <see cref="Version"/>.
/// </summary>
public sealed class Picture
{
    private static int nextId;

    public Picture(string name, int width, int height, byte[]? pixels = null, bool isRenderTarget = false)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        IsRenderTarget = isRenderTarget;
        Pixels = isRenderTarget ? Array.Empty<byte>() : pixels ?? new byte[width * height * 4];
        if (!isRenderTarget && Pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(pixels));
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public bool IsRenderTarget { get; }

    /// <summary>Redrawn while it is shown (a few times a second at most): the window updates it in place, without mipmaps.</summary>
    public bool ChangesOften { get; init; }

    /// <summary>Raised by whoever changes the pixels (or renders into the target).</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    private sealed record Levels(int Version, byte[] Data);

    private volatile Levels? levels;

    /// <summary>
    /// The pixels followed by their mip levels (<see cref="MipChain"/>), made once per version on
    /// whichever thread asks first: a picture made on a worker can have them made there too.
    /// </summary>
    public byte[] WithMipChain()
    {
        int version = Version;
        if (levels is { } made && made.Version == version) return made.Data;
        var data = MipChain.Of(Pixels, Width, Height);
        levels = new Levels(version, data);
        return data;
    }

    /// <summary>Lets the levels go once they are uploaded.</summary>
    public void ForgetMipChain() => levels = null;

    public static Picture RenderTarget(string name, int width, int height) => new(name, width, height, null, isRenderTarget: true);
}
