namespace StitchShop.Platform;

/// <summary>A monitor's rectangle on the desktop, in screen pixels (monitors left of or above the primary have negative corners).</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsUsable => Width > 0 && Height > 0;

    /// <summary>Pixels of <paramref name="p"/> that fall on this area.</summary>
    public long OverlapWith(WindowPlacement p)
    {
        long w = Math.Min(Right, (long)p.X + p.Width) - Math.Max(X, p.X);
        long h = Math.Min(Bottom, (long)p.Y + p.Height) - Math.Max(Y, p.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
