/*
 * Drives a headless host with presses, slides and releases and checks which button listeners run,
 * when they run against the frame steps, and what is selected afterwards. Build lays out two
 * buttons and a plain box and points the listeners and a frame recorder at one list, so the order
 * of entries is the order of events. Host.Press and Host.ReleaseAt each run one frame and Tap runs
 * two, while calls on Host.Pointer need a Host.Frame before the UI reacts. The last test builds
 * its own scene, to follow listeners from a template into its clone.
 */
using System.Numerics;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.UI;

/// <summary>Writes "frame" into a shared list in its frame step, to order clicks against frame steps.</summary>
public sealed class FrameRecorder : Component
{
    public List<string>? log;
    protected override void OnFrame() => log?.Add("frame");
}

/// <summary>Shared by a template and its clones: not a List field, so cloning does not copy it.</summary>
public sealed class SharedLog : List<string>;

/// <summary>A panel handler that knows which instance it is.</summary>
public sealed class PanelHandler : Component
{
    public SharedLog? log;
    /// <summary>
    /// Reads Name when the click arrives, so a clone renamed after cloning logs its new name.
    /// </summary>
    public void OnClickDone() => log?.Add("done:" + Name);
    public void ChangeThreadColor(int value) => log?.Add($"colour:{value}:{Name}");
}

public class UiClickTests
{
    /// <summary>
    /// Middle of button A, which spans 100 to 200 on both axes; OnB is the middle of B, which spans
    /// 400 to 500 across.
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

    private static Fixture Build()
    {
        var f = new Fixture();
        f.Host = UiScene.Host(s =>
        {
            s.CreateObject("recorder").AddComponent<FrameRecorder>(r => r.log = f.Log);
            var canvas = s.Canvas("canvas");
            f.A = s.Button("A", canvas, 100, 100, 100, 100);
            f.B = s.Button("B", canvas, 400, 100, 100, 100);
            s.Box("plain", canvas, 600, 100, 100, 100);
        });
        f.A.OnClick.AddListener(() => f.Log.Add("click:A"));
        f.B.OnClick.AddListener(() => f.Log.Add("click:B"));
        // This frame and the clear drop the entries made while starting up; several tests compare
        // the whole log, so a leftover "frame" would fail them.
        f.Host.Frame();
        f.Log.Clear();
        return f;
    }

    [Fact]
    public void PressAndReleaseOnAButton_ClicksBeforeAnyFrameStepOfThatFrame()
    {
        var f = Build();
        f.Host.Press(OnA);
        Assert.True(f.A.IsPressed);
        Assert.Equal(new[] { "frame" }, f.Log);

        f.Host.ReleaseAt(OnA);
        Assert.Equal(new[] { "frame", "click:A", "frame" }, f.Log);
        Assert.False(f.A.IsPressed);
    }

    [Fact]
    public void PressAndReleaseWithinOneFrame_StillClicksOnce()
    {
        var f = Build();
        // Both changes reach the pointer before any frame runs, so a check of the button's state
        // once per frame would miss the press. The second frame shows that the click is not
        // repeated.
        f.Host.Pointer.Press(OnA);
        f.Host.Pointer.Release();
        f.Host.Frame();
        f.Host.Frame();
        Assert.Equal(new[] { "click:A", "frame", "frame" }, f.Log);
    }

    [Theory]
    [InlineData("B")]
    [InlineData("empty")]
    public void ReleasingElsewhere_DoesNotClick(string where)
    {
        var f = Build();
        f.Host.Press(OnA);
        f.Host.ReleaseAt(where == "B" ? OnB : Empty);
        Assert.DoesNotContain(f.Log, l => l.StartsWith("click"));
    }

    [Fact]
    public void SlidingOffAndBack_KeepsThePressAndLightsItOnlyWhileOver()
    {
        var f = Build();
        f.Host.Press(OnA);
        f.Host.Pointer.MoveTo(OnB);
        f.Host.Frame();
        // The pointer is still down but off A, so the press is only unlit; coming back to (150,
        // 150) lights it again and the release still clicks.
        Assert.False(f.A.IsPressed);
        Assert.Equal(Rgba.White, f.A.TargetImage!.Tint);
        f.Host.Pointer.MoveTo(OnA);
        f.Host.Frame();
        Assert.True(f.A.IsPressed);
        Assert.Equal(f.A.PressedColor, f.A.TargetImage!.Tint);
        f.Host.ReleaseAt(OnA);
        Assert.Contains("click:A", f.Log);
    }

