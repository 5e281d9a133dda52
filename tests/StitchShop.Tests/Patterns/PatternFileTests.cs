/*
 * Checks the way from a reduced picture to a level file and back, and the folder that holds such
 * files. Pictures drawn in memory go through PatternReducer, PatternLevelText writes the result as
 * text, and LevelFileParser or PatternFiles.List reads it again. The storage tests work in their
 * own TempDirectory and look at the files on disk as well as at what PatternFiles returns. Where a
 * refusal matters, the test makes its own EngineLog and collects the lines from its Written event
 * before the list is read.
 */
using StitchShop.Patterns;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Tests.Platform.Storage;
using Xunit;

namespace StitchShop.Tests.Patterns;

public class PatternFileTests
{
    /// <summary>
    /// Shared by the tests that never look at log lines. Those that do make their own log, so that
    /// lines from another test cannot mix with theirs.
    /// </summary>
    private static readonly EngineLog Log = new(toStderr: false);

    [Theory]
    [InlineData(PatternSize.Small, false)]
    [InlineData(PatternSize.Medium, true)]
    [InlineData(PatternSize.Large, false)]
    public void ThePatternFile_ReadsBackThroughTheLevelParser_CellForCell(PatternSize size, bool dither)
    {
        var img = TestPictures.TwoSquares(200, 130);
        // The last four numbers before the colour are left, top, right and bottom, with right and
        // bottom outside the rectangle. This dark bar, 180 by 4 pixels, adds a third colour that
        // runs to the right edge of the picture.
        TestPictures.Rect(img, 20, 60, 200, 64, (20, 20, 20, 255));
        var pattern = PatternReducer.Reduce(img, size, dither).Pattern!;
        var problems = new List<LevelProblem>();
        var level = LevelFileParser.Parse("cat.level", PatternLevelText.Write(pattern, "cat", "Cat #1.png"), problems);
        // The parser reports through the list and returns null on failure, so the problems are
        // joined into the message to show why a parse failed.
        Assert.True(level != null, string.Join("\n", problems));
        Assert.Equal("cat", level.Name);
        Assert.Equal((pattern.Width, pattern.Height), (level.Width, level.Height));
        // Filled counts the sewn cells, and the level lists just those. Comparing the counts first
        // matters: the loop below walks the level's cells, so a cell that went missing would not
        // be noticed there.
        Assert.Equal(pattern.Filled, level.Cells.Count);
        foreach (var c in level.Cells) Assert.Equal(pattern.At(c.Row, c.Column), c.ColorIndex);
        // The level's own colour has to be the thread that fills the most cells, not simply the
        // first one met.
        Assert.Equal(pattern.MostUsed(), level.LevelColorIndex);
    }

    [Fact]
    public void AFullSquareGrid_StillFitsTheWorkingCircleAndItsPath()
    {
        // Large puts 24 cells on the longer side, so a 24 x 24 picture gives one cell per pixel.
        // The halves are equal in area, so neither colour is taken for a background, and 576 cells
        // are sewn. The corner cells lie farthest from the centre, which makes this the hardest
        // fit for the circle.
        var img = TestPictures.Filled(24, 24, (220, 30, 40, 255));
        TestPictures.Rect(img, 0, 0, 12, 24, (40, 90, 220, 255));
        // No background: every cell, corners too, is sewn.
        var pattern = PatternReducer.Reduce(img, PatternSize.Large, false).Pattern!;
        Assert.Equal(24 * 24, pattern.Filled);
        var problems = new List<LevelProblem>();
        Assert.NotNull(LevelFileParser.Parse("full.level", PatternLevelText.Write(pattern, "full", "full.png"), problems));
        Assert.Empty(problems);
    }

    /// <summary>
    /// The folder part goes first, with either kind of slash, then the extension; the rest is
    /// lower-cased. A run of other characters becomes one dash, and dashes at the ends are dropped.
    /// "Été_2024 (1)" loses its first letter, keeps "t", turns "é_" into one dash and " (" into
    /// another, and ends as "t-2024-1". When nothing is left, as with "...png", the name is
    /// "pattern".
    /// </summary>
    [Theory]
    [InlineData("My Cat!.png", "my-cat")]
    [InlineData("../../../etc/passwd.png", "passwd")]
    [InlineData("C:\\Users\\me\\Pictures\\Sun set.JPEG", "sun-set")]
    [InlineData("...png", "pattern")]
    [InlineData("Été_2024 (1).bmp", "t-2024-1")]
    [InlineData("a--b__c.png", "a-b-c")]
    public void FileNames_KeepLettersDigitsAndSingleDashes(string dropped, string stem) =>
        Assert.Equal(stem, PatternFiles.Sanitise(dropped));

