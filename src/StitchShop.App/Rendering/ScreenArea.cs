using System.Numerics;

namespace StitchShop.App.Rendering;

/// <summary>
/// Where a world-space box lands on the screen, as a clip-space rectangle (x0, y0, x1, y1) padded
/// by a couple of pixels and kept within the screen; the whole screen when part of the box lies
/// behind the eye, where its projection is not a rectangle.
/// </summary>
public static class ScreenArea
{
    public static readonly Vector4 Full = new(-1, -1, 1, 1);

    private const float PadPixels = 2f;
    private const float NearW = 1e-4f;

    /// <param name="view">The view matrix as rlgl holds it (the transpose of a System.Numerics one).</param>
    /// <param name="projection">The projection as rlgl holds it.</param>
    public static Vector4 Of(Vector3 min, Vector3 max, in Matrix4x4 view, in Matrix4x4 projection, int width, int height)
    {
        if (width <= 0 || height <= 0 || !(min.X <= max.X && min.Y <= max.Y && min.Z <= max.Z))
            return Full;
        var toClip = Matrix4x4.Transpose(view) * Matrix4x4.Transpose(projection);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(corner, 1f), toClip);
            if (!(c.W > NearW))
                return Full;
            float x = c.X / c.W, y = c.Y / c.W;
            x0 = MathF.Min(x0, x);
            y0 = MathF.Min(y0, y);
            x1 = MathF.Max(x1, x);
            y1 = MathF.Max(y1, y);
        }
        float padX = PadPixels * 2f / width, padY = PadPixels * 2f / height;
        var area = new Vector4(
            Math.Clamp(x0 - padX, -1f, 1f), Math.Clamp(y0 - padY, -1f, 1f),
            Math.Clamp(x1 + padX, -1f, 1f), Math.Clamp(y1 + padY, -1f, 1f));
        return float.IsFinite(area.X + area.Y + area.Z + area.W) ? area : Full;
    }
}
