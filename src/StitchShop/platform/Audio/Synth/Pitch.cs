namespace StitchShop.Platform;

/// <summary>Equal-tempered pitch from a MIDI note number (69 is A 440).</summary>
internal static class Pitch
{
    public static float Of(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Ratio(float semitones) => MathF.Pow(2f, semitones / 12f);
}
