/*
 * Drives Animator through a headless host with a fixed frame time and checks the resulting scale,
 * image and state values. Build makes a small object tree, lets the test add states and triggers,
 * and returns a Rig holding the parts to inspect. The first state added is the default, and it
 * starts on the first frame, which is why most tests run one frame before they play or set
 * anything. Times follow from counting frames, so the number of frames in a test is part of what
 * it checks.
 */
using System.Numerics;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Each frame moves time on by 0.1 seconds, so three frames are 0.3 seconds into a clip.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// The fields are null until Build has loaded the scene, and Build fills them before it
    /// returns.
    /// </summary>
    private sealed class Rig
    {
        public HeadlessHost Host = null!;
        public Animator Animator = null!;
        public SceneObject Root = null!;
        public SceneObject Star = null!;
        public UiImage StarImage = null!;
    }

    /// <summary>A panel with a child "Panel/Star1" carrying an image; the animator on the root.</summary>
    private static Rig Build(Action<Animator> configure)
    {
        var rig = new Rig();
        rig.Host = new HeadlessHost(frameTime: Frame);
        rig.Host.Load("a", s =>
        {
            var root = new SceneObject("root");
            var panel = new SceneObject("Panel");
            panel.Placement.SetParent(root.Placement);
            var star = new SceneObject("Star1");
            star.Placement.SetParent(panel.Placement);
            star.AddComponent(UiRect.Stretch());
            rig.StarImage = star.AddComponent<UiImage>();
            rig.Animator = root.AddComponent<Animator>();
            // The states are added before the tree joins the scene, so the Animator already knows
            // its default state when it starts.
            configure(rig.Animator);
            rig.Root = s.Add(root);
            rig.Star = star;
        });
        return rig;
    }

    /// <summary>
    /// Grows the animator's own object from 0.6 past full size to 1.2 at 0.2 seconds, then settles
    /// at 1 at 0.4 seconds.
    /// </summary>
    private static AnimationClip PopUp() => AnimationClip.Create("PopUp", 0.4f).Scale("", (0, 0.6f), (0.2f, 1.2f), (0.4f, 1f));

    [Theory]
    [InlineData(0, 0.6f)]
    [InlineData(1, 0.9f)]   // halfway to the middle key
    [InlineData(2, 1.2f)]
    [InlineData(3, 1.1f)]
    [InlineData(4, 1f)]
    [InlineData(9, 1f)]     // held at the end
    public void AScaleTrack_SweepsThroughItsKeys(int frames, float expected)
    {
        // "Idle" has no clip and comes first, so nothing touches the scale until the test plays
        // "PopUp".
        var rig = Build(a => a.AddState("Idle", null).AddState("PopUp", PopUp()));
        rig.Host.Frame();
        rig.Animator.Play("PopUp");
        rig.Host.Frames(frames);
        // With 0 frames the scale is already 0.6, so Play must set the first key at once. One
        // frame is halfway from 0 to 0.2 seconds, giving 0.9; three frames are halfway back from
        // 1.2 to 1, giving 1.1.
        Assert.Equal(expected, rig.Root.Placement.LocalScale.X, 4);
        Assert.Equal(expected, rig.Root.Placement.LocalScale.Z, 4);
        // The clip lasts 0.4 seconds, so it counts as playing for frames 0 to 3 and as finished
        // from frame 4, although its last value is still held.
        Assert.Equal(frames < 4, rig.Animator.IsPlaying("PopUp"));
    }

    [Fact]
    public void SmoothKeys_EaseInAndOut()
    {
        var clip = AnimationClip.Create("Move", 1f).Position("Panel", (0, Vector3.Zero), (1, new Vector3(10, 0, 0))).Smooth();
        // The easing is t * t * (3 - 2t). At 0.25 that is 0.0625 * 2.5 = 0.15625, and 10 times
        // that is 1.5625 where a straight line would give 2.5. The midpoint is the same for both.
        Assert.Equal(new Vector4(1.5625f, 0, 0, 0), clip.Tracks[0].Evaluate(0.25f));
        Assert.Equal(new Vector4(5, 0, 0, 0), clip.Tracks[0].Evaluate(0.5f));
    }

    [Fact]
    public void ChildPathsColoursFillsAndVisibility_AreDriven()
    {
        var clip = AnimationClip.Create("Star", 1f)
            .Fill("Panel/Star1", (0, 0f), (1, 1f))
            .Color("Panel/Star1", (0, new Rgba(1, 0, 0, 0)), (1, new Rgba(1, 0, 0, 1)))
            .Active("Panel", (0, false), (0.5f, true));
        var rig = Build(a => a.AddState("Idle", null).AddState("Star", clip));
        rig.Host.Frame();

        rig.Animator.Play("Star");
        Assert.False(rig.Star.Placement.Parent!.SceneObject.ActiveSelf);
        rig.Host.Frames(3);
        // The fill and colour of the star move on even while its parent panel is hidden.
        Assert.Equal(0.3f, rig.StarImage.FillAmount, 4);
        Assert.Equal(0.3f, rig.StarImage.Color.A, 4);
        Assert.False(rig.Star.Placement.Parent!.SceneObject.ActiveSelf);
        rig.Host.Frames(3);
        Assert.True(rig.Star.Placement.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Triggers_MoveFromAnyStateOrFromTheirNamedState_AndAreConsumed()
    {
        var rig = Build(a => a
            .AddState("Default", AnimationClip.Create("Default", 1f, loop: true))
            .AddState("IncreaseMoney", AnimationClip.Create("IncreaseMoney", 0.25f), next: "Default")
            .AddState("Error", AnimationClip.Create("Error", 0.3f))
            .AddTrigger("IncreaseMoney", "IncreaseMoney")
            .AddTrigger("Error", "Error", from: "Default"));
        rig.Host.Frame();
        Assert.Equal("Default", rig.Animator.CurrentState);

        rig.Animator.SetTrigger("IncreaseMoney");
        rig.Host.Frame();
        Assert.Equal("IncreaseMoney", rig.Animator.CurrentState);
        // A trigger is used up by the move it causes. If it stayed set, it would start the state
        // again on a later frame.
        Assert.False(rig.Animator.IsTriggerSet("IncreaseMoney"));

        // "Error" only leaves "Default": it waits until the money clip has handed back.
        rig.Animator.SetTrigger("Error");
        rig.Host.Frame();
        Assert.Equal("IncreaseMoney", rig.Animator.CurrentState);
        // The clip lasts 0.25 seconds, so it takes three frames after the one it started on to
        // pass its end. These two are the second and third. The waiting "Error" trigger is then
        // taken one frame later, not in the same frame.
        rig.Host.Frames(2);
        Assert.Equal("Default", rig.Animator.CurrentState);
        rig.Host.Frame();
        Assert.Equal("Error", rig.Animator.CurrentState);

    }

    [Theory]
    [InlineData(0, "idle")]
    [InlineData(1, "clap")]
    [InlineData(2, "disappointed")]
    [InlineData(3, "walk")]
    [InlineData(4, "sadWalk")]
    public void AnIntegerParameter_SelectsItsState(int value, string expected)
    {
        var rig = Build(a =>
        {
            var names = new[] { "idle", "clap", "disappointed", "walk", "sadWalk" };
            // The position in the array is the parameter value that selects the state, so the
            // order here must match the test data above.
            for (var i = 0; i < names.Length; i++)
                a.AddState(names[i], AnimationClip.Create(names[i], 1f, loop: true)).AddIntegerState("state", i, names[i]);
        });
        rig.Host.Frame();
        rig.Animator.SetInteger("state", value);
        rig.Host.Frames(2);
        Assert.Equal(expected, rig.Animator.CurrentState);
        // Unlike a trigger, the integer keeps its value after the state has changed.
        Assert.Equal(value, rig.Animator.GetInteger("state"));
    }

    [Fact]
    public void ANonLoopingClip_HandsOverToItsNextState_AndLoopsWrap()
    {
        var rig = Build(a => a
            .AddState("PopUp", PopUp(), next: "Spin")
            .AddState("Spin", AnimationClip.Create("Spin", 0.25f, loop: true)
                .Rotation("", (0, Vector3.Zero), (0.25f, new Vector3(0, 0, 90)))));
        rig.Host.Frame(); // the default state starts
        Assert.Equal("PopUp", rig.Animator.CurrentState);
        // The starting frame shows the first key and does not yet move time on.
        Assert.Equal(0.6f, rig.Root.Placement.LocalScale.X, 4);

        rig.Host.Frames(4);
        Assert.Equal("Spin", rig.Animator.CurrentState);
        // The pop-up must leave its last key, scale 1, behind when "Spin" takes over, since "Spin"
        // turns the object but does not scale it.
        Assert.Equal(1f, rig.Root.Placement.LocalScale.X, 4);
        rig.Host.Frames(3);
        // Three frames are 0.3 seconds in a loop of 0.25, so the time wraps to 0.05.
        Assert.Equal(0.05f, rig.Animator.StateTime, 3);
        Assert.True(rig.Animator.IsPlaying("Spin"));
    }

    [Fact]
    public void ShowingTheObjectAgain_RestartsTheDefaultState()
    {
        var rig = Build(a => a.AddState("PopUp", PopUp()));
        // Six frames run past the end of the 0.4 second clip, so the scale rests at 1 and a
        // restart can be told from a clip that was never played again.
        rig.Host.Frames(6);
        Assert.Equal(1f, rig.Root.Placement.LocalScale.X, 4);
        rig.Root.SetActive(false);
        rig.Host.Frame();
        rig.Root.SetActive(true);
        rig.Host.Frame();
        // The frame after showing is again a starting frame, so the scale is back at the first
        // key.
        Assert.Equal(0.6f, rig.Root.Placement.LocalScale.X, 4);
    }

    [Fact]
    public void UnknownNames_AreLoggedOnceEach_AndChangeNothing()
    {
        // "Broken" is a known state whose track points to a child that does not exist. It tests a
        // missing target, while the loop below uses names that were never added.
        var rig = Build(a => a.AddState("PopUp", PopUp()).AddTrigger("sew", "PopUp")
            .AddState("Broken", AnimationClip.Create("Broken", 1f).Scale("Missing/Child", (0, 2f))));
        rig.Host.Frame();
        for (var i = 0; i < 3; i++)
        {
            rig.Animator.Play("StarAnimation");
            rig.Animator.SetTrigger("Shopanim");
            rig.Animator.SetInteger("state", 2);
        }
        rig.Animator.Play("Broken");
        rig.Animator.Play("Broken");
        rig.Host.Frame();

        var errors = rig.Host.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // Eleven bad calls leave four errors, one for each unknown name. A game that repeats such
        // a call every frame would otherwise fill the log.
        Assert.Equal(4, errors.Count);
        Assert.Single(errors, e => e.Contains("'StarAnimation'"));
        Assert.Single(errors, e => e.Contains("'Shopanim'"));
        Assert.Single(errors, e => e.Contains("'state'"));
        Assert.Single(errors, e => e.Contains("'Missing/Child'"));
        // The default pop-up had just started; nothing since touched the scale.
        Assert.Equal("Broken", rig.Animator.CurrentState);
        Assert.Equal(0.6f, rig.Root.Placement.LocalScale.X, 4);
    }

    [Fact]
    public void ClonesPlayOnTheirOwn_WithOneSharedClip()
    {
        var rig = Build(a => a.AddState("Idle", null).AddState("PopUp", PopUp()).AddIntegerState("state", 1, "PopUp"));
        rig.Host.Frame();
        // The copy must get its own current state and parameters, and its tracks must find their
        // targets in the copied tree, even though both animators use the same clip.
        var copyObj = rig.Host.Scene.Clone(rig.Root);
        var copy = copyObj.GetComponent<Animator>()!;
        rig.Host.Frame();

        copy.SetInteger("state", 1);
        // The first frame moves the copy to "PopUp" at time 0 and the second takes it to 0.1
        // seconds, halfway to the 1.2 key, hence 0.9 below.
        rig.Host.Frames(2);
        Assert.Equal("PopUp", copy.CurrentState);
        Assert.Equal("Idle", rig.Animator.CurrentState);
        Assert.Equal(0, rig.Animator.GetInteger("state"));
        // The copy animates its own tree, not the template's.
        Assert.Equal(0.9f, copyObj.Placement.LocalScale.X, 4);
        Assert.Equal(1f, rig.Root.Placement.LocalScale.X, 4);
    }
}
