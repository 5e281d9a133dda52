namespace StitchShop.Tests.Audio;

/// <summary>Measurements on rendered samples, as fractions of full scale.</summary>
internal static class Signal
{
    public static float Peak(ReadOnlySpan<short> s)
    {
        int peak = 0;
        foreach (short v in s) peak = Math.Max(peak, Math.Abs((int)v));
        return peak / (float)short.MaxValue;
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        foreach (float v in s) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    public static double Rms(ReadOnlySpan<short> s)
    {
        double sum = 0;
        foreach (short v in s) sum += (double)v * v;
        return Math.Sqrt(sum / Math.Max(1, s.Length)) / short.MaxValue;
    }

    /// <summary>The <paramref name="fraction"/> quantile of |x[i+1] - x[i]| over the whole buffer.</summary>
    public static float StepQuantile(ReadOnlySpan<float> s, double fraction)
    {
        var steps = new float[s.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        return steps[(int)(fraction * (steps.Length - 1))];
    }

    /// <summary>How far the first sample lands from where the last two were heading: zero for a smooth join.</summary>
    public static float SeamError(ReadOnlySpan<float> s) => MathF.Abs(s[0] - (2 * s[^1] - s[^2]));

    /// <summary>The same measure at every sample inside the buffer, as a quantile.</summary>
    public static float CurveQuantile(ReadOnlySpan<float> s, double fraction)
    {
        var d = new float[s.Length - 2];
        for (int i = 0; i < d.Length; i++) d[i] = MathF.Abs(s[i + 2] - (2 * s[i + 1] - s[i]));
        Array.Sort(d);
        return d[(int)(fraction * (d.Length - 1))];
    }

    /// <summary>Correlation of two sounds laid start to start, over the shorter one: 1 for the same shape at any loudness.</summary>
    public static double Correlation(ReadOnlySpan<short> a, ReadOnlySpan<short> b)
    {
        int n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < n; i++)
        {
            ab += (double)a[i] * b[i];
            aa += (double)a[i] * a[i];
            bb += (double)b[i] * b[i];
        }
        return aa > 0 && bb > 0 ? ab / Math.Sqrt(aa * bb) : 0;
    }

    /// <summary>A rough pitch: half the sign changes per second, over the loud part of the sound.</summary>
    public static double ZeroCrossingHz(ReadOnlySpan<short> s, int sampleRate)
    {
        float loud = Peak(s) * short.MaxValue * 0.1f;
        int first = 0, last = s.Length - 1;
        while (first < last && Math.Abs((int)s[first]) < loud) first++;
        while (last > first && Math.Abs((int)s[last]) < loud) last--;
        int crossings = 0;
        for (int i = first + 1; i <= last; i++)
            if ((s[i - 1] < 0) != (s[i] < 0)) crossings++;
        return crossings / 2.0 / ((last - first + 1) / (double)sampleRate);
    }
}
