/*
 * Drives the music volume mixer at 60 frames a second and checks its ducking, volume clamping and
 * handling of bad frame times. The duck state lives in the mixer between Step calls, so the order
 * and number of steps in a test decide what it expects. The last test compares the resulting music
 * peak with that of a rendered button sound.
 */
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Audio;

public class MusicMixTests
{
    private const float Frame = 1 / 60f;

    private static float Run(MusicMix mix, float seconds, float volume, bool ducked)
    {
        float v = 0f;
        // Rounded because seconds / Frame may land just off a whole number, which could add a
        // frame to the loop.
        for (int i = 0; i < Math.Round(seconds / Frame); i++) v = mix.Step(Frame, volume, ducked);
        return v;
    }

    [Fact]
    public void ADialogAsking_EasesTheMusicDownOverAThirdOfASecond_AndItComesBackTheSameWay()
    {
        var mix = new MusicMix();
        float full = mix.Step(Frame, 0.6f, false);
        Assert.Equal(0.6f * MusicMix.Level, full, 5);

        float first = mix.Step(Frame, 0.6f, true);
        Assert.InRange(first, full * 0.9f, full * 0.99f);
        // One ducked frame has already run, so these 8 make 9 frames, or 0.15 s, in all.
        float halfway = Run(mix, 0.15f - Frame, 0.6f, true);
        Assert.InRange(mix.Duck, 0.6f, 0.75f);
        Assert.InRange(halfway, full * 0.6f, full * 0.75f);
        Assert.Equal(full * MusicMix.DuckLevel, Run(mix, 0.2f, 0.6f, true), 4);
        Assert.Equal(full * MusicMix.DuckLevel, Run(mix, 2f, 0.6f, true), 4);

        Assert.InRange(mix.Step(Frame, 0.6f, false), full * MusicMix.DuckLevel * 1.01f, full * 0.5f);
        Assert.Equal(full, Run(mix, 0.3f, 0.6f, false), 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, MusicMix.Level)]
    [InlineData(3f, MusicMix.Level)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void TheVolume_IsTheSettingClampedUnderTheEffects(float setting, float expected)
    {
        Assert.Equal(expected, new MusicMix().Step(Frame, setting, false), 5);
    }

    [Fact]
    public void ABadFrameTime_HoldsTheEasingWhereItIs()
    {
        var mix = new MusicMix();
        // Six frames leave the duck partway, so a bad step that asks for full volume would show if
        // it moved the easing.
        Run(mix, 0.1f, 1f, true);
        float duck = mix.Duck;
        mix.Step(float.NaN, 1f, false);
        mix.Step(-1f, 1f, false);
        Assert.Equal(duck, mix.Duck);
    }

    [Fact]
    public void AtTheDefaultSettings_TheMusicPeaksWellUnderTheSoftestCommonEffect()
    {
        float music = MusicLoop.Peak * new MusicMix().Step(Frame, PlayerPreferences.DefaultMusic / 100f, false);
        float button = Signal.Peak(CueSynth.Render(SoundCue.ButtonPress)) * PlayerPreferences.DefaultSound / 100f;
        Assert.True(music < button * 0.75f, $"music peaks at {music:0.000}, a button at {button:0.000}");
    }
}
