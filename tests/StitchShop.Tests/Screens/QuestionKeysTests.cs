using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Screens;
using Xunit;

namespace StitchShop.Tests.Screens;

/// <summary>Every yes/no question of the game: the ones whose yes gives something up warn, and Enter answers no there.</summary>
public class QuestionKeysTests
{
    [Theory]
    [InlineData("DonePanel", false)]
    [InlineData("UndoPanel", false)]
    [InlineData("ReplayPanel", true)]          // the patch's stitches go
    [InlineData("LeavePanel", true)]           // home from a patch being sewn
    [InlineData("ResetPanel", true)]
    [InlineData("ResetAgainPanel", true)]
    [InlineData("LeaveForPatternPanel", true)] // a patch given up for an own pattern
    [InlineData("DeletePatternPanel", true)]   // a saved pattern and its best score
    public void A_question_that_gives_something_up_warns_on_yes_and_answers_no_to_Enter(string panelName, bool warns)
    {
        var game = ShippedScene.Start();
        var panel = game.Host.Scene.Objects.Single(o => o.Name == panelName);
        var keys = panel.GetComponent<UiDialogKeys>()!;
        var yes = ButtonIn(panel, "Yes");
        var no = ButtonIn(panel, "No");

        Assert.Same(warns ? no : yes, keys.Confirm);
        Assert.Same(no, keys.Cancel);
        Assert.Equal(warns ? Palette.Warning : Palette.Mint, yes.SceneObject.GetComponent<UiImage>()!.Color);
        if (warns) Assert.Equal(Palette.Mint, no.SceneObject.GetComponent<UiImage>()!.Color);
        // The ring marks the button Enter presses.
        var ring = panel.GetComponentsInChildren<UiRect>(includeInactive: true).Single(r => r.SceneObject.Name == "DefaultRing").GetRect();
        Assert.True(ring.Contains(keys.Confirm!.SceneObject.GetComponent<UiRect>()!.GetRect().Center));
    }

    [Fact]
    public void Enter_on_the_reset_questions_keeps_the_progress()
    {
        var store = new MemorySettingsStore();
        store.SetFloat("SellAmount", 1234f);
        store.SetInt("CurrentLevel", 5);
        var game = ShippedScene.Start(store);
        var menu = game.Host.Scene.FindComponent<PauseMenu>()!;
        menu.Open();
        game.Host.Frame();
        game.Click("Reset");
        game.Host.Frame();
        Assert.True(menu.resetDialog!.ActiveSelf);

        game.Host.Pointer.PressKey(GameKeys.Enter);
        game.Host.Frames(2);
        Assert.False(menu.resetDialog.ActiveSelf);

        // Through yes to the second question: Enter there keeps everything too.
        game.Click("Reset");
        game.Host.Frame();
        game.Click("Yes");
        Assert.True(menu.resetAgainDialog!.ActiveSelf);
        game.Host.Pointer.PressKey(GameKeys.Enter);
        game.Host.Frames(2);
        Assert.False(menu.resetAgainDialog.ActiveSelf);

        Assert.Equal(1234f, game.Store.GetFloat("SellAmount", 0f));
        Assert.Equal(5, game.Store.GetInt("CurrentLevel", 0));
    }

    private static UiButton ButtonIn(SceneObject panel, string name) =>
        panel.GetComponentsInChildren<UiButton>(includeInactive: true).Single(b => b.SceneObject.Name == name);
}
