/*
 * Drives buttons with a simulated pointer and checks which handler runs and which sounds are
 * played for clicks, refused taps and releases elsewhere. Build sets up two buttons whose
 * listeners write to one log, so a test presses, releases, and then compares that log with the
 * sounds the host recorded. The last test builds its own scene to check that a cloned panel keeps
 * its settings and calls its own handler.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Tests.Platform.UI;
using Xunit;

namespace StitchShop.Tests.Sound;

/// <summary>A panel handler for refused taps, bound to its own copy when the panel is cloned.</summary>
[Collection(SideBySide.Name)]
public sealed class RefusalHandler : Component
{
    public SharedLog? log;
    /// <summary>
    /// The name in the entry tells which copy of the panel answered: the clone is renamed, so a
    /// listener still bound to the source would log a different name.
    /// </summary>
    public void OnRefused() => log?.Add("refused:" + Name);
}

[Collection(SideBySide.Name)]
public class ButtonSoundTests
{
    /// <summary>
    /// OnA and OnB are the middles of the 100 by 100 buttons that Build places at 100,100 and
    /// 400,100, for example 400 + 50 = 450; Empty lies clear of both.
    /// </summary>
    private static readonly Vector2 OnA = new(150, 150);
    private static readonly Vector2 OnB = new(450, 150);
    private static readonly Vector2 Empty = new(700, 1500);

    private sealed class Fixture
    {
        public readonly List<string> Log = new();
        public UiButton A = null!;
        public UiButton B = null!;
        public HeadlessHost Host = null!;
    }

    private static Fixture Build(bool interactable = true, bool clickSound = true)
    {
        var f = new Fixture();
        f.Host = UiScene.Host(s =>
        {
            var canvas = s.Canvas("canvas");
            f.A = s.Button("A", canvas, 100, 100, 100, 100);
            f.B = s.Button("B", canvas, 400, 100, 100, 100);
        });
        f.A.Interactable = interactable;
        f.A.ClickSound = clickSound;
        // These listeners are attached before a test can add its own, so "click:A" comes first in
        // the log when a test adds another listener to A.
        f.A.OnClick.AddListener(() => f.Log.Add("click:A"));
        f.A.OnRefusedClick.AddListener(() => f.Log.Add("refused:A"));
        f.B.OnClick.AddListener(() => f.Log.Add("click:B"));
        f.Host.Frame();
        return f;
    }

    /// <summary>
    /// Every word other than "A" and "B", such as "empty" in the test rows, means the empty spot.
    /// </summary>
    private static Vector2 At(string where) => where switch { "A" => OnA, "B" => OnB, _ => Empty };

    [Theory]
    [InlineData("tap", true, true, "A", "click:A", 1)]
    [InlineData("released on another button", true, true, "B", "", 0)]
    [InlineData("released on empty space", true, true, "empty", "", 0)]
    [InlineData("a button with a sound of its own", true, false, "A", "click:A", 0)]
    [InlineData("tap on a switched-off button", false, true, "A", "refused:A", 0)]
    [InlineData("switched-off button, released elsewhere", false, true, "B", "", 0)]
    public void APressPlaysTheButtonSoundOnlyWhenItClicks(string what, bool interactable, bool clickSound, string releaseOn, string handled, int sounds)
    {
        var f = Build(interactable, clickSound);
        f.Host.Press(OnA);
        // The press alone must be silent, since it is not yet known where the pointer will be
        // released.
        Assert.Equal(0, f.Host.Sounds.Count(SoundCue.ButtonPress));
        f.Host.ReleaseAt(At(releaseOn));
        // Extra frames give a late or repeated sound the chance to show up in the counts below.
        f.Host.Frames(3);

        Assert.True(string.Join(",", f.Log) == handled, $"{what}: handled {string.Join(",", f.Log)}");
        Assert.Equal(sounds, f.Host.Sounds.Count(SoundCue.ButtonPress));
        // The total must equal the ButtonPress count, which rules out any other cue, for instance
        // on a refused tap.
        Assert.Equal(sounds, f.Host.Sounds.Played.Count);
    }

    [Fact]
    public void TheSoundComesInTheFrameOfTheClick_BeforeItsHandlerRuns()
    {
        var f = Build();
        // Reads the sound count while the click is being handled; a 1 here proves that the sound
        // was played before the handlers ran.
        f.A.OnClick.AddListener(() => f.Log.Add("sounds:" + f.Host.Sounds.Played.Count));
        f.Host.Press(OnA);
        var frame = f.Host.Clock.Time;
        f.Host.ReleaseAt(OnA);
        Assert.Equal(["click:A", "sounds:1"], f.Log);
        // The clock was read after the press, so the sound has to fall exactly one frame later, in
        // the frame of the release.
        Assert.Equal(frame + f.Host.FrameTime, f.Host.Sounds.Played.Single().Time, 6);
    }

    [Fact]
    public void AButtonThatTurnsInteractableWhileHeld_NeitherClicksNorRefuses()
    {
        var f = Build(interactable: false);
        f.Host.Press(OnA);
        // The button is off at the press and on at the release, so the tap counts neither as a
        // click nor as a refusal.
        f.A.Interactable = true;
        f.Host.ReleaseAt(OnA);
        Assert.Empty(f.Log);
        Assert.Empty(f.Host.Sounds.Played);
    }

    [Fact]
    public void AClonedPanel_KeepsItsButtonsSoundChoice_AndRefusesToItsOwnHandler()
    {
        var log = new SharedLog();
        UiButton? copy = null;
        var host = UiScene.Host(s =>
        {
            var canvas = s.Canvas("canvas");
            var panel = s.Box("panel", canvas, 0, 0, 800, 400);
            var button = s.Button("Buy", panel, 100, 100, 100, 100);
            var handler = panel.AddComponent<RefusalHandler>();
            handler.log = log;
            button.ClickSound = false;
            button.Interactable = false;
            button.OnRefusedClick.AddListener(handler.OnRefused);
            // Cloned only after the flags and the listener are set, since the test is about what
            // the copy takes over from them.
            var clone = s.Clone(panel, canvas.Placement);
            clone.Name = "copy";
            // Puts the copy where the source panel stands, so that its button lies under OnA; the
            // source is then hidden and cannot take the tap.
            clone.Placement.LocalPosition = new Vector3(0, 0, 0);
            copy = clone.Placement.Find("Buy")!.SceneObject.GetComponent<UiButton>();
            panel.SetActive(false);
        });
        host.Frame();

        Assert.False(copy!.ClickSound);
        host.Tap(OnA);
        Assert.Equal(["refused:copy"], log);
        Assert.Empty(host.Sounds.Played);
    }
}