    [Fact]
    public void ANameThatClashes_GetsTheNextNumber_AndEachFileLandsInThePatternsFolder()
    {
        using var dir = new TempDirectory();
        var files = new PatternFiles(new DataFolder(dir.Path), Log);
        // Save hands the callback the final stem, number included, so the name written inside the
        // file agrees with the file's own name. The clash number starts at 2.
        var names = Enumerable.Range(0, 3).Select(_ => files.Save("../Cat.png", n => "name: " + n)).ToArray();
        Assert.Equal(new string?[] { "cat.level", "cat-2.level", "cat-3.level" }, names);
        // Ordinal order puts '-' before '.', which is why "cat-2.level" comes ahead of "cat.level"
        // here.
        Assert.Equal(new[] { "cat-2.level", "cat-3.level", "cat.level" },
            Directory.GetFiles(Path.Join(dir.Path, "patterns")).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray());
        Assert.Equal("name: cat-3", File.ReadAllText(Path.Join(dir.Path, "patterns", "cat-3.level")));
        // Nothing beside the folder, and no temporary file left in it.
        Assert.Empty(Directory.GetFiles(dir.Path));
        Assert.DoesNotContain(Directory.GetFiles(Path.Join(dir.Path, "patterns")), f => !f.EndsWith(".level"));
    }

    [Fact]
    public void TheBestScore_KeepsTheHighest_SurvivesDamage_AndGoesWithThePattern()
    {
        using var dir = new TempDirectory();
        var folder = new DataFolder(dir.Path);
        var files = new PatternFiles(folder, Log);
        var pattern = PatternReducer.Reduce(TestPictures.TwoSquares(), PatternSize.Small, false).Pattern!;
        var name = files.Save("dog.png", n => PatternLevelText.Write(pattern, n, "dog.png"))!;
        // A pattern that has never been scored reads as 0, not as an error.
        Assert.Equal(0f, files.Best(name));
        files.RecordScore(name, 71.5f);
        // A lower score after a higher one must leave the stored 71.5 alone.
        files.RecordScore(name, 60f);
        Assert.Equal(71.5f, files.Best(name));
        Assert.Equal(71.5f, Assert.Single(files.List()).Best);

        // The JSON stops before its closing brace, as after a broken write. It has to read as no
        // score, and the next score must replace it: 50 is kept although 71.5 was once the best.
        File.WriteAllText(Path.Join(dir.Path, "patterns", "dog.best.json"), "{\"best\": 7");
        Assert.Equal(0f, files.Best(name));
        files.RecordScore(name, 50f);
        Assert.Equal(50f, files.Best(name));

        files.Delete(name);
        Assert.Empty(files.List());
        // Delete has to take the score file along with the level. One left behind would give its
        // old score to the next pattern saved as "dog".
        Assert.Empty(Directory.GetFiles(Path.Join(dir.Path, "patterns")));
    }

    [Fact]
    public void AHandEditedFileThatBreaks_IsLeftOutOfTheList_WithALogLine()
    {
        using var dir = new TempDirectory();
        var lines = new List<string>();
        var log = new EngineLog(toStderr: false);
        log.Written += (_, l) => lines.Add(l);
        var files = new PatternFiles(new DataFolder(dir.Path), log);
        var pattern = PatternReducer.Reduce(TestPictures.TwoSquares(), PatternSize.Small, false).Pattern!;
        files.Save("good.png", n => PatternLevelText.Write(pattern, n, "good.png"));
        // The swap works only while the written text holds "colour: red". If the test picture or
        // the wording changed so that it did not, bad.level would stay valid and the list below
        // would show both files.
        files.Save("bad.png", n => PatternLevelText.Write(pattern, n, "bad.png").Replace("colour: red", "colour: teal"));
        Assert.Equal(["good.level"], files.List().Select(p => p.FileName).ToArray());
        // The line must name both the file and the offending word, so that someone who edited it
        // by hand can find the mistake.
        Assert.Contains(lines, l => l.Contains("patterns/bad.level") && l.Contains("teal"));
    }

