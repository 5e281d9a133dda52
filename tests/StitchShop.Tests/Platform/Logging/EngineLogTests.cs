/*
 * Checks what EngineLog sends to its listeners, to log.txt with its backup, and to stderr: line
 * format, cutting, rotation and failing files. Each test gets its own TempDirectory, since xUnit
 * creates a new instance per test and disposes it afterwards. Most tests close the log before
 * reading the file. The rotation tests read while it is still open, so they need lines to be on
 * disk, and the file to be readable, as soon as a call returns.
 */
using StitchShop.Platform;
using StitchShop.Tests.Platform.Storage;
using Xunit;

namespace StitchShop.Tests.Platform.Logging;

[Collection(SideBySide.Name)]
public sealed class EngineLogTests : IDisposable
{
    /// <summary>
    /// 1,048,576 bytes. The rotation tests expect neither file to pass this size through normal
    /// logging.
    /// </summary>
    private const long RotateAt = 1024 * 1024;
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Lines_reach_listeners_and_the_file_with_their_level_and_errors_are_counted()
    {
        var lines = new List<(LogLevel, string)>();
        using (var log = new EngineLog(toStderr: false))
        {
            log.Written += (level, message) => lines.Add((level, message));
            log.AttachFile(new DataFolder(dir.Path));
            log.Info("done");
            log.Error("disk full");
            log.Info("money");
            Assert.Equal(1, log.ErrorCount);
        }
        // A second log on the same folder must append: three lines from the first run plus this
        // one make the four checked below.
        using (var again = new EngineLog(toStderr: false))
        {
            again.AttachFile(new DataFolder(dir.Path));
            again.Error("second run");
        }

        Assert.Equal([(LogLevel.Info, "done"), (LogLevel.Error, "disk full"), (LogLevel.Info, "money")], lines);
        string[] fileLines = File.ReadAllLines(dir.File("log.txt"));
        Assert.Equal(4, fileLines.Length);
        // The level is padded to five characters, so INFO is followed by two spaces and ERROR by
        // one, and messages line up.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z INFO  done$", fileLines[0]);
        Assert.EndsWith(" ERROR disk full", fileLines[1], StringComparison.Ordinal);
        Assert.EndsWith(" ERROR second run", fileLines[3], StringComparison.Ordinal);
    }

    [Fact]
    public void A_huge_message_is_cut_to_a_line_and_a_long_error_keeps_its_lines_each_cut()
    {
        var stderr = new StringWriter();
        using (var log = new EngineLog(toStderr: true, stderr: stderr))
        {
            log.AttachFile(new DataFolder(dir.Path));
            log.Error("Pattern picture '" + new string('x', 10_000_000) + "' refused.");
            // 300 stack lines, with only number 5 far too long, so that cutting a single line and
            // cutting the number of lines are both exercised.
            var stack = string.Join('\n', Enumerable.Range(0, 300).Select(i => $"   at Frame{i} " + new string('y', i == 5 ? 5000 : 10)));
            log.Error("System.IO.IOException: broken\n" + stack);
        }
        var file = File.ReadAllText(dir.File("log.txt")).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The limit applies to the message; the timestamp and level in front of it come on top.
        Assert.True(file[0].Length <= EngineLog.MaxLineLength + LogLinePrefix, $"{file[0].Length} characters");
        Assert.EndsWith("…", file[0]);
        // The full text of the error, its first lines each held to a line's length, then a count.
        Assert.Equal(EngineLog.MaxLines + 1, file.Length - 1);
        Assert.All(file, l => Assert.True(l.Length <= EngineLog.MaxLineLength + LogLinePrefix));
        // The line right after the overlong one must survive, so a cut ends that line only and not
        // the rest of the message.
        Assert.Contains(file, l => l.StartsWith("   at Frame6 ", StringComparison.Ordinal));
        // The error has 1 + 300 = 301 lines. With 201 reported as left out, 100 are kept, and the
        // count itself is one line more.
        Assert.Equal("… and 201 more lines", file[^1]);
        // The same cutting must hold for stderr, since the first message alone has ten million
        // characters.
        Assert.True(stderr.ToString().Length < 200_000);
    }

