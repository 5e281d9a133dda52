using System.Runtime.CompilerServices;

namespace StitchShop.Platform;

/// <summary>
/// A mono float buffer that notes and noise are mixed into. A looping buffer wraps whatever runs
/// past its end back onto its start, so a note ringing over the seam continues on the other side
/// and the joined waveform has no jump.
/// </summary>
internal sealed class SynthBuffer
{
    private const float VibratoRate = 5.2f;
    private const float VibratoDelay = 0.25f;

    public SynthBuffer(int length, int sampleRate, bool loop)
    {
        Samples = new float[Math.Max(1, length)];
        SampleRate = sampleRate;
        Loop = loop;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public bool Loop { get; }

    public int Length => Samples.Length;

    // Rendered once, cold, at start-up: straight to optimised code rather than waiting for the tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(double startSeconds, in Tone tone)
    {
        int first = (int)Math.Round(startSeconds * SampleRate);
        int count = (int)Math.Ceiling(tone.Envelope.Length(tone.Gate) * SampleRate) + 1;
        float dt = 1f / SampleRate;
        double step = tone.Frequency / (double)SampleRate;
        bool glides = tone.GlideTo > 0f && tone.GlideTime > 0f;
        double glideRatio = glides ? Math.Log(tone.GlideTo / tone.Frequency) : 0;
        var filter = new OnePole(tone.LowPass, SampleRate);
        bool filtered = tone.LowPass > 0f;
        var envelope = tone.Envelope;
        float gate = tone.Gate, gain = tone.Gain, vibrato = tone.Vibrato, glideTime = tone.GlideTime;
        float[] table = Osc.Table(tone.Wave);
        double phase = 0;
        var cursor = new Cursor(this, first);
        for (int i = 0; i < count; i++)
        {
            int at = cursor.Next();
            if (at < 0) continue;
            float t = i * dt;
            float wave = Osc.Read(table, phase);
            if (filtered) wave = filter.Step(wave);
            Samples[at] += wave * envelope.Level(t, gate) * gain;

            double f = step;
            if (glides) f *= Math.Exp(glideRatio * Math.Min(1.0, t / glideTime));
            if (vibrato > 0f && t > VibratoDelay)
                f *= 1.0 + vibrato * Math.Min(1f, (t - VibratoDelay) * 2f) * Osc.Sine(VibratoRate * t);
            phase += f;
        }
    }

    /// <summary>Filtered noise under an envelope: the hiss of a coin or a register drawer.</summary>
    public void AddNoise(double startSeconds, float gate, Envelope envelope, float gain, float lowPassHz, float highPassHz, uint seed)
    {
        int first = (int)Math.Round(startSeconds * SampleRate);
        int count = (int)Math.Ceiling(envelope.Length(gate) * SampleRate) + 1;
        var noise = new SoftNoise(seed);
        var low = new OnePole(lowPassHz, SampleRate);
        var below = new OnePole(highPassHz, SampleRate);
        float dt = 1f / SampleRate;
        var cursor = new Cursor(this, first);
        for (int i = 0; i < count; i++)
        {
            int at = cursor.Next();
            if (at < 0) continue;
            float n = noise.Next();
            if (highPassHz > 0f) n -= below.Step(n);
            if (lowPassHz > 0f) n = low.Step(n);
            Samples[at] += n * envelope.Level(i * dt, gate) * gain;
        }
    }

    /// <summary>Adds <paramref name="send"/> delayed by <paramref name="delaySeconds"/>: an echo with no feedback,
    /// so in a loop it wraps exactly like the notes do.</summary>
    public void AddEcho(SynthBuffer send, double delaySeconds, float gain)
    {
        int delay = (int)Math.Round(delaySeconds * SampleRate);
        var src = send.Samples;
        int n = Math.Min(Length, src.Length);
        for (int i = 0; i < n; i++)
        {
            int from = i - delay;
            if (from < 0)
            {
                if (!Loop) continue;
                from = ((from % n) + n) % n;
            }
            Samples[i] += src[from] * gain;
        }
    }

    public void Mix(SynthBuffer other, float gain)
    {
        int n = Math.Min(Length, other.Length);
        for (int i = 0; i < n; i++) Samples[i] += other.Samples[i] * gain;
    }

    public float Peak()
    {
        float peak = 0f;
        foreach (float s in Samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>16-bit samples scaled so the loudest one sits at <paramref name="peak"/> of full scale.</summary>
    public short[] ToPcm(float peak, int length)
    {
        float loudest = Peak();
        float scale = loudest > 0f ? peak * short.MaxValue / loudest : 0f;
        var pcm = new short[length];
        for (int i = 0; i < length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(Samples[i] * scale), short.MinValue, short.MaxValue);
        return pcm;
    }

    /// <summary>
    /// A one-shot sound: cut just after the last audible sample, faded over its last milliseconds so
    /// it ends exactly on zero, and scaled to <paramref name="peak"/>.
    /// </summary>
    public short[] ToClip(float peak)
    {
        float loudest = Peak();
        float quiet = loudest * 1e-4f;
        int last = Length - 1;
        while (last > 0 && MathF.Abs(Samples[last]) <= quiet) last--;
        int fade = Math.Max(2, SampleRate / 500);
        int length = Math.Min(Length, last + fade + 1);
        for (int i = 0; i < fade && i < length; i++)
        {
            int at = length - 1 - i;
            float x = i / (float)fade;
            Samples[at] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
        }
        Samples[0] = 0f;
        return ToPcm(peak, length);
    }

    // Walks sample positions from a note's start: wrapping in a loop, -1 outside a one-shot buffer.
    private struct Cursor
    {
        private readonly int length;
        private readonly bool loop;
        private int at;

        public Cursor(SynthBuffer b, int first)
        {
            length = b.Length;
            loop = b.Loop;
            at = loop ? ((first % length) + length) % length : first;
        }

        public int Next()
        {
            int i = at++;
            if (loop)
            {
                if (at == length) at = 0;
                return i;
            }
            return (uint)i < (uint)length ? i : -1;
        }
    }
}
