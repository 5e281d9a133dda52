/*
 * Checks the home screen's DAILY button against a stored record of the last daily played. Played
 * writes that record before the shipped scene starts, and the tests then read the card's texts,
 * picture and stars. The calendar belongs to the host, so a test can move the date on by itself
 * and let the scene run until the card follows.
 */
using StitchShop.Daily;
using StitchShop.Platform;
using StitchShop.Tests.Screens;
using Xunit;

namespace StitchShop.Tests.Daily;

/// <summary>The DAILY button of the home screen, in the shipped scene.</summary>
public class DailyButtonTests
{
    private static DailyCard Card(ShippedScene w) => w.Host.Scene.FindComponent<DailyCard>()!;

    /// <summary>
    /// The record is that of a player whose last daily was the given number of days ago; streak and
    /// best are the values stored on that day.
    /// </summary>
    private static ShippedScene Played(int daysAgo, int streak, float best)
    {
        var store = new MemorySettingsStore();
        store.SetInt(DailyRecord.KeyDay, HeadlessHost.DefaultToday.DayNumber - daysAgo);
        store.SetInt(DailyRecord.KeyStreak, streak);
        store.SetFloat(DailyRecord.KeyBest, best);
        return ShippedScene.Start(store);
    }

    [Fact]
    public void TheButton_ShowsTodaysMotif_AndOncePlayedItsStars()
    {
        var w = Played(daysAgo: 0, streak: 4, best: 80f);
        var card = Card(w);
        var today = card.pool.LevelFor(HeadlessHost.DefaultToday)!;

        Assert.Equal(today.Name, card.motif!.Text);
        // Looks for the very same sprite object, so a lookalike picture would not pass.
        Assert.Same(card.pool.PictureAt(card.pool.IndexFor(HeadlessHost.DefaultToday)), card.picture!.Sprite);
        Assert.Equal("4", card.streak!.Text);
        Assert.True(card.starRow!.ActiveSelf);
        Assert.All(card.stars, s => Assert.Equal(card.starOn, s.Color));
    }

    [Fact]
    public void AfterAMissedDay_TheStreakReadsNought_AndNoStarsShow()
    {
        var w = Played(daysAgo: 2, streak: 9, best: 100f);
        // The stored 9 is not shown as it stands: with the last play two days back, yesterday was
        // missed and the streak is broken. The best of 100 belongs to that earlier day, so it
        // lights no stars either.
        Assert.Equal("0", Card(w).streak!.Text);
        Assert.False(Card(w).starRow!.ActiveSelf);
        Assert.Equal(Card(w).flameCold, Card(w).flame!.Color);
    }

    [Fact]
    public void AtMidnight_TheButtonTurnsToTheNewDay_AndAPressPlaysIt()
    {
        var w = Played(daysAgo: 0, streak: 2, best: 50f);
        var card = Card(w);
        var tomorrow = HeadlessHost.DefaultToday.AddDays(1);
        w.Host.Calendar.Today = tomorrow;
        // A little over a second of frames, to give the card time to notice that the date has
        // changed.
        w.Host.RunSeconds(1.1f);

        Assert.Equal(card.pool.LevelFor(tomorrow)!.Name, card.motif!.Text);
        // Yesterday's streak still stands until today's is played.
        Assert.Equal("2", card.streak!.Text);
        Assert.False(card.starRow!.ActiveSelf);

        w.Click("DailyButton");
        w.Host.Frames(3);
        // The level must carry the new date, not the one the scene was started on.
        Assert.Equal(tomorrow, w.Game.customLevel!.Daily);
        Assert.Same(card.pool.LevelFor(tomorrow), w.Game.customLevel.Level);
        Assert.True(Alive(w.Level));
    }

    /// <summary>
    /// A reference to a component can outlast the component itself, so a null check is not enough;
    /// null gives false here too.
    /// </summary>
    private static bool Alive(object? o) => o is Component c && c.IsAlive;
}
