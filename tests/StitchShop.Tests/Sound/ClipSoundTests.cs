/*
 * Plays animation clips on a headless host and checks in which frame each of their sounds is
 * heard. Build puts the given clips on an animator as states and runs one frame; a test then notes
 * the clock, plays a state and steps on. Heard turns the recorded times into frame numbers counted
 * from that noted time, so the expected strings read as cue@frame.
 */
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Sound;

/// <summary>Sounds carried by animation clips, swept frame by frame at 0.1 s.</summary>
[Collection(SideBySide.Name)]
public class ClipSoundTests
{
    /// <summary>
    /// Used both as the host's step and as the divisor in Heard, so the two must stay the same for
    /// the frame numbers to be right.
    /// </summary>
    private const float Frame = 0.1f;

    private static (HeadlessHost Host, Animator Animator, SceneObject Root) Build(params (string State, AnimationClip Clip)[] states)
    {
        var host = new HeadlessHost(frameTime: Frame);
        Animator animator = null!;
        SceneObject root = null!;
        host.Load("a", s =>
        {
            root = s.CreateObject("root");
            animator = root.AddComponent<Animator>();
            animator.AddState("Idle", null);
            foreach (var (state, clip) in states) animator.AddState(state, clip);
        });
        host.Frame();
        return (host, animator, root);
    }

    /// <summary>
    /// The sounds are added out of time order on purpose: the first test also checks that the clip
    /// lists them sorted.
    /// </summary>
    private static AnimationClip Pops() => AnimationClip.Create("Pops", 1f)
        .Sound(0.75f, SoundCue.RollWin)
        .Sound(0.05f, SoundCue.StarPop)
        .Sound(0.4f, SoundCue.StarPop);

    /// <summary>The frames (counted from the play) in which each sound was heard.</summary>
    private static string Heard(HeadlessHost host, double playedAt) =>
        string.Join(" ", host.Sounds.Played.Select(p => $"{p.Cue}@{Math.Round((p.Time - playedAt) / Frame)}"));

    [Fact]
    public void EachSound_IsHeardOnce_InTheFrameThatReachesItsTime_AndNotWhileTheEndIsHeld()
    {
        var (host, animator, _) = Build(("Pops", Pops()));
        var at = host.Clock.Time;
        animator.Play("Pops");
        host.Frames(30);
        // A sound falls in the first frame at or past its time: 0.05 s in frame 1, 0.4 s in frame
        // 4, 0.75 s in frame 8. The 30 frames last three times the clip, so a sound repeated while
        // the end is held would show.
        Assert.Equal("StarPop@1 StarPop@4 RollWin@8", Heard(host, at));
        Assert.Equal([0.05f, 0.4f, 0.75f], animator.CurrentClip!.Sounds.Select(s => s.Time));
    }

    [Fact]
    public void PlayingAgain_StartsTheSoundsOver_AndASoundAtTheStartIsHeardAtOnce()
    {
        var clip = AnimationClip.Create("Tick", 0.3f).Sound(0f, SoundCue.CoinTick).Sound(0.3f, SoundCue.Sale);
        var (host, animator, _) = Build(("Tick", clip));
        var at = host.Clock.Time;
        animator.Play("Tick");
        // No frame has run since Play, so a sound at time 0 comes from the Play call itself.
        Assert.Equal("CoinTick@0", Heard(host, at));
        host.Frames(2);
        animator.Play("Tick");
        host.Frames(10);
        // The second play starts at frame 2, so Sale, 0.3 s in, is heard at frame 5; the first
        // play was cut off before reaching its own at frame 3.
        Assert.Equal("CoinTick@0 CoinTick@2 Sale@5", Heard(host, at));
    }

    [Fact]
    public void ALoop_IsHeardOnEveryRound()
    {
        var clip = AnimationClip.Create("Spin", 0.5f, loop: true).Sound(0f, SoundCue.RollHop).Sound(0.25f, SoundCue.StitchLaid);
        var (host, animator, _) = Build(("Spin", clip));
        var at = host.Clock.Time;
        animator.Play("Spin");
        host.Frames(10);
        Assert.Equal(3, host.Sounds.Count(SoundCue.RollHop));
        Assert.Equal(2, host.Sounds.Count(SoundCue.StitchLaid));
        // Ten frames are two rounds of 0.5 s; the third RollHop belongs to the round that starts
        // at frame 10.
        Assert.Equal("RollHop@0 StitchLaid@3 RollHop@5 StitchLaid@8 RollHop@10", Heard(host, at));
    }

    [Fact]
    public void AHiddenAnimator_IsNotHeard_UntilItIsShownAndPlaysItsDefaultState()
    {
        var clip = AnimationClip.Create("Pop", 0.2f).Sound(0f, SoundCue.StarPop);
        var (host, animator, root) = Build(("Pop", clip));
        animator.DefaultState = "Pop";
        root.SetActive(false);
        // Playing while hidden must stay silent, even for a sound at time 0.
        animator.Play("Pop");
        host.Frames(3);
        Assert.Empty(host.Sounds.Played);

        root.SetActive(true);
        host.Frames(3);
        Assert.Equal(1, host.Sounds.Count(SoundCue.StarPop));
    }

    /// <summary>
    /// Times are held between 0 and the clip's length of 1 s, and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void ASoundOutsideTheClip_IsHeldWithinIt(float asked, float kept)
    {
        var clip = AnimationClip.Create("C", 1f).Sound(asked, SoundCue.Error);
        Assert.Equal(kept, clip.Sounds.Single().Time);
    }
}
