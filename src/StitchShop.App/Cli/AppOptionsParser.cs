/*
 * Declares the command-line options, checks their values and packs the outcome for the caller.
 * Range and format checks are attached to the options as validators, so a bad value surfaces as an
 * ordinary parse error. Parse then ends in one of three ways: errors give null options and
 * UsageError, a built-in action such as help runs and gives null options with its own exit code,
 * and anything else gives filled options with code 0. Text goes only to the two writers passed in.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace StitchShop.App.Cli;

/// <summary>Turns argv into <see cref="AppOptions"/>. Needs no window, so it can be checked on its own.</summary>
public static class AppOptionsParser
{
    public const int UsageError = 2;

    public static ParseOutcome Parse(string[] args, TextWriter output, TextWriter error)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for saved progress", HelpName = "DIR" };
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames", HelpName = "N" };
        var screenshot = new Option<string>("--screenshot") { Description = "Write the last frame as PNG before quitting", HelpName = "FILE" };
        var seed = new Option<int?>("--seed") { Description = "Random seed", HelpName = "N" };
        var window = new Option<string>("--window") { Description = "Window size, e.g. 450x975", HelpName = "WxH" };
        var fixedDt = new Option<float?>("--fixed-dt") { Description = "Advance the game clock by this many seconds each frame", HelpName = "SECONDS" };
        var benchFrames = new Option<int?>("--bench-frames") { Description = "Run N frames per scene size and print frame times", HelpName = "N" };

        // Validators run for options given on the command line; one that is left out stays null
        // and is not reported.
        frames.Validators.Add(r => RequirePositive(r, frames));
        benchFrames.Validators.Add(r => RequirePositive(r, benchFrames));
        window.Validators.Add(r =>
        {
            if (!WindowSizeText.TryParse(r.GetValue(window), out _, out _))
                r.AddError($"--window expects WIDTHxHEIGHT with sides {WindowSizeText.MinSide}..{WindowSizeText.MaxSide}, e.g. 450x975.");
        });
        fixedDt.Validators.Add(r =>
        {
            float? v = r.GetValue(fixedDt);
            // NaN compares false with both bounds, so only the finite check stops it; 0 is refused
            // and exactly 1 is accepted.
            if (v is not { } f || !float.IsFinite(f) || f <= 0f || f > 1f)
                r.AddError("--fixed-dt expects seconds greater than 0 and at most 1, e.g. 0.016666.");
        });
        dataDir.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValue(dataDir)))
                r.AddError("--data-dir expects a folder path.");
        });
        screenshot.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValue(screenshot)))
                r.AddError("--screenshot expects a file path.");
        });

        var root = new RootCommand("Stitch Shop: steer the sewing head, fill the pattern, sell the patch.")
        {
            dataDir, frames, screenshot, seed, window, fixedDt, benchFrames,
        };

        ParseResult result = root.Parse(args);
        // Every error is printed, not just the first, and this return comes before the action test
        // so that a faulty command line ends with UsageError.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors)
                error.WriteLine($"error: {e.Message}");
            error.WriteLine("Try '--help' for the list of options.");
            return new ParseOutcome(null, UsageError);
        }

                // The root command has no action of its own, so any action here came from --help or --version.
        if (result.Action is not null)
        {
            int code = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new ParseOutcome(null, code);
        }

        // The return value can be ignored: a --window that was given has already passed its
        // validator. Sides that are not above zero become null below, which marks the size as not
        // set.
        WindowSizeText.TryParse(result.GetValue(window), out int w, out int h);
        var options = new AppOptions
        {
            DataDir = result.GetValue(dataDir) ?? AppOptions.DefaultDataDir(),
            Frames = result.GetValue(frames),
            Screenshot = result.GetValue(screenshot),
            Seed = result.GetValue(seed),
            WindowWidth = w > 0 ? w : null,
            WindowHeight = h > 0 ? h : null,
            FixedDt = result.GetValue(fixedDt),
            BenchFrames = result.GetValue(benchFrames),
        };
        return new ParseOutcome(options, 0);
    }

    private static void RequirePositive(OptionResult r, Option<int?> option)
    {
        // A null value fails this pattern as well as zero and negatives, so a missing number is
        // reported too.
        if (r.GetValue(option) is not > 0)
            r.AddError($"{option.Name} expects a whole number greater than 0.");
    }
}
