/*
 * Checks how command-line arguments become options, and what the user is told when they cannot.
 * Most tests call the parser in process through Parse, which captures both output streams. The
 * last two start the built app instead, to see that the refusal reaches the real exit code and
 * error stream. Options and exit code are read together: options with 0 mean run, no options with
 * 0 mean leave after printing, and no options with 2 mean a usage error.
 */
using System.Diagnostics;
using StitchShop.Desktop.Cli;
using Xunit;

namespace StitchShop.WindowTests;

/// <summary>
/// The process tests need the desktop app already built in the same configuration as this test
/// assembly, because AppAssembly.DllPath points into that output folder.
/// </summary>
public class CommandLineTests
{
    /// <summary>
    /// Fresh writers for each call keep one case's messages out of the next, so an empty error text
    /// really means that nothing was reported.
    /// </summary>
    private static (AppOptions? Options, int Exit, string Out, string Err) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var outcome = AppOptionsParser.Parse(args, output, error);
        return (outcome.Options, outcome.ExitCode, output.ToString(), error.ToString());
    }

    [Fact]
    public void GoodOptionsAreAllRead()
    {
        // Each array element is one argument, so the pattern path keeps its space without quotes.
        // The window size is split into width and height, and the stitch list at its commas.
        var (o, exit, _, err) = Parse("--data-dir", "/tmp/ss", "--frames", "120", "--screenshot", "out/a.png",
            "--seed", "42", "--window", "450x975", "--fixed-dt", "0.02", "--bench-frames", "300", "--bench-stitches", "0,10000,100000", "--verbose", "--pattern", "pics/My Cat.png");
        Assert.Equal(0, exit);
        Assert.Equal("", err);
        Assert.NotNull(o);
        Assert.Equal("/tmp/ss", o!.DataDir);
        Assert.Equal(120, o.Frames);
        Assert.Equal("out/a.png", o.Screenshot);
        Assert.Equal(42, o.Seed);
        Assert.Equal(450, o.WindowWidth);
        Assert.Equal(975, o.WindowHeight);
        Assert.Equal(0.02f, o.FixedDt);
        Assert.Equal(300, o.BenchFrames);
        Assert.Equal([0, 10_000, 100_000], o.BenchStitches);
        Assert.True(o.Verbose);
        Assert.Equal("pics/My Cat.png", o.Pattern);
    }

    /// <summary>
    /// The day after --daily is optional: in "--daily --autoplay 1" the next word is another option
    /// and must not be taken for a day. 29 February 2000 is accepted because that was a leap year.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, null)]
    [InlineData(new[] { "--daily" }, true, null)]
    [InlineData(new[] { "--daily", "--autoplay", "1" }, true, null)]
    [InlineData(new[] { "--daily", "2026-03-02" }, true, "2026-03-02")]
    [InlineData(new[] { "--autoplay", "1", "--daily", "2000-02-29" }, true, "2000-02-29")]
    public void TheDailyOption_TakesADayOrNone(string[] args, bool daily, string? day)
    {
        var (o, exit, _, err) = Parse(args);
        Assert.Equal(0, exit);
        Assert.Equal("", err);
        Assert.Equal(daily, o!.Daily);
        // With no day given, DailyDay is null and so is the formatted text, which matches the null
        // in the test data. The invariant culture keeps the digits and calendar the same on every
        // machine.
        Assert.Equal(day, o.DailyDay?.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void NoOptionsMeansDefaults()
    {
        var (o, exit, _, _) = Parse();
        Assert.Equal(0, exit);
        Assert.NotNull(o);
        // Null stands for an option that was not given, so a caller can tell it from a chosen
        // value. The stitch counts and the data folder do have defaults.
        Assert.Null(o.Frames);
        Assert.Equal([0, 1_000, 10_000], o.BenchStitches);
        Assert.Null(o.WindowWidth);
        Assert.Null(o.FixedDt);
        Assert.False(o.Verbose);
        Assert.False(string.IsNullOrWhiteSpace(o.DataDir));
    }

    /// <summary>
    /// Several of these are well formed but out of range: a 10x10 window, 0 frames, 900000
    /// stitches, a step of 0 or NaN. The dates fail for different reasons: 30 February does not
    /// exist, and 02/03/2026 is not in year-month-day form.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "--window", "450" }, "--window")]
    [InlineData(new[] { "--window", "450x" }, "--window")]
    [InlineData(new[] { "--window", "x975" }, "--window")]
    [InlineData(new[] { "--window", "-5x975" }, "--window")]
    [InlineData(new[] { "--window", "10x10" }, "--window")]
    [InlineData(new[] { "--frames", "ten" }, "ten")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--bench-frames", "-3" }, "--bench-frames")]
    [InlineData(new[] { "--bench-stitches", "0,ten" }, "--bench-stitches expects stitch counts")]
    [InlineData(new[] { "--bench-stitches", "5,-5" }, "--bench-stitches")]
    [InlineData(new[] { "--bench-stitches", "900000" }, "--bench-stitches")]
    [InlineData(new[] { "--fixed-dt", "0" }, "--fixed-dt")]
    [InlineData(new[] { "--fixed-dt", "NaN" }, "--fixed-dt")]
    [InlineData(new[] { "--seed", "1.5" }, "1.5")]
    [InlineData(new[] { "--seed", "abc" }, "--seed expects a whole number, not 'abc'")]
    [InlineData(new[] { "--autoplay-skill", "most" }, "--autoplay-skill expects a number, not 'most'")]
    [InlineData(new[] { "--pattern", " " }, "--pattern")]
    [InlineData(new[] { "--daily", "2026-02-30" }, "--daily")]
    [InlineData(new[] { "--daily", "02/03/2026" }, "--daily")]
    [InlineData(new[] { "--daily", "tomorrow" }, "--daily")]
    public void BadInputIsAUsageError(string[] args, string mentioned)
    {
        var (o, exit, _, err) = Parse(args);
        Assert.Null(o);
        Assert.Equal(2, exit);
        // The message has to name the option or the bad value, and also point to --help.
        Assert.Contains(mentioned, err);
        Assert.Contains("--help", err);
        // Said as the player would say it, not as the parser's types.
        Assert.DoesNotContain("System.", err);
    }

    /// <summary>
    /// Both flags end with no options but exit code 0, and their text goes to standard output,
    /// unlike a usage error. The version text is matched literally, so it must change along with
    /// the app's version.
    /// </summary>
    [Theory]
    [InlineData("--help", "--window")]
    [InlineData("--version", "0.1.0")]
    public void HelpAndVersionPrintAndLeave(string flag, string expected)
    {
        var (o, exit, output, _) = Parse(flag);
        Assert.Null(o);
        Assert.Equal(0, exit);
        Assert.Contains(expected, output);
    }

    [Fact]
    public void TheRealProcessExitsWithTwoOnAnUnknownOption()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(AppAssembly.DllPath);
        // An unknown option is refused during parsing, so this run needs no display.
        psi.ArgumentList.Add("--no-such-option");
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the app did not exit");
        Assert.Equal(2, p.ExitCode);
        Assert.Contains("--no-such-option", err);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--autoplay-shots")]
    public void AFolderThatIsAFile_IsNamedAndTheProcessExitsWithTwo(string option)
    {
        // GetTempFileName also creates the file, so the path given as a folder is already taken by
        // a file.
        var file = Path.GetTempFileName();
        var data = Directory.CreateTempSubdirectory("stitch-shop-cli-");
        try
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add(AppAssembly.DllPath);
            // For the shots case the data folder must be a good one, or the app would stop there
            // first and the message about the shots would never be reached.
            if (option != "--data-dir")
            {
                psi.ArgumentList.Add("--data-dir");
                psi.ArgumentList.Add(data.FullName);
                psi.ArgumentList.Add("--autoplay");
                psi.ArgumentList.Add("1");
            }
            psi.ArgumentList.Add(option);
            // The data folder is given the file itself, while the shots folder is put beneath it.
            // Neither can be created as a directory, but they fail in different ways, hence the
            // two messages expected below.
            psi.ArgumentList.Add(option == "--data-dir" ? file : Path.Join(file, "shots"));
            using var p = Process.Start(psi)!;
            string err = p.StandardError.ReadToEnd();
            p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(60_000), "the app did not exit");
            Assert.Equal(2, p.ExitCode);
            Assert.Contains(option == "--data-dir" ? file + " is a file" : "--autoplay-shots: " + Path.Join(file, "shots") + " cannot be made", err);
            // "Unhandled" is how the .NET runtime begins its report of an uncaught exception, so
            // the failure must have been caught and put into words.
            Assert.DoesNotContain("Unhandled", err);
        }
        finally
        {
            // Runs even when an assertion fails, so neither the file nor the folder is left in the
            // temp directory.
            File.Delete(file);
            data.Delete(recursive: true);
        }
    }
}