    [Fact]
    public void NamesWithSpacesOrCapitals_AreListed_AndPlayedAndDeletedLikeAnyOther()
    {
        using var dir = new TempDirectory();
        var files = new PatternFiles(new DataFolder(dir.Path), Log);
        var pattern = PatternReducer.Reduce(TestPictures.TwoSquares(), PatternSize.Small, false).Pattern!;
        files.Save("cat.png", n => PatternLevelText.Write(pattern, n, "cat.png"));
        var text = File.ReadAllText(dir.File("patterns/cat.level"));
        // Written straight to disk, these names skip the clean-up that Save does. Such files must
        // be found by the names they have, including an extension in capitals.
        File.WriteAllText(dir.File("patterns/My Cat.level"), text);
        File.WriteAllText(dir.File("patterns/BIG.LEVEL"), text);

        // The list is in ordinal order, where capitals sort before small letters: B, M, then c.
        Assert.Equal(["BIG.LEVEL", "My Cat.level", "cat.level"], files.List().Select(p => p.FileName));
        files.RecordScore("My Cat.level", 55f);
        Assert.Equal(55f, files.Best("My Cat.level"));
        files.Delete("My Cat.level");
        Assert.Equal(["BIG.LEVEL", "cat.level"], files.List().Select(p => p.FileName));
        // The score file takes the level's stem unchanged, space and capitals included, and goes
        // when the level is deleted.
        Assert.False(File.Exists(dir.File("patterns/My Cat.best.json")));
    }

    [Theory]
    [InlineData(32, 32, null)]
    [InlineData(33, 4, "larger than 32 x 32")]
    [InlineData(4, 33, "larger than 32 x 32")]
    // Too large a file to be read at all.
    [InlineData(1000, 1000, "at most 256 KB is read")]
    public void AHandMadeGrid_IsAtMost32By32Cells_ALargerOneIsRefusedWithALine(int width, int height, string? refused)
    {
        using var dir = new TempDirectory();
        var lines = new List<string>();
        var log = new EngineLog(toStderr: false);
        log.Written += (_, l) => lines.Add(l);
        Directory.CreateDirectory(dir.File("patterns"));
        // Cells alternate between two letters, r in the even columns and b in the odd ones. A row
        // of 1000 cells takes 2000 bytes with its spaces and line end, so 1000 such rows make
        // about 2 MB, far above the 256 KB limit.
        var row = string.Join(' ', Enumerable.Range(0, width).Select(c => c % 2 == 0 ? "r" : "b"));
        File.WriteAllText(dir.File("patterns/grid.level"),
            "name: grid\ncolour: red\nradius: 3\ncell: 0.1\npatch: circle 3.5\npaths: circle 3.2\nshape: hoop\ncamera: side 0 height 9 depth -0.6 pitch 80\ngrid:\n"
            + string.Concat(Enumerable.Repeat(row + "\n", height)));

        var found = new PatternFiles(new DataFolder(dir.Path), log).List();

        if (refused == null)
        {
            // The log lines serve as the failure message, since they hold the reason a grid was
            // refused.
            Assert.True(found.Count == 1, string.Join("\n", lines));
            Assert.Equal((width, height), (found[0].Level.Width, found[0].Level.Height));
        }
        else Assert.Single(lines, l => l.Contains("patterns/grid.level") && l.Contains(refused));
        // A refused grid must be missing from the list as well as logged, and the log must hold a
        // single matching line for it.
        if (refused != null) Assert.Empty(found);
    }

    [Fact]
    public void AFileFullOfMistakes_TellsItsFirstTen_ThenHowManyMore()
    {
        using var dir = new TempDirectory();
        var lines = new List<string>();
        var log = new EngineLog(toStderr: false);
        log.Written += (_, l) => lines.Add(l);
        Directory.CreateDirectory(dir.File("patterns"));
        // With 500 bad lines, one log line for each mistake would flood the log.
        File.WriteAllText(dir.File("patterns/noise.level"), string.Concat(Enumerable.Range(0, 500).Select(i => $"nonsense line {i}\n")));

        Assert.Empty(new PatternFiles(new DataFolder(dir.Path), log).List());
        var told = lines.Where(l => l.Contains("patterns/noise.level")).ToList();
        // Ten problems and one closing line make 11. The closing line has to come last, which is
        // why the next checks look at the final entry.
        Assert.Equal(11, told.Count);
        Assert.Contains("and ", told[^1]);
        Assert.EndsWith("more problems", told[^1]);
    }
}
