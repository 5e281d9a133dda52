using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>White pictures of hints and locked controls: pointers aiming down, up, left and right, and a padlock.</summary>
internal static class HintPictures
{
    private static readonly Dictionary<string, Picture> Cache = new();

    /// <summary>A pointer triangle, its tip at the bottom of the picture.</summary>
    public static Picture PointerDown(int size) => Cached("pointer down " + size, size, (x, y) =>
        new Rgba(1, 1, 1, PanelPictures.Cover(MathF.Max(MathF.Abs(x) * 0.9f - y * 0.5f - 0.45f, y - 0.9f), size)));

    /// <summary>A pointer triangle, its tip at the top of the picture.</summary>
    public static Picture PointerUp(int size) => Cached("pointer up " + size, size, (x, y) =>
        new Rgba(1, 1, 1, PanelPictures.Cover(MathF.Max(MathF.Abs(x) * 0.9f + y * 0.5f - 0.45f, -y - 0.9f), size)));

    /// <summary>A pointer triangle, its tip at the left of the picture.</summary>
    public static Picture PointerLeft(int size) => Cached("pointer left " + size, size, (x, y) =>
        new Rgba(1, 1, 1, PanelPictures.Cover(MathF.Max(MathF.Abs(y) * 0.9f - x * 0.5f - 0.45f, x - 0.9f), size)));

    /// <summary>A pointer triangle, its tip at the right of the picture.</summary>
    public static Picture PointerRight(int size) => Cached("pointer right " + size, size, (x, y) =>
        new Rgba(1, 1, 1, PanelPictures.Cover(MathF.Max(MathF.Abs(y) * 0.9f + x * 0.5f - 0.45f, -x - 0.9f), size)));

    /// <summary>A small padlock: a rounded body under a shackle.</summary>
    public static Picture Lock(int size) => Cached("lock " + size, size, (x, y) =>
    {
        var body = MathF.Max(MathF.Abs(x) - 0.62f, MathF.Abs(y + 0.3f) - 0.45f) - 0.08f;
        var r = MathF.Sqrt(x * x + (y - 0.2f) * (y - 0.2f));
        var shackle = MathF.Max(MathF.Abs(r - 0.36f) - 0.1f, 0.15f - y);
        return new Rgba(1, 1, 1, PanelPictures.Cover(MathF.Min(body, shackle), size));
    });

    private static Picture Cached(string key, int size, Func<float, float, Rgba> paint)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var p)) return p;
            Cache[key] = p = PanelPictures.Paint(key, size, paint);
            return p;
        }
    }
}