    /// <summary>
    /// 24 characters of timestamp, a space, 5 of padded level and a space: 24 + 1 + 5 + 1 = 31, the
    /// index where the message starts.
    /// </summary>
    private const int LogLinePrefix = 31;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Debug_lines_always_reach_the_file_and_reach_stderr_only_when_verbose(bool verbose)
    {
        var err = new StringWriter();
        using (var log = new EngineLog(toStderr: true, verbose: verbose, stderr: err))
        {
            log.AttachFile(new DataFolder(dir.Path));
            log.Debug("money");
            log.Info("done");
            log.Warning("odd value");
            log.Error("disk full");
        }

        string[] fileLines = File.ReadAllLines(dir.File("log.txt"));
        // Dropping 25 characters removes the timestamp and its space but keeps the padded level.
        Assert.Equal(["DEBUG money", "INFO  done", "WARN  odd value", "ERROR disk full"], fileLines.Select(l => l[25..]).ToArray());
        // Splitting on \n alone leaves a \r at the end of each line where the platform writes
        // both, so it is trimmed before comparing.
        string[] errLines = err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')[25..]).ToArray();
        string[] expected = verbose
            ? ["DEBUG money", "INFO  done", "WARN  odd value", "ERROR disk full"]
            : ["INFO  done", "WARN  odd value", "ERROR disk full"];
        Assert.Equal(expected, errLines);
    }

    [Fact]
    public void File_rotates_to_a_single_backup_near_one_mebibyte_without_losing_lines()
    {
        string payload = new('p', 1000);
        using var log = new EngineLog(toStderr: false);
        log.AttachFile(new DataFolder(dir.Path));

        // A line of about 1 KiB each: 1500 lines rotate once.
        for (int i = 0; i < 1500; i++)
            log.Info($"{i:D5} {payload}");

        long backupLength = new FileInfo(dir.File("log.txt.1")).Length;
        // Rotation comes before the line that would pass the limit, so the backup falls short by
        // less than one line; 1100 leaves a little room for that.
        Assert.InRange(backupLength, RotateAt - 1100, RotateAt);
        Assert.InRange(new FileInfo(dir.File("log.txt")).Length, 1, RotateAt);
        // The backup holds the older lines, so it is read first. The five digits at index 31 are
        // the counter, and an unbroken 0 to 1499 shows that nothing was lost, doubled or
        // reordered.
        int[] numbers = File.ReadAllLines(dir.File("log.txt.1")).Concat(File.ReadAllLines(dir.File("log.txt")))
            .Select(line => int.Parse(line.AsSpan(31, 5), provider: null)).ToArray();
        Assert.Equal(Enumerable.Range(0, 1500), numbers);

        // The next rotation replaces the backup rather than piling up files.
        for (int i = 1500; i < 2600; i++)
            log.Info($"{i:D5} {payload}");
        Assert.Equal(["log.txt", "log.txt.1"], dir.FileNames());
        Assert.InRange(new FileInfo(dir.File("log.txt.1")).Length, RotateAt - 1100, RotateAt);
        Assert.Equal(2599, int.Parse(File.ReadAllLines(dir.File("log.txt"))[^1].AsSpan(31, 5), provider: null));
    }

    [Fact]
    public void Oversized_file_from_an_earlier_run_is_rotated_on_attach()
    {
        File.WriteAllBytes(dir.File("log.txt"), new byte[RotateAt + 10]);
        using var log = new EngineLog(toStderr: false);
        log.AttachFile(new DataFolder(dir.Path));
        log.Info("fresh");

        // The backup keeps exactly its old size, so the move happened before "fresh" was written.
        Assert.Equal(RotateAt + 10, new FileInfo(dir.File("log.txt.1")).Length);
        Assert.EndsWith("INFO  fresh", Assert.Single(File.ReadAllLines(dir.File("log.txt"))), StringComparison.Ordinal);
    }

    [Fact]
    public void Log_file_that_cannot_be_opened_leaves_logging_working()
    {
        // A directory with the log's name makes opening the file fail. AttachFile must swallow
        // that, and listeners and the error count must go on working.
        Directory.CreateDirectory(dir.File("log.txt"));
        var lines = new List<string>();
        using var log = new EngineLog(toStderr: false);
        log.Written += (_, message) => lines.Add(message);

        log.AttachFile(new DataFolder(dir.Path));
        log.Error("still heard");

        Assert.Equal(["still heard"], lines);
        Assert.Equal(1, log.ErrorCount);
    }

    [Fact]
    public void A_full_disk_drops_the_log_file_with_one_stderr_line_and_never_throws()
    {
        if (!File.Exists("/dev/full")) return; // Linux only: writes there fail with "no space left"
        var stderr = new StringWriter();
        // Ordinary lines are kept off stderr here, so whatever reaches the writer is the notice
        // about the dropped file.
        var log = new EngineLog(toStderr: false, stderr: stderr);
        log.AttachFile("/dev/full", dir.File("log.txt.1"));
        for (var i = 0; i < 50; i++) log.Info("a line the disk has no room for " + i);
        log.Error("still logging");
        // Closed before stderr is read, so that a write error surfacing only at the close would be
        // counted too.
        log.Dispose();
        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("log file dropped", lines[0], StringComparison.Ordinal);
        // Only the explicit Error call counts; losing the file does not raise the number.
        Assert.Equal(1, log.ErrorCount);
    }
}
