using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// Draws a level's pattern from its own cells: each cell a rounded, satin-stitched block in its thread
/// colour, a soft dark edge round the motif, and a clear background. The picture therefore always
/// matches what the player has to sew.
/// </summary>
public static class PatternPicture
{
    public const int MinSize = 8;
    public const int MaxSize = 2048;

    // All in cell units: the gap round each block, its corner rounding and the width of the soft edge.
    private const float Inset = 0.06f;
    private const float CornerRadius = 0.22f;
    private const float EdgeWidth = 0.2f;
    private const float EdgeAlpha = 0.55f;
    private const float MarginShare = 0.04f;

    private static readonly Rgba EdgeColor = new(0.09f, 0.07f, 0.09f);

    /// <summary>
    /// How much darker a dark cell is drawn: clearly a line in the motif, yet still nearer its own
    /// thread than any other, so the picture never asks for a spool the level does not want.
    /// </summary>
    public const float DarkShade = 0.68f;

    /// <summary>The colour a cell is drawn in at its centre.</summary>
    public static Rgba ShadeOf(TargetCell cell) => ShadeOf(cell.ColorIndex, cell.Dark);

    private static Rgba ShadeOf(int colorIndex, bool dark)
    {
        var thread = ThreadPalette.ColorOf(colorIndex);
        return dark ? thread.Scaled(DarkShade) : thread;
    }

    public static RgbaImage Render(LevelDefinition level, int size)
    {
        size = Math.Clamp(size, MinSize, MaxSize);
        var image = new RgbaImage(size, size);
        int width = Math.Max(1, level.Width), height = Math.Max(1, level.Height);

        var grid = new int[width * height];
        var dark = new bool[width * height];
        Array.Fill(grid, -1);
        foreach (TargetCell cell in level.Cells)
            if ((uint)cell.Column < (uint)width && (uint)cell.Row < (uint)height)
            {
                grid[cell.Row * width + cell.Column] = cell.ColorIndex;
                dark[cell.Row * width + cell.Column] = cell.Dark;
            }

        (float originX, float originY, float cellPx) = Layout(level, size);
        float pixelInCells = 1f / cellPx;

        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                // Pixel centre in grid units.
                float gx = (px + 0.5f - originX) * pixelInCells;
                float gy = (py + 0.5f - originY) * pixelInCells;
                int col = (int)MathF.Floor(gx), row = (int)MathF.Floor(gy);

                float nearest = float.MaxValue;
                int nearestColor = -1;
                bool nearestDark = false;
                float localX = 0f, localY = 0f;
                for (int r = row - 1; r <= row + 1; r++)
                {
                    for (int c = col - 1; c <= col + 1; c++)
                    {
                        if ((uint)c >= (uint)width || (uint)r >= (uint)height || grid[r * width + c] < 0)
                            continue;
                        float lx = gx - c, ly = gy - r;
                        float d = BlockDistance(lx, ly);
                        if (d < nearest)
                        {
                            nearest = d;
                            nearestColor = grid[r * width + c];
                            nearestDark = dark[r * width + c];
                            localX = lx;
                            localY = ly;
                        }
                    }
                }
                if (nearestColor < 0 || nearest > EdgeWidth + pixelInCells)
                    continue;

                float coverage = Math.Clamp(0.5f - nearest / pixelInCells, 0f, 1f);
                float edgeFade = Math.Clamp(1f - MathF.Max(nearest, 0f) / EdgeWidth, 0f, 1f);
                float edgeAlpha = EdgeAlpha * edgeFade * edgeFade;
                Rgba thread = Stitched(ShadeOf(nearestColor, nearestDark), localX, localY, nearest);
                Rgba colour = Rgba.Lerp(EdgeColor, thread, coverage);
                float alpha = edgeAlpha + (1f - edgeAlpha) * coverage;
                image.SetPixel(px, py, Rgba.ToByte(colour.R), Rgba.ToByte(colour.G), Rgba.ToByte(colour.B), Rgba.ToByte(alpha));
            }
        }
        return image;
    }

    /// <summary>The pixel at the centre of a grid square in a picture of the given size.</summary>
    public static (int X, int Y) CellCentrePixel(LevelDefinition level, int size, int row, int column)
    {
        size = Math.Clamp(size, MinSize, MaxSize);
        (float originX, float originY, float cellPx) = Layout(level, size);
        return ((int)MathF.Floor(originX + (column + 0.5f) * cellPx), (int)MathF.Floor(originY + (row + 0.5f) * cellPx));
    }

    // Square cells, the grid centred with a small margin.
    private static (float OriginX, float OriginY, float CellPx) Layout(LevelDefinition level, int size)
    {
        int width = Math.Max(1, level.Width), height = Math.Max(1, level.Height);
        float usable = size * (1f - 2f * MarginShare);
        float cellPx = usable / Math.Max(width, height);
        return ((size - cellPx * width) * 0.5f, (size - cellPx * height) * 0.5f, cellPx);
    }

    // Signed distance from a point (cell units, cell square at 0..1) to the cell's rounded block.
    private static float BlockDistance(float lx, float ly)
    {
        float half = 0.5f - Inset - CornerRadius;
        float qx = MathF.Abs(lx - 0.5f) - half;
        float qy = MathF.Abs(ly - 0.5f) - half;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - CornerRadius;
    }

    // Diagonal satin ridges and a soft bevel; both vanish at the block centre so it shows the pure thread colour.
    private static Rgba Stitched(Rgba thread, float lx, float ly, float distance)
    {
        float along = (lx + ly) * 3f;
        float ridge = 0.5f - 0.5f * MathF.Cos(along * MathF.Tau);
        float shade = 1f - 0.13f * ridge;
        float depth = -distance;
        if (depth < 0.12f)
        {
            float rim = 1f - Math.Clamp(depth / 0.12f, 0f, 1f);
            float light = (1f - lx - ly) * 0.5f; // lit from the top left
            shade += rim * light * 0.35f;
        }
        return thread.Scaled(shade);
    }
}
