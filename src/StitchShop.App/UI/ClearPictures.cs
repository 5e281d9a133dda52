using System.Runtime.CompilerServices;
using StitchShop.Platform;

namespace StitchShop.App.UI;

/// <summary>
/// Which pictures have no visible pixel at all (a full-window overlay faded to nothing in its
/// pixels, a placeholder): an image showing one paints nothing, yet on the software renderer
/// every pixel it covers is still a blended fragment. Each picture is looked at once per version.
/// </summary>
public sealed class ClearPictures
{
    private sealed class Seen
    {
        public int Version = -1;
        public bool Clear;
    }

    // Keyed weakly: pictures die with their scene and take their entry with them.
    private readonly ConditionalWeakTable<Picture, Seen> seen = new();

    /// <summary>True when every pixel of <paramref name="picture"/> has zero alpha.</summary>
    public bool IsClear(Picture picture)
    {
        var s = seen.GetOrCreateValue(picture);
        if (s.Version != picture.Version)
        {
            s.Version = picture.Version;
            s.Clear = AllTransparent(picture.Pixels);
        }
        return s.Clear;
    }

    private static bool AllTransparent(byte[] rgba)
    {
        if (rgba.Length < 4) return false;
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 0) return false;
        return true;
    }
}
