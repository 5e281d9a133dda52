namespace StitchShop.Platform;

/// <summary>
/// Makes every sound effect in code: mono 16-bit PCM at <see cref="SampleRate"/>, each short and
/// soft, starting and ending on silence. The same cue always renders the same samples.
/// </summary>
public static class CueSynth
{
    public const int SampleRate = 44100;

    /// <summary>No cue runs longer than this.</summary>
    public const float MaxSeconds = 1.2f;

    /// <summary>The loudest any cue gets, as a fraction of full scale; the window's volume goes on top.</summary>
    public const float MaxPeak = 0.5f;

    public static short[] Render(SoundCue cue)
    {
        var b = new SynthBuffer((int)(MaxSeconds * SampleRate), SampleRate, loop: false);
        float peak = cue switch
        {
            SoundCue.ButtonPress => CueRecipes.ButtonPress(b),
            SoundCue.StitchLaid => CueRecipes.StitchLaid(b),
            SoundCue.CellRight => CueRecipes.CellRight(b),
            SoundCue.WrongColor => CueRecipes.WrongColor(b),
            SoundCue.StarPop => CueRecipes.StarPop(b),
            SoundCue.CoinTick => CueRecipes.CoinTick(b),
            SoundCue.Sale => CueRecipes.Sale(b),
            SoundCue.FabricUnlocked => CueRecipes.FabricUnlocked(b),
            SoundCue.RollHop => CueRecipes.RollHop(b),
            SoundCue.RollWin => CueRecipes.RollWin(b),
            SoundCue.DecorBought => CueRecipes.DecorBought(b),
            SoundCue.Error => CueRecipes.Error(b),
            _ => 0f,
        };
        return peak > 0f ? b.ToClip(MathF.Min(peak, MaxPeak)) : [];
    }
}
