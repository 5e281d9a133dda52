/*
 * Checks that an open dialog takes the pointer from what lies beneath it, is drawn over the
 * panels, and gives way again when it closes. Build makes a button on a high canvas and two
 * dialogs on a lower one, marks the dialogs with UiModal.Mark and leaves them inactive; a test
 * opens one with SetActive(true). Both dialogs have a button at the same spot, so the log tells
 * which of them got a tap. The Yes listener closes its dialog during the click, and several tests
 * rely on that.
 */
using System.Numerics;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.UI;

[Collection(SideBySide.Name)]
public class UiModalTests
{
    private static readonly Vector2 OnBehind = new(150, 150);
    /// <summary>
    /// Middle of "Yes" and also of "Ok", which share the box from (400, 800) to (500, 900).
    /// </summary>
    private static readonly Vector2 OnYes = new(450, 850);

    /// <summary>
    /// The game's shape: a main canvas holding a dialog, and a panel canvas above it (order 10)
    /// with a button where the dialog's dim lies.
    /// </summary>
    private sealed class Fixture
    {
        public readonly List<string> Log = new();
        public HeadlessHost Host = null!;
        public SceneObject Dialog = null!;
        public SceneObject Second = null!;
        public UiButton Behind = null!;
        public UiButton Yes = null!;
        public UiButton SecondOk = null!;
    }

    private static Fixture Build(Rgba? backdrop = null)
    {
        var f = new Fixture();
        f.Host = UiScene.Host(s =>
        {
            var main = s.Canvas("main");
            var panel = s.Canvas("panel", sortOrder: 10);
            f.Behind = s.Button("Undo", panel, 100, 100, 100, 100);
            // Starts out letting the pointer through, so a backdrop that catches it later is the
            // work of UiModal.Mark.
            f.Dialog = s.Box("Dialog", main, UiRect.Stretch(), raycast: false);
            f.Yes = s.Button("Yes", f.Dialog, 400, 800, 100, 100);
            f.Dialog.SetActive(false);
            // Built after the first, shown over it when both are up.
            f.Second = s.Box("Second", main, UiRect.Stretch());
            f.SecondOk = s.Button("Ok", f.Second, 400, 800, 100, 100);
            f.Second.SetActive(false);
            UiModal.Mark(f.Dialog, backdrop);
            UiModal.Mark(f.Second);
        });
        f.Behind.OnClick.AddListener(() => f.Log.Add("behind"));
        f.Yes.OnClick.AddListener(() => { f.Log.Add("yes"); f.Dialog.SetActive(false); });
        f.SecondOk.OnClick.AddListener(() => f.Log.Add("ok"));
        f.Host.Frame();
        return f;
    }

    public static TheoryData<string> Backdrops => new() { "dimmed", "see-through" };

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void AnOpenDialog_TakesEveryPressBehindIt_AndItsOwnButtonsStillWork(string look)
    {
        // A fully clear backdrop must block just as a dimmed one does; null leaves the look to
        // UiModal.Mark.
        var f = Build(look == "see-through" ? new Rgba(0, 0, 0, 0) : null);
        f.Dialog.SetActive(true);
        f.Host.Tap(OnBehind);
        Assert.Empty(f.Log);
        Assert.Equal("Dialog", f.Host.Ui().HoveredObject?.Name);
        Assert.False(f.Behind.IsPressed);

        f.Host.Tap(OnYes);
        Assert.Equal(new[] { "yes" }, f.Log);
        Assert.False(f.Dialog.ActiveInHierarchy);

        f.Host.Tap(OnBehind);
        Assert.Equal(new[] { "yes", "behind" }, f.Log);
    }

    [Fact]
    public void ADialog_IsDrawnOverEveryPanelCanvas_AndItsBackdropCatchesThePointer()
    {
        var f = Build();
        f.Dialog.SetActive(true);
        var items = f.Host.Ui().Tree.Build(f.Host.Scene);
        var behindAt = IndexOf(items, "Undo");
        var dialogAt = IndexOf(items, "Dialog");
        // Undo sits on a canvas of order 10 and the dialog on one with no order given, so it takes
        // the modal marking to lift the dialog above.
        Assert.True(dialogAt > behindAt, "the dialog's backdrop must paint after the panel behind it");
        Assert.True(IndexOf(items, "Yes") > dialogAt);
        Assert.True(f.Dialog.GetComponent<UiImage>()!.RaycastTarget);
    }

    [Fact]
    public void ADialogOpenedLater_SitsOnTopOfAnOpenOne_WhateverTheBuildingOrder()
    {
        var f = Build();
        // Second was built later, so building order would put it on top; opening Dialog last must
        // outweigh that. Yes then closes Dialog, and the next tap reaches Ok.
        f.Second.SetActive(true);
        f.Dialog.SetActive(true);
        // Both have a button on the same spot: only the one opened last is hit.
        f.Host.Tap(OnYes);
        Assert.Equal(new[] { "yes" }, f.Log);
        f.Host.Tap(OnYes);
        Assert.Equal(new[] { "yes", "ok" }, f.Log);
    }

    [Fact]
    public void APressMadeWhileADialogIsOpen_IsKnownAsTheDialogs_UntilTheNextPress()
    {
        var f = Build();
        var ui = f.Host.Ui();
        Assert.False(UiModal.AnyOpen(f.Host.Scene));
        f.Host.Tap(new Vector2(700, 1500));
        Assert.False(ui.PressBeganUnderModal);

        f.Dialog.SetActive(true);
        Assert.True(UiModal.AnyOpen(f.Host.Scene));
        f.Host.Press(OnYes);
        Assert.True(ui.PressBeganUnderModal);
        f.Host.ReleaseAt(OnYes);
        // The release closed the dialog; the press stays the dialog's to its end.
        Assert.True(ui.PressBeganUnderModal);

        // A new press settles the question afresh; with no dialog open the answer turns false.
        f.Host.Press(new Vector2(700, 1500));
        Assert.False(ui.PressBeganUnderModal);
    }

    [Fact]
    public void MarkingTwice_KeepsOneMarker_AndAPanelWithoutImageGetsADimBackdrop()
    {
        UiModal? first = null, again = null;
        SceneObject bare = null!;
        var host = UiScene.Host(s =>
        {
            var main = s.Canvas("main");
            bare = s.CreateObject("bare", main.Placement);
            first = UiModal.Mark(bare);
            again = UiModal.Mark(bare);
        });
        host.Frame();
        Assert.Same(first, again);
        // The object was created with neither image nor canvas, so both come from the marking.
        var image = bare.GetComponent<UiImage>()!;
        Assert.True(image.RaycastTarget);
        Assert.True(image.Color.A > 0.3f);
        Assert.Equal(UiModal.SortOrder, bare.GetComponent<UiCanvas>()!.SortOrder);
    }

    /// <summary>
    /// Gives the place in drawing order, where a higher index is painted later, or -1 if no widget
    /// has the name.
    /// </summary>
    private static int IndexOf(UiDrawList items, string name)
    {
        for (var i = 0; i < items.Count; i++)
            if (items[i].Widget.Name == name) return i;
        return -1;
    }
}
