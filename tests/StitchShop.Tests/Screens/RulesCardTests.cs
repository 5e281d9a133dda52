/*
 * The rules card is tested with a real preferences file in a temporary folder and with strokes
 * drawn by the pointer. One test walks through the tutorial, lets the first stroke open the card,
 * closes it, and starts a second game on the same folder to see that the card stays away. The
 * other starts on level 2, where only the "?" button opens it. The card is judged by its open
 * state, and the sewing behind it by the number of children under "win".
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.Tests.Platform.Storage;
using StitchShop.Tests.Platform.UI;
using Xunit;

namespace StitchShop.Tests.Screens;

/// <summary>The card that tells how a patch scores: once after the tutorial's first stroke, and on "?".</summary>
public sealed class RulesCardTests : IDisposable
{
    private static readonly Vector2 Patch = new(414, 1000);
    /// <summary>
    /// xUnit builds a new instance for each case, so each way of closing the card starts with an
    /// empty folder and an unseen card.
    /// </summary>
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Brings a game to the point where the next stroke is the tutorial's first. It needs level 1,
    /// which it asserts, because the clicked steps belong to the tutorial.
    /// </summary>
    private ShippedScene Tutorial(PlayerPreferences preferences)
    {
        var game = ShippedScene.Start(preferences: preferences);
        game.Click("TapToPlay");
        game.Host.Frames(2);
        Assert.Equal(1, game.Game.currentLevel);
        // The walk-through: a stitch, a size, then the green thread.
        foreach (var step in new[] { "2t", "1x", "ColorButton", "green" })
        {
            game.Click(step);
            game.Host.Frames(2);
        }
        return game;
    }

    private static RulesCard Card(ShippedScene game) => game.Host.Scene.FindComponent<RulesCard>()!;

    /// <summary>
    /// Holds the press for 0.9 seconds, then moves 40 frames by 4 units each. The release at -160
    /// is the point of the last move, so the lift adds no jump.
    /// </summary>
    private static void Stroke(ShippedScene game)
    {
        var host = game.Host;
        host.Press(Patch);
        host.RunSeconds(0.9f);
        for (var i = 1; i <= 40; i++)
        {
            host.Pointer.MoveTo(Patch + new Vector2(0, -4 * i));
            host.Frame();
        }
        host.ReleaseAt(Patch + new Vector2(0, -160));
        host.Frames(2);
    }

    private static int Stitches(ShippedScene game) => game.Host.Scene.Find("win")!.Placement.ChildCount;

    [Theory]
    [InlineData("button")]
    [InlineData("Enter")]
    [InlineData("Escape")]
    public void The_tutorials_first_stroke_brings_the_card_once_and_it_closes_by_button_or_key(string closeWith)
    {
        var preferences = new PlayerPreferences(new DataFolder(dir.Path), new EngineLog(toStderr: false));
        var game = Tutorial(preferences);
        var card = Card(game);
        Assert.False(card.IsOpen);

        Stroke(game);
        Assert.True(Stitches(game) > 0);
        Assert.True(card.IsOpen);
        Assert.True(preferences.RulesCardSeen);

        // Modal: a drag behind it lays nothing.
        var sewn = Stitches(game);
        Stroke(game);
        Assert.Equal(sewn, Stitches(game));

        if (closeWith == "button") game.Click("RulesOk");
        else game.Host.Pointer.PressKey(closeWith == "Enter" ? GameKeys.Enter : GameKeys.Escape);
        game.Host.Frames(2);
        Assert.False(card.IsOpen);
        // The key went to the card, not on to the pause panel.
        Assert.False(game.Host.Engine.Paused);

        // The same stroke that opened the card before now only sews, which shows the card comes
        // once within a game as well.
        Stroke(game);
        Assert.True(Stitches(game) > sewn);
        Assert.False(card.IsOpen);

        // Remembered with the settings: the next tutorial sews on without it.
        preferences.Flush();
        var again = Tutorial(new PlayerPreferences(new DataFolder(dir.Path), new EngineLog(toStderr: false)));
        Stroke(again);
        Assert.True(Stitches(again) > 0);
        Assert.False(Card(again).IsOpen);
    }

    [Fact]
    public void The_question_mark_shows_the_card_on_any_level_and_only_the_tutorial_shows_it_by_itself()
    {
        // The stored index is one below the level number, so level 2 goes with index 1.
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLevel", 2);
        store.SetInt("CurrentLevelIndex", 1);
        var game = ShippedScene.Start(store);
        game.Click("TapToPlay");
        game.Host.Frames(2);
        Stroke(game);
        var card = Card(game);
        Assert.False(card.IsOpen);
        // The stroke must not mark the card as seen either, or a later tutorial would skip it.
        Assert.False(game.Host.Preferences.RulesCardSeen);

        game.Click("RulesButton");
        Assert.True(card.IsOpen);
        game.Host.Pointer.PressKey(GameKeys.Enter);
        game.Host.Frames(2);
        Assert.False(card.IsOpen);
        // Opening it a second time shows that the button does not depend on the card being unseen.
        game.Click("RulesButton");
        Assert.True(card.IsOpen);
    }
}
