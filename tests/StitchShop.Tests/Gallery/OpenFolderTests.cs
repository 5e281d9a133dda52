using StitchShop.Platform;
using StitchShop.Screens;
using Xunit;

namespace StitchShop.Tests.Gallery;

/// <summary>OPEN FOLDER on a photo shown large: the gallery's folder goes to the file manager; when none shows it, the view says where it is.</summary>
public class OpenFolderTests
{
    /// <summary>
    /// A null problem means the folder was shown; any text is the reason it was not. The returned
    /// task is already complete, so the outcome is there as soon as the view looks at it.
    /// </summary>
    private sealed class Opener(string? problem) : IFolderOpener
    {
        public List<string> Asked { get; } = new();

        public Task<string?> Open(string folder)
        {
            Asked.Add(folder);
            return Task.FromResult(problem);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("xdg-open exited with code 3")]
    public void Open_folder_asks_for_the_gallery_folder_and_says_where_it_is_when_nothing_showed_it(string? problem)
    {
        var (game, view) = GalleryViewTests.Opened();
        var opener = new Opener(problem);
        view.Opener = opener;
        view.ShowDetail(0);
        game.Host.Frames(1);
        // Kept so that the success case can prove the line was left untouched.
        var before = view.detailFile!.Text;
        Assert.Equal("Kept as " + view.Shown!.Id + ".png", before);

        game.Click("OpenFolder");
        game.Host.Frames(2);

        // Comparing the whole list proves that one click asks exactly once.
        Assert.Equal([GalleryFixture.Fourteen.Folder], opener.Asked);
        var warnings = game.Host.Lines.Where(l => l.Level == LogLevel.Warning && l.Text.Contains("file manager")).ToList();
        if (problem == null)
        {
            Assert.Equal(before, view.detailFile.Text);
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Equal(GalleryView.FolderLine(GalleryFixture.Fourteen.Folder), view.detailFile.Text);
            // The shown path may be split over several lines, so the breaks are taken out before
            // looking for it.
            Assert.Contains(GalleryFixture.Fourteen.Folder, view.detailFile.Text.Replace("\n", ""));
            Assert.Contains(warnings, l => l.Text.Contains(problem));
        }
    }

    [Fact]
    public void Without_a_file_manager_the_headless_game_says_where_the_folder_is()
    {
        // No opener is set here, so the scene's own one answers.
        var (game, view) = GalleryViewTests.Opened();
        view.ShowDetail(1);
        game.Host.Frames(1);

        game.Click("OpenFolder");
        game.Host.Frames(2);

        Assert.Equal(GalleryView.FolderLine(GalleryFixture.Fourteen.Folder), view.detailFile!.Text);
    }

    /// <summary>
    /// With room for 40 characters, "/home/annabelle/.local/share/" takes 29, and "stitch-shop/"
    /// would make it 41, so the break falls before it. A part that is too long by itself is cut
    /// hard at 40, as in the last case. Both kinds of slash count as separators.
    /// </summary>
    [Theory]
    [InlineData("/tmp/gallery", new[] { "/tmp/gallery" })]
    [InlineData("/home/annabelle/.local/share/stitch-shop/gallery", new[] { "/home/annabelle/.local/share/", "stitch-shop/gallery" })]
    [InlineData(@"C:\Users\Annabelle\AppData\Local\stitch-shop\gallery", new[] { @"C:\Users\Annabelle\AppData\Local\", @"stitch-shop\gallery" })]
    [InlineData("/a-folder-name-far-longer-than-one-line-of-the-view/gallery", new[] { "/a-folder-name-far-longer-than-one-line-", "of-the-view/gallery" })]
    public void A_long_folder_is_broken_after_its_separators_to_fit_the_view(string folder, string[] lines)
    {
        Assert.Equal(lines, GalleryView.Broken(folder, 40).Split('\n'));
    }
}
