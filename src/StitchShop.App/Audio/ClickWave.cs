namespace StitchShop.App.Audio;

/// <summary>Builds the base click: a short decaying tone with a touch of noise, as a mono 16-bit PCM WAV file in memory.</summary>
public static class ClickWave
{
    public const int SampleRate = 44100;

    public static byte[] Build(float frequency = 1800f, float seconds = 0.035f, int seed = 7)
    {
        int samples = Math.Max(1, (int)(SampleRate * seconds));
        var pcm = new short[samples];
        var rng = new Random(seed);
        for (int i = 0; i < samples; i++)
        {
            float t = i / (float)SampleRate;
            float env = MathF.Exp(-t * 140f) * MathF.Min(1f, i / 22f); // fast attack avoids a pop
            float tone = MathF.Sin(2f * MathF.PI * frequency * t) * 0.8f + MathF.Sin(2f * MathF.PI * frequency * 2.01f * t) * 0.2f;
            float noise = (float)(rng.NextDouble() * 2.0 - 1.0) * MathF.Exp(-t * 400f) * 0.35f;
            pcm[i] = (short)Math.Clamp((tone + noise) * env * 0.9f * short.MaxValue, short.MinValue, short.MaxValue);
        }
        return ToWav(pcm, SampleRate);
    }

    /// <summary>Wraps mono 16-bit samples in a RIFF/WAVE header.</summary>
    public static byte[] ToWav(ReadOnlySpan<short> pcm, int sampleRate)
    {
        int dataBytes = pcm.Length * 2;
        using var ms = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (short s in pcm)
            w.Write(s);
        w.Flush();
        return ms.ToArray();
    }
}
