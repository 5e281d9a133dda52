namespace StitchShop.Platform;

/// <summary>
/// How each cue sounds. Each recipe mixes its notes into the buffer and returns the peak level it
/// should play at: the cues that repeat quickly (stitches, coins) are the quietest.
/// </summary>
internal static class CueRecipes
{
    public static float ButtonPress(SynthBuffer b)
    {
        // A soft pop: a low sine that drops in pitch as it fades.
        b.Add(0, new Tone(700f, 0f, Envelope.Pluck(0.002f, 0.075f)) { GlideTo = 380f, GlideTime = 0.05f });
        b.Add(0, new Tone(1400f, 0f, Envelope.Pluck(0.002f, 0.03f), 0.25f) { GlideTo = 760f, GlideTime = 0.03f });
        return 0.30f;
    }

    public static float StitchLaid(SynthBuffer b)
    {
        // It can play many times a second: barely there.
        b.Add(0, new Tone(2600f, 0f, Envelope.Pluck(0.0012f, 0.014f), 0.6f));
        b.AddNoise(0, 0f, Envelope.Pluck(0.001f, 0.008f), 0.5f, 6000f, 1500f, seed: 11);
        return 0.10f;
    }

    public static float CellRight(SynthBuffer b)
    {
        b.Add(0, new Tone(Pitch.Of(87), 0f, Envelope.Pluck(0.002f, 0.14f)) { GlideTo = Pitch.Of(88), GlideTime = 0.02f });
        b.Add(0, new Tone(Pitch.Of(100), 0f, Envelope.Pluck(0.002f, 0.06f), 0.22f));
        return 0.26f;
    }

    public static float WrongColor(SynthBuffer b)
    {
        // Two low triangles a few hertz apart wobble against each other; the filter keeps it soft.
        var env = new Envelope(0.012f, 0.05f, 0.7f, 0.09f);
        b.Add(0, new Tone(160f, 0.17f, env, 0.7f, Waveform.Triangle) { GlideTo = 142f, GlideTime = 0.22f, LowPass = 700f });
        b.Add(0, new Tone(165f, 0.17f, env, 0.5f, Waveform.Triangle) { GlideTo = 147f, GlideTime = 0.22f, LowPass = 700f });
        return 0.30f;
    }

    public static float StarPop(SynthBuffer b)
    {
        // Rises into a ringing chime; the player lifts the pitch for each star after the first.
        b.Add(0, new Tone(880f, 0f, Envelope.Pluck(0.003f, 0.55f)) { GlideTo = 1320f, GlideTime = 0.06f });
        b.Add(0, new Tone(1760f, 0f, Envelope.Pluck(0.003f, 0.25f), 0.3f) { GlideTo = 2640f, GlideTime = 0.06f });
        b.Add(0.05, new Tone(3960f, 0f, Envelope.Pluck(0.002f, 0.12f), 0.12f));
        b.AddNoise(0.04, 0f, Envelope.Pluck(0.005f, 0.15f), 0.08f, 12000f, 5000f, seed: 21);
        return 0.32f;
    }

    public static float CoinTick(SynthBuffer b)
    {
        Metal(b, 0, 3200f, 0.045f, 1f);
        return 0.15f;
    }

    public static float Sale(SynthBuffer b)
    {
        // "Cha": the drawer's rattle and thump.
        b.AddNoise(0, 0f, Envelope.Pluck(0.002f, 0.05f, 2f), 1f, 9000f, 2500f, seed: 31);
        b.Add(0, new Tone(180f, 0f, Envelope.Pluck(0.002f, 0.04f), 0.6f) { GlideTo = 90f, GlideTime = 0.04f });
        // "Ching": the register bell, then coins settling.
        Bell(b, 0.085, 2093f, 1f, 0.8f);
        Bell(b, 0.085, 3136f, 0.35f, 0.5f);
        var rng = new SoftNoise(37);
        for (int i = 0; i < 10; i++)
        {
            double at = 0.11 + rng.NextUnit() * 0.45;
            Metal(b, at, 4000f + rng.NextUnit() * 3000f, 0.03f, 0.25f * (1f - i * 0.06f));
        }
        b.AddNoise(0.1, 0f, Envelope.Pluck(0.02f, 0.4f), 0.12f, 14000f, 6000f, seed: 41);
        return 0.45f;
    }