    public static TheoryData<string, bool> Blockers => new()
    {
        { "not interactable from the start", true },
        { "switched off from the start", true },
        { "made not interactable while held", false },
        { "switched off while held", false },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void AButtonThatCannotBeUsed_DoesNotClick(string how, bool beforePress)
    {
        var f = Build();
        // The row's wording picks the switch: text with "interactable" clears Interactable, other
        // text clears Enabled. Rewording a row can therefore change what it tests.
        Action block = how.Contains("interactable") ? () => f.A.Interactable = false : () => f.A.Enabled = false;
        if (beforePress) block();
        f.Host.Press(OnA);
        if (!beforePress) block();
        f.Host.ReleaseAt(OnA);
        Assert.DoesNotContain("click:A", f.Log);
        if (how.Contains("interactable")) Assert.Equal(f.A.DisabledColor, f.A.TargetImage!.Tint);
    }

    [Fact]
    public void Selection_FollowsPressedButtons_AndClearsOnEmptySpaceOrPlainImages()
    {
        var f = Build();
        var ui = f.Host.Ui();
        f.Host.Tap(OnA);
        Assert.Equal("A", ui.CurrentSelected?.Name);
        f.Host.Tap(OnB);
        Assert.Equal("B", ui.CurrentSelected?.Name);
        f.Host.Tap(new Vector2(650, 150));
        Assert.Null(ui.CurrentSelected);
        f.Host.Tap(OnA);
        f.Host.Tap(Empty);
        Assert.Null(ui.CurrentSelected);

        f.B.Interactable = false;
        f.Host.Tap(OnB);
        Assert.Null(ui.CurrentSelected);
    }

    [Fact]
    public void APressThatOutlivesItsScene_ClicksNothingInTheNextOne()
    {
        var f = Build();
        f.Host.Press(OnA);
        Assert.True(f.Host.Ui().PressBeganOverUi);
        // The pointer stays down across the load. The new scene has its own A at the same spot, so
        // the release lands on a button that never took the press.
        f.Host.Engine.LoadScene("ui");
        f.Host.Scene.Find("A")!.GetComponent<UiButton>()!.OnClick.AddListener(() => f.Log.Add("click:new A"));
        f.Host.ReleaseAt(OnA);
        Assert.DoesNotContain("click:new A", f.Log);
        Assert.DoesNotContain("click:A", f.Log);
        Assert.Null(f.Host.Ui().CurrentSelected);
        Assert.False(f.Host.Ui().PressBeganOverUi);
    }

    [Fact]
    public void TheSelectedButton_IsKnownInsideItsOwnClickHandler()
    {
        var f = Build();
        string? seen = null;
        // Reads the selection from inside the click, so it must be set before the listeners run,
        // not after.
        f.B.OnClick.AddListener(() => seen = f.Host.Ui().CurrentSelected?.Name);
        f.Host.Tap(OnB);
        Assert.Equal("B", seen);
    }

    [Fact]
    public void AThrowingHandler_IsLogged_AndTheOthersAndTheFrameGoOn()
    {
        var f = Build();
        f.Host.RethrowStepFailures = false;
        // Drops the "click:A" listener from Build, leaving the throwing one ahead of the one that
        // must still run.
        f.A.OnClick.RemoveAllListeners();
        f.A.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        f.A.OnClick.AddListener(() => f.Log.Add("second"));
        f.Host.Tap(OnA);
        Assert.Contains(f.Host.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("boom") && l.Text.Contains("'A'"));
        Assert.Equal(new[] { "frame", "second", "frame" }, f.Log);
    }

    [Fact]
    public void Listeners_CanBeRemoved_AndAHandlerRemovingItselfRunsThisTimeOnly()
    {
        var f = Build();
        var count = 0;
        void Once()
        {
            count++;
            // Delegates made from the same local function compare equal, so this can match the
            // listener added below. It changes the list in the middle of a click, and the
            // "click:A" listener must still run in both taps.
            f.A.OnClick.RemoveListener(Once);
        }
        f.A.OnClick.AddListener(Once);
        f.Host.Tap(OnA);
        f.Host.Tap(OnA);
        Assert.Equal(1, count);
        Assert.Equal(2, f.Log.Count(l => l == "click:A"));
    }

    [Fact]
    public void ACloneOfAPanel_CallsItsOwnHandlers_AndKeepsItsOwnListenerList()
    {
        var log = new SharedLog();
        SceneObject template = null!;
        UiButton clonedButton = null!;
        var host = UiScene.Host(s =>
        {
            var canvas = s.Canvas("canvas");
            // The template is never put under the canvas; only its clone is, so the tap meets the
            // clone's button.
            template = new SceneObject("panel");
            template.AddComponent(UiRect.Stretch());
            var handler = template.AddComponent<PanelHandler>();
            handler.log = log;
            var buttonObj = new SceneObject("done");
            buttonObj.Placement.SetParent(template.Placement);
            buttonObj.AddComponent(UiRect.Anchored(Vector2.Zero, new Vector2(100, 100), new Vector2(100, 100)));
            buttonObj.AddComponent<UiImage>();
            var button = buttonObj.AddComponent<UiButton>();
            button.OnClick.AddListener(handler.OnClickDone);
            button.OnClick.AddListener(handler.ChangeThreadColor, 4);
            // Takes the handler as h instead of capturing it, which lets the clone pass its own
            // handler; a captured variable would go on naming the template's.
            button.OnClick.AddListener(handler, h => h.log?.Add("bound:" + h.Name));
            var copy = s.Clone(template, canvas.Placement);
            copy.Name = "copy";
            clonedButton = copy.Placement.Find("done")!.SceneObject.GetComponent<UiButton>()!;
        });
        clonedButton.OnClick.AddListener(() => log.Add("extra"));

        host.Tap(OnA);
        Assert.Empty(host.Lines);
        Assert.Equal(new[] { "done:copy", "colour:4:copy", "bound:copy", "extra" }, log);
        Assert.Equal(3, template.Placement.Find("done")!.SceneObject.GetComponent<UiButton>()!.OnClick.ListenerCount);
    }
}
