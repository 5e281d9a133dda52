using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>Pictures of the panels made in code.</summary>
public static class ScreenPictures
{
    private static readonly Lazy<Picture> StarPicture = new(() => Star("star", 128));

    public static Picture StarShape => StarPicture.Value;

    /// <summary>A white five-pointed star with a soft edge, to be tinted by the image colour.</summary>
    public static Picture Star(string name, int size)
    {
        var px = new byte[size * size * 4];
        var c = (size - 1) / 2f;
        var outer = size * 0.48f;
        var inner = outer * 0.45f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = x - c;
                var dy = c - y;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                // Angle measured from straight up; the rim radius swings between the points and the notches.
                var a = MathF.Atan2(dx, dy);
                var sector = MathF.Tau / 5f;
                var t = MathF.Abs(((a % sector) + sector) % sector / sector * 2f - 1f);
                var rim = inner + (outer - inner) * MathF.Pow(t, 1.6f);
                var alpha = Math.Clamp(rim - r + 0.5f, 0f, 1f);
                Pictures.Put(px, size, x, y, new Rgba(1f, 1f, 1f, alpha));
            }
        return new Picture(name, size, size, px);
    }
}
