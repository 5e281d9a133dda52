using System.Globalization;
using System.Numerics;
using StitchShop.SceneData;

namespace StitchShop.Tests.Sewing;

/// <summary>Strokes sewn through the pointer, written as text so a test can list them in a table.</summary>
internal static class Strokes
{
    /// <summary>
    /// Strokes are written "colour dx dy [dx dy …]", a drag of each step in reference pixels, and
    /// separated by ";". Every stroke starts at <paramref name="start"/>, waits for the loader and
    /// lets the last contacts land after the finger is lifted.
    /// </summary>
    public static void Sew(RealScene w, string strokes, Vector2 start)
    {
        foreach (var stroke in strokes.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = stroke.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            w.Panel.ChangeThreadColor(ThreadPalette.IndexOfWord(parts[0]));
            var at = start;
            w.Pointer.Press(at);
            w.Host.RunSeconds(0.9f);
            for (var i = 1; i + 1 < parts.Length; i += 2)
            {
                var step = new Vector2(float.Parse(parts[i], CultureInfo.InvariantCulture), float.Parse(parts[i + 1], CultureInfo.InvariantCulture));
                const int frames = 24;
                var from = at;
                for (var f = 1; f <= frames; f++)
                {
                    w.Pointer.MoveTo(from + step * f / frames);
                    w.Host.Frame();
                }
                at = from + step;
                w.Host.Frames(6);
            }
            w.Pointer.Release();
            // Let the last contacts land and the loader drain before the next stroke.
            w.Host.RunSeconds(0.3f);
        }
    }
}
