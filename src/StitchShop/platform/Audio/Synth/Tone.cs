namespace StitchShop.Platform;

/// <summary>One note: a waveform at a pitch, held for <see cref="Gate"/> seconds and shaped by its envelope.</summary>
internal readonly record struct Tone(float Frequency, float Gate, Envelope Envelope, float Gain = 1f, Waveform Wave = Waveform.Sine)
{
    /// <summary>The pitch the note slides to over <see cref="GlideTime"/>; zero keeps it steady.</summary>
    public float GlideTo { get; init; }

    public float GlideTime { get; init; }

    /// <summary>Vibrato depth as a fraction of the pitch; it fades in so short notes stay plain.</summary>
    public float Vibrato { get; init; }

    /// <summary>Softens the waveform before the envelope, so the note still ends on silence; zero leaves it.</summary>
    public float LowPass { get; init; }
}
