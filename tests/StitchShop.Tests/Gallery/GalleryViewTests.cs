/*
 * Drives the gallery screen inside the shipped scene through pointer and keys, and in places by
 * calling the view directly. Opened gives most tests a view filled from the shared fixture of
 * fourteen photos, and Shown narrows its cells to those in use. Input takes effect only when
 * frames are run, so the tests step the host after each press, move or key. Besides what is
 * visible, they check who owns a loaded picture and when it is released.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.Tests.Screens;
using Xunit;

namespace StitchShop.Tests.Gallery;

public class GalleryViewTests
{
    /// <summary>
    /// The source is set before the button is clicked, so the view opens on the fixture's photos.
    /// It then waits until the shown cells have their pictures, since the tests read them at once.
    /// </summary>
    internal static (ShippedScene Game, GalleryView View) Opened()
    {
        var game = ShippedScene.Start();
        var view = game.Host.Scene.FindComponent<GalleryView>()!;
        view.Source = GalleryFixture.Fourteen;
        game.Click("GalleryButton");
        Assert.True(game.Host.RunUntil(() => view.AllShownLoaded, 2000));
        return (game, view);
    }

    /// <summary>
    /// Inactive cells stay in the view's list, so they are filtered out, and the rest are sorted by
    /// the entry they show.
    /// </summary>
    private static GalleryView.Cell[] Shown(GalleryView v) => v.cells.Where(c => c.root.ActiveSelf).OrderBy(c => c.index).ToArray();

    [Fact]
    public void TheGrid_ShowsTheNewestFirst_WithTheirStars_AndOnlyTheRowsInView()
    {
        var (_, view) = Opened();
        Assert.Equal(Enumerable.Range(1, 14).Reverse(), view.Entries.Select(e => e.Level));
        var shown = Shown(view);
        Assert.Equal(Enumerable.Range(0, shown.Length), shown.Select(c => c.index));
        // At least nine cells are filled, and fewer than fourteen proves that entries out of view
        // get no active cell.
        Assert.InRange(shown.Length, 9, 14 - 1);
        Assert.All(shown, c => Assert.NotNull(c.photo.Sprite));
        var first = shown[0];
        var stars = view.Entries[0].Stars;
        // The newest entry is the fixture's last, with 13 % 4 = 1 star, so one star should have
        // the lit colour.
        Assert.Equal(stars, first.stars.Count(s => s.Color == view.starOn));
    }

    [Fact]
    public void TheWheelAndADrag_Scroll_ADragEndsWithoutOpeningAPhoto_ATapOpensIt()
    {
        var (game, view) = Opened();
        var host = game.Host;
        host.Pointer.Scroll(-1f);
        host.Frames(1);
        Assert.Equal(GalleryView.WheelStep, view.Scroll, 1);
        // Five notches up is more than the one notch scrolled down, so this also checks that the
        // scroll stops at 0.
        host.Pointer.Scroll(+5f);
        host.Frames(1);
        Assert.Equal(0f, view.Scroll);

        // Press on a cell, move up 200 units in small steps, let go over another cell.
        var cell = Shown(view)[4];
        var at = cell.rect.GetLayout().ToCanvas(cell.rect.GetLayout().LocalRect.Center);
        var screen = new Vector2(at.X, at.Y);
        host.Pointer.Press(screen);
        host.Frames(1);
        for (var i = 1; i <= 10; i++)
        {
            // Ten steps of 20 make the 200 units of scroll expected below. A frame after each step
            // makes the view see a drag and not a single jump.
            host.Pointer.MoveTo(screen + new Vector2(0, 20 * i));
            host.Frames(1);
        }
        host.Pointer.Release();
        host.Frames(2);
        Assert.Equal(200f, view.Scroll, 1);
        Assert.Null(view.Shown);

        // The grid is scrolled by now, so the fourth visible cell need not show entry 3; its own
        // index is used to look up the entry.
        var tapped = Shown(view)[3];
        var centre = tapped.rect.GetLayout().ToCanvas(tapped.rect.GetLayout().LocalRect.Center);
        host.Pointer.Press(centre);
        host.Frames(1);
        host.Pointer.Release();
        host.Frames(2);
        Assert.Same(view.Entries[tapped.index], view.Shown);
        Assert.True(view.detailPanel!.ActiveSelf);
        Assert.Contains(view.Shown!.Id + ".png", view.detailFile!.Text);
    }

    [Fact]
    public void EscapeClosesThePhotoThenTheGallery_AndEveryPhotoIsLetGo()
    {
        var (game, view) = Opened();
        var host = game.Host;
        view.ShowDetail(2);
        host.Frames(1);
        // Collected while everything is still open, because closing clears the cells' sprites and
        // the pictures could no longer be found through them.
        var pictures = view.cells.Where(c => c.picture != null).Select(c => c.picture!).Append(view.detailPhoto!.Sprite!).ToList();
        Assert.True(pictures.Count >= 10);
        // Each Escape closes one layer: the first only the large photo, the second the gallery.
        host.Pointer.PressKey(GameKeys.Escape);
        host.Frames(1);
        Assert.False(view.detailPanel!.ActiveSelf);
        Assert.True(view.IsOpen);
        host.Pointer.PressKey(GameKeys.Escape);
        host.Frames(1);
        Assert.False(view.IsOpen);
        Assert.All(pictures, p => Assert.Contains(p, host.Scene.Renderers.Released));
        Assert.All(view.cells, c => Assert.Null(c.photo.Sprite));
    }

    [Fact]
    public void ATappedPhotoAlreadyRead_IsShownLargeAsItIs_AndStaysTheCellsWhenThePhotoCloses()
    {
        var (game, view) = Opened();
        var cell = Shown(view)[1];
        view.OnCellClicked(cell);
        Assert.Same(cell.picture, view.detailPhoto!.Sprite);
        view.CloseDetail();
        game.Host.Frames(1);
        // The large view borrowed the cell's picture, so closing it must not release that picture:
        // the cell is still drawing it.
        Assert.DoesNotContain(cell.picture!, game.Host.Scene.Renderers.Released);
        Assert.Same(cell.picture, cell.photo.Sprite);
    }

    [Fact]
    public void WithNothingKept_TheGalleryShowsItsEmptyNote()
    {
        var game = ShippedScene.Start();
        var view = game.Host.Scene.FindComponent<GalleryView>()!;
        view.Source = GalleryFixture.Empty;
        game.Click("GalleryButton");
        game.Host.Frames(2);
        Assert.True(view.emptyNote!.ActiveSelf);
        Assert.Empty(Shown(view));
    }
}