    public static float FabricUnlocked(SynthBuffer b)
    {
        // A rising arpeggio that lands on a held note over a soft chord.
        int[] run = [72, 76, 79];
        for (int i = 0; i < run.Length; i++)
            b.Add(i * 0.075, new Tone(Pitch.Of(run[i]), 0f, Envelope.Pluck(0.004f, 0.35f), 0.8f, Waveform.Warm));
        b.Add(0.225, new Tone(Pitch.Of(84), 0.25f, new Envelope(0.004f, 0.1f, 0.5f, 0.45f), 0.9f, Waveform.Warm) { Vibrato = 0.004f });
        foreach (int n in run)
            b.Add(0.225, new Tone(Pitch.Of(n), 0.3f, new Envelope(0.02f, 0.2f, 0.4f, 0.4f), 0.25f, Waveform.Warm));
        b.AddNoise(0.225, 0f, Envelope.Pluck(0.01f, 0.3f), 0.05f, 14000f, 6000f, seed: 51);
        return 0.40f;
    }

    public static float RollHop(SynthBuffer b)
    {
        // Wood: a quick low knock with an inharmonic overtone and a dull click.
        b.Add(0, new Tone(540f, 0f, Envelope.Pluck(0.0015f, 0.04f)) { GlideTo = 420f, GlideTime = 0.02f });
        b.Add(0, new Tone(1390f, 0f, Envelope.Pluck(0.001f, 0.018f), 0.4f));
        b.AddNoise(0, 0f, Envelope.Pluck(0.001f, 0.01f), 0.35f, 2500f, 400f, seed: 61);
        return 0.28f;
    }

    public static float RollWin(SynthBuffer b)
    {
        // A strummed bright chord with sparkles over it.
        int[] chord = [79, 83, 86, 91];
        for (int i = 0; i < chord.Length; i++)
            b.Add(i * 0.02, new Tone(Pitch.Of(chord[i]), 0f, Envelope.Pluck(0.003f, 0.8f), 0.8f, Waveform.Warm));
        var rng = new SoftNoise(71);
        for (int i = 0; i < 12; i++)
        {
            double at = 0.03 + rng.NextUnit() * 0.57;
            b.Add(at, new Tone(2500f + rng.NextUnit() * 3500f, 0f, Envelope.Pluck(0.002f, 0.06f), 0.2f));
        }
        b.AddNoise(0.02, 0f, Envelope.Pluck(0.05f, 0.5f), 0.06f, 12000f, 6000f, seed: 73);
        return 0.42f;
    }

    public static float DecorBought(SynthBuffer b)
    {
        // Up a fourth, round and low-passed, with a quiet octave underneath for warmth.
        var env = new Envelope(0.006f, 0.2f, 0.35f, 0.25f);
        b.Add(0, new Tone(Pitch.Of(67), 0.12f, env, 0.8f, Waveform.Warm) { LowPass = 2500f });
        b.Add(0, new Tone(Pitch.Of(55), 0.12f, env, 0.25f));
        b.Add(0.11, new Tone(Pitch.Of(72), 0.22f, env, 0.8f, Waveform.Warm) { LowPass = 2500f });
        b.Add(0.11, new Tone(Pitch.Of(60), 0.22f, env, 0.25f));
        return 0.36f;
    }

    public static float Error(SynthBuffer b)
    {
        var env = new Envelope(0.008f, 0.06f, 0.6f, 0.07f);
        b.Add(0, new Tone(Pitch.Of(69), 0.11f, env, 1f, Waveform.Triangle) { LowPass = 1200f });
        b.Add(0.16, new Tone(Pitch.Of(65), 0.14f, env, 1f, Waveform.Triangle) { LowPass = 1200f });
        return 0.30f;
    }

    // Inharmonic partials that die quickly: a small piece of metal struck once.
    private static void Metal(SynthBuffer b, double at, float f, float decay, float gain)
    {
        b.Add(at, new Tone(f, 0f, Envelope.Pluck(0.0008f, decay), gain));
        b.Add(at, new Tone(f * 1.447f, 0f, Envelope.Pluck(0.0008f, decay * 0.7f), gain * 0.6f));
        b.Add(at, new Tone(f * 2.147f, 0f, Envelope.Pluck(0.0008f, decay * 0.45f), gain * 0.35f));
    }

    // A bell: partials off the harmonic series, the higher ones fading first.
    private static void Bell(SynthBuffer b, double at, float f, float gain, float decay)
    {
        ReadOnlySpan<float> ratio = [1f, 2f, 2.76f, 4.07f, 5.4f];
        ReadOnlySpan<float> level = [1f, 0.5f, 0.35f, 0.2f, 0.12f];
        ReadOnlySpan<float> life = [1f, 0.62f, 0.44f, 0.28f, 0.19f];
        for (int i = 0; i < ratio.Length; i++)
            b.Add(at, new Tone(f * ratio[i], 0f, Envelope.Pluck(0.002f, decay * life[i]), gain * level[i]));
    }
}
