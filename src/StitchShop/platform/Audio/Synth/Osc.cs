namespace StitchShop.Platform;

/// <summary>
/// Waveforms read by phase in cycles, each from a table: the music renders tens of millions of
/// samples, and one table read per sample keeps that quick. The tables hold only a few harmonics,
/// so high notes do not alias into harsh tones.
/// </summary>
internal static class Osc
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = Build(n => n == 1 ? 1f : 0f);

    // Odd harmonics falling with the square of their number, up to the 15th; zero at phase 0 like the sine,
    // so a note's first sample is silent.
    private static readonly float[] TriangleTable = Build(n => n % 2 == 1 && n <= 15 ? 8f / (MathF.PI * MathF.PI) * ((n / 2) % 2 == 0 ? 1f : -1f) / (n * n) : 0f);

    // A sine with a little of its second and third harmonics: rounder than a sine, far softer than a triangle.
    private static readonly float[] WarmTable = Build(n => n switch { 1 => 0.8f, 2 => 0.18f, 3 => 0.065f, _ => 0f });

    public static float Sine(double phase) => Read(SineTable, phase);

    public static float[] Table(Waveform wave) => wave switch
    {
        Waveform.Triangle => TriangleTable,
        Waveform.Warm => WarmTable,
        _ => SineTable,
    };

    public static float Read(float[] table, double phase)
    {
        double x = (phase - Math.Floor(phase)) * TableSize;
        int i = (int)x;
        float f = (float)(x - i);
        return table[i] + (table[i + 1] - table[i]) * f;
    }

    private static float[] Build(Func<int, float> harmonic)
    {
        var t = new float[TableSize + 1];
        for (int n = 1; n <= 16; n++)
        {
            float a = harmonic(n);
            if (a == 0f) continue;
            for (int i = 0; i <= TableSize; i++) t[i] += a * (float)Math.Sin(2 * Math.PI * n * i / TableSize);
        }
        return t;
    }
}

internal enum Waveform
{
    Sine,
    Triangle,
    Warm,
}
