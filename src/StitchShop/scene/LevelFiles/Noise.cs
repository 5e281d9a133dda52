namespace StitchShop.SceneData;

/// <summary>Deterministic, tiling value noise for the fabric textures.</summary>
internal static class Noise
{
    /// <summary>A repeatable number from 0 to 1 for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 13;
            h *= 0x85EBCA6Bu;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth noise at pixel (x, y) of a square tile, with a lattice of cellsX × cellsY cells over it.</summary>
    public static float Tiled(int x, int y, int size, int cellsX, int cellsY, int seed)
    {
        cellsX = Math.Max(1, cellsX);
        cellsY = Math.Max(1, cellsY);
        float gx = x * cellsX / (float)size;
        float gy = y * cellsY / (float)size;
        int x0 = (int)MathF.Floor(gx), y0 = (int)MathF.Floor(gy);
        float tx = Smooth(gx - x0), ty = Smooth(gy - y0);
        float a = Hash(Wrap(x0, cellsX), Wrap(y0, cellsY), seed);
        float b = Hash(Wrap(x0 + 1, cellsX), Wrap(y0, cellsY), seed);
        float c = Hash(Wrap(x0, cellsX), Wrap(y0 + 1, cellsY), seed);
        float d = Hash(Wrap(x0 + 1, cellsX), Wrap(y0 + 1, cellsY), seed);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }

    /// <summary>Three octaves of tiled noise on a square tile, 0 to 1.</summary>
    public static float Fractal(int x, int y, int size, int cells, int seed)
    {
        float sum = 0f, weight = 0f, amplitude = 1f;
        for (int octave = 0; octave < 3; octave++)
        {
            sum += Tiled(x, y, size, cells << octave, cells << octave, seed + octave * 101) * amplitude;
            weight += amplitude;
            amplitude *= 0.5f;
        }
        return sum / weight;
    }

    private static int Wrap(int value, int period) => ((value % period) + period) % period;

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
