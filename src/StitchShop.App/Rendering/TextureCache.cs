using Raylib_cs;
using StitchShop.Platform;

namespace StitchShop.App.Rendering;

/// <summary>
/// GPU textures made from RGBA8 pixel arrays (row 0 at the top), keyed by name and version:
/// the same key and version is uploaded once; a new version re-uploads in place when the size
/// is unchanged.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public bool Mipmaps;
        public bool Owned;
    }

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public int Uploads { get; private set; }

    public int Count => _entries.Count;

    /// <summary>
    /// The texture for these pixels; with <paramref name="mipmaps"/> its levels are made on the CPU
    /// (those of <paramref name="source"/>, which a worker may have made already) and uploaded with it.
    /// </summary>
    public Texture2D Get(string key, int version, int width, int height, byte[] rgba, bool mipmaps = false, Picture? source = null)
    {
        if (_entries.TryGetValue(key, out var e) && e.Version == version)
            return e.Texture;

        if (width <= 0 || height <= 0 || rgba is null || rgba.Length < width * height * 4)
        {
            Console.WriteLine($"render: texture '{key}' has bad pixels ({width}x{height}, {rgba?.Length ?? 0} bytes), showing white");
            Texture2D white = WhiteTexture();
            Store(key, version, white, mipmaps: false, owned: false);
            return white;
        }

        if (e is not null && e.Owned && e.Texture.Width == width && e.Texture.Height == height && !e.Mipmaps && !mipmaps)
        {
            fixed (byte* p = rgba)
                Raylib.UpdateTexture(e.Texture, p);
            e.Version = version;
            Uploads++;
            return e.Texture;
        }

        Texture2D tex;
        // The software renderer's own mip generation costs milliseconds a texture on this thread.
        var data = !mipmaps ? rgba
            : source != null && ReferenceEquals(source.Pixels, rgba) && source.Version == version ? source.WithMipChain()
            : MipChain.Of(rgba, width, height);
        fixed (byte* p = data)
        {
            var img = new Image { Data = p, Width = width, Height = height, Mipmaps = mipmaps ? MipChain.Levels(width, height) : 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        // The card holds the levels now.
        source?.ForgetMipChain();
        if (mipmaps)
        {
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        }
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        Uploads++;
        Store(key, version, tex, mipmaps, owned: true);
        return tex;
    }

    /// <summary>Frees a texture no longer drawn.</summary>
    public void Remove(string key)
    {
        if (!_entries.Remove(key, out var e)) return;
        if (e.Owned) Raylib.UnloadTexture(e.Texture);
    }

    private void Store(string key, int version, Texture2D tex, bool mipmaps, bool owned)
    {
        // The id check keeps a texture alive when it is stored again under its own key.
        if (_entries.TryGetValue(key, out var old) && old.Owned && old.Texture.Id != tex.Id)
            Raylib.UnloadTexture(old.Texture);
        _entries[key] = new Entry { Texture = tex, Version = version, Mipmaps = mipmaps, Owned = owned };
    }

    private static Texture2D WhiteTexture() =>
        new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public void Dispose()
    {
        foreach (var e in _entries.Values)
        {
            if (e.Owned)
                Raylib.UnloadTexture(e.Texture);
        }
        // Emptying the map makes a second Dispose unload nothing.
        _entries.Clear();
    }
}
