/*
 * Turns argv into either an options record or an exit code, writing messages only to the two
 * writers handed in. Parse declares the options, ties a text converter or a validator to those
 * that need one, and lets System.CommandLine run them while it parses. Converters such as
 * WholeNumber, Number and Counts report text of the wrong form; validators added through Check
 * then judge the range or format of values that did convert. Errors are looked at first, then the
 * version request, then a library action such as help, and only after these is the record filled.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;

namespace StitchShop.Desktop.Cli;

/// <summary>Turns argv into <see cref="AppOptions"/>. Needs no window, so it can be checked on its own.</summary>
public static class AppOptionsParser
{
    /// <summary>
    /// Exit code for arguments that were refused; the caller gets it together with null options, so
    /// ShouldRun is false.
    /// </summary>
    public const int UsageError = 2;

    public static ParseOutcome Parse(string[] args, TextWriter output, TextWriter error)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for saved progress", HelpName = "DIR" };
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames", HelpName = "N", CustomParser = WholeNumber };
        var screenshot = new Option<string>("--screenshot") { Description = "Write the last frame as PNG before quitting", HelpName = "FILE" };
        var seed = new Option<int?>("--seed") { Description = "Random seed", HelpName = "N", CustomParser = WholeNumber };
        var window = new Option<string>("--window") { Description = "Window size for this run, e.g. 450x975 (the remembered size is kept)", HelpName = "WxH" };
        var fixedDt = new Option<float?>("--fixed-dt") { Description = "Advance the game clock by this many seconds each frame", HelpName = "SECONDS", CustomParser = Number };
        var benchFrames = new Option<int?>("--bench-frames") { Description = "Run N frames per scene size and print frame times", HelpName = "N", CustomParser = WholeNumber };
        // Has no Check further down, because Counts enforces the range itself while it reads the
        // list.
        var benchStitches = new Option<int[]?>("--bench-stitches") { Description = $"Stitch counts the benchmark measures, e.g. 0,10000,100000 (each 0..{MaxBenchStitches})", HelpName = "N,N,...", CustomParser = Counts };

        var version = new Option<bool>("--version") { Description = "Show version information" };
        var autoplay = new Option<int?>("--autoplay") { Description = "Play N levels by itself through the pointer, then quit", HelpName = "N", CustomParser = WholeNumber };
        var autoplaySkill = new Option<float?>("--autoplay-skill") { Description = "Care of the self-playing mode, 0..1 (default 1)", HelpName = "0..1", CustomParser = Number };
        var autoplayShop = new Option<bool>("--autoplay-shop") { Description = "The self-playing mode also buys skins and decor" };
        var autoplayShots = new Option<string>("--autoplay-shots") { Description = "Folder for the self-playing mode's screenshots", HelpName = "DIR" };
        var pattern = new Option<string>("--pattern") { Description = "Open a PNG, JPEG or BMP picture as your own pattern", HelpName = "FILE" };
        // Zero or one value lets a bare --daily through. Presence and date are then read
        // separately: bare gives Daily true with a null day, while --daily 2026-03-02 gives true
        // and that day.
        var daily = new Option<string>("--daily")
        {
            Description = "Play the daily pattern of today, or of the day given",
            HelpName = "YYYY-MM-DD",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var demo = new Option<bool>("--demo") { Description = "Open the engine's demonstration scene instead of the game" };
        var verbose = new Option<bool>("--verbose") { Description = "Also print the play trace (taps, counters) on stderr; log.txt always has it" };

        // The pattern "is > 0" is false for null as well as for 0 and negatives, so one test
        // covers them all.
        Check(frames, v => v is > 0, "--frames expects a whole number greater than 0.");
        Check(benchFrames, v => v is > 0, "--bench-frames expects a whole number greater than 0.");
        Check(window, v => WindowSizeText.TryParse(v, out _, out _),
            $"--window expects WIDTHxHEIGHT with sides {WindowSizeText.MinSide}..{WindowSizeText.MaxSide}, e.g. 450x975.");
        // Number lets NaN and Infinity through, since .NET parses those words as floats, so the
        // finite test and the bounds here have to stop them.
        Check(fixedDt, v => v is { } f && float.IsFinite(f) && f > 0f && f <= 1f,
            "--fixed-dt expects seconds greater than 0 and at most 1, e.g. 0.016666.");
        Check(autoplay, v => v is > 0, "--autoplay expects a whole number of levels greater than 0.");
        Check(autoplaySkill, v => v is { } f && f >= 0f && f <= 1f, "--autoplay-skill expects a number from 0 to 1.");
        Check(dataDir, v => !string.IsNullOrWhiteSpace(v), "--data-dir expects a folder path.");
        Check(screenshot, v => !string.IsNullOrWhiteSpace(v), "--screenshot expects a file path.");
        Check(pattern, v => !string.IsNullOrWhiteSpace(v), "--pattern expects a picture file.");
        Check(daily, v => TryParseDay(v, out _), "--daily expects a date as YYYY-MM-DD, e.g. 2026-03-02, or nothing for today.");

        var root = new RootCommand("Stitch Shop: steer the sewing head, fill the pattern, sell the patch.");
        // The built-in version option reports the host's entry assembly; report this app's own.
        foreach (var builtIn in root.Options.OfType<VersionOption>().ToList())
            root.Options.Remove(builtIn);
        // An option missing from this list is unknown to the parser, so a new one must be added
        // here as well as declared. The app's own --version can join only because the built-in one
        // of the same name was removed just before.
        foreach (var o in new Option[] { dataDir, frames, screenshot, seed, window, fixedDt, benchFrames, benchStitches, autoplay, autoplaySkill, autoplayShop, autoplayShots, pattern, daily, demo, verbose, version })
            root.Options.Add(o);

        ParseResult result = root.Parse(args);
        // Tested before the version flag, so --version together with --frames 0 ends as a usage
        // error and prints no version.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors)
                error.WriteLine($"error: {e.Message}");
            error.WriteLine("Try '--help' for the list of options.");
            return new ParseOutcome(null, UsageError);
        }

        if (result.GetValue(version))
        {
            output.WriteLine(VersionText);
            return new ParseOutcome(null, 0);
        }

        // The root command has no action of its own, so any action here came from --help or --version.
        if (result.Action is not null)
        {
            // Passing the caller's writers keeps help text off the real console, so a test can
            // capture it.
            int code = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new ParseOutcome(null, code);
        }

        // The result can be ignored: a malformed size has already ended in the usage error. Only
        // sides above 0 are copied below; otherwise the record holds null, its sign for the usual
        // window size.
        WindowSizeText.TryParse(result.GetValue(window), out int w, out int h);
        TryParseDay(result.GetValue(daily), out var dailyDay);
        // Options left out keep their null, except where the record needs a usable value: the data
        // folder, the stitch counts and the skill fall back here to the defaults AppOptions itself
        // uses. Change such a default in both places.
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
            BenchStitches = result.GetValue(benchStitches) is { Length: > 0 } counts ? counts : AppOptions.DefaultBenchStitches,
            Demo = result.GetValue(demo),
            Autoplay = result.GetValue(autoplay),
            AutoplaySkill = result.GetValue(autoplaySkill) ?? 1f,
            AutoplayShop = result.GetValue(autoplayShop),
            AutoplayShots = result.GetValue(autoplayShots),
            Pattern = result.GetValue(pattern),
            Daily = result.GetResult(daily) != null,
            DailyDay = dailyDay,
            Verbose = result.GetValue(verbose),
        };
        return new ParseOutcome(options, 0);
    }

    /// <summary>
    /// Reads the informational version stamped on the assembly holding this class, or gives 0.0.0
    /// when that attribute is absent.
    /// </summary>
    public static string VersionText =>
        typeof(AppOptionsParser).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>A calendar date written YYYY-MM-DD, read the same in every culture.</summary>
    public static bool TryParseDay(string? text, out DateOnly? day)
    {
        day = null;
        // No text counts as success with a null day, which stands for today; false is kept for
        // text that is not a date.
        if (text == null) return true;
        // The exact format wants two-digit months and days, so 2026-3-2 is refused, as is an
        // impossible date like 2026-02-30.
        if (!DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)) return false;
        day = d;
        return true;
    }

    // The parser's own message names the CLR type ("System.Nullable`1[System.Int32]"); these say what is wanted.
    private static int? WholeNumber(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
        // A leading sign is allowed, so --seed -5 works, while --frames -5 converts and is then
        // refused by its Check. Thousands separators, surrounding spaces and values beyond the int
        // range fail here.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        r.AddError($"{OptionName(r)} expects a whole number, not '{text}'.");
        return null;
    }

    /// <summary>
    /// Inclusive upper bound for one count: 200000 passes and 200001 is refused. The help text and
    /// the error message both quote it.
    /// </summary>
    public const int MaxBenchStitches = 200_000;

    /// <summary>
    /// All or nothing: one bad entry rejects the whole list. Order and duplicates are kept as
    /// typed.
    /// </summary>
    private static int[]? Counts(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
        // Entries are trimmed but empty ones are kept, so "0, 100" gives 0 and 100, whereas
        // "0,,100" has an empty entry that fails the number test.
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        var counts = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // NumberStyles.None permits digits only, so a minus sign fails the parse and no
            // separate test for values below 0 is needed.
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out counts[i]) || counts[i] > MaxBenchStitches)
            {
                r.AddError($"{OptionName(r)} expects stitch counts from 0 to {MaxBenchStitches} separated by commas, not '{text}'.");
                return null;
            }
        }
        return counts;
    }

    private static float? Number(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
        // The invariant culture makes 0.5 read alike under a decimal-comma locale; 0,5 is refused.
        // Exponents such as 1e-2 are accepted.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return value;
        r.AddError($"{OptionName(r)} expects a number, not '{text}'.");
        return null;
    }

    /// <summary>
    /// Lets the converters be shared between options while each message still names the option at
    /// fault.
    /// </summary>
    private static string OptionName(ArgumentResult r) => r.Parent is OptionResult o ? o.Option.Name : "the option";

    /// <summary>
    /// Only registers the rule; the library runs it during root.Parse, so the call must come before
    /// that. For --frames 0 the conversion succeeds and this rule adds the message; for --frames
    /// abc the converter has already complained and the rule stays silent.
    /// </summary>
    private static void Check<T>(Option<T> option, Func<T?, bool> valid, string message)
    {
        option.Validators.Add(r =>
        {
            // A value of the wrong type is already reported by the parser; don't read it again.
            if (r.Tokens.Count == 0 || !TryRead(r, option, out T? v))
                return;
            if (!valid(v))
                r.AddError(message);
        });
    }

    private static bool TryRead<T>(OptionResult r, Option<T> option, out T? value)
    {
        // Reading a value that failed to convert throws InvalidOperationException. Turning that
        // into false spares the user a second message for one mistake and keeps the exception from
        // escaping the parse.
        try
        {
            value = r.GetValue(option);
            return true;
        }
        catch (InvalidOperationException)
        {
            value = default;
            return false;
        }
    }
}
