/*
 * Checks the analytics log that is kept as one JSON object per line in analytics.jsonl inside the
 * data folder. The tests call Progression and then read the file back, while a LogCapture gathers
 * what the class reports about itself. Initialize is expected before the first event, and mistakes
 * or disk failures must end up in the log instead of reaching the caller as exceptions.
 */
using System.Text.Json;
using StitchShop.Platform;
using StitchShop.Tests.Platform.Logging;
using StitchShop.Tests.Platform.Storage;
using Xunit;

namespace StitchShop.Tests.Platform.Analytics;

[Collection(SideBySide.Name)]
public sealed class JsonLinesAnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the folder and the captured lines start empty
    /// every time, and Dispose removes the folder afterwards.
    /// </summary>
    private readonly TempDirectory dir = new();
    private readonly LogCapture capture = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Each_event_is_one_json_line_with_its_fields()
    {
        var analytics = new JsonLinesAnalytics(new DataFolder(dir.Path), capture.Log);
        analytics.Initialize();
        // The two readings of the clock enclose the three events, so each stored time must fall
        // between them. That also requires the time to be written finely: one cut down to whole
        // seconds could land before the first reading.
        DateTime before = DateTime.UtcNow;

        analytics.Progression(ProgressionStatus.Start, "0.1.0", "3");
        analytics.Progression(ProgressionStatus.Complete, "0.1.0", "3", 92);
        // The line break and the quotes must be escaped in the JSON. A raw line break would split
        // this event in two and the file would have more than three lines.
        analytics.Progression(ProgressionStatus.Fail, "0.1.0", "line\nbreak \"quoted\"", 0);
        DateTime after = DateTime.UtcNow;

        string[] lines = File.ReadAllLines(dir.File("analytics.jsonl"));
        Assert.Equal(3, lines.Length);
        var expected = new (string Event, string P2, int? Score)[]
        {
            ("Start", "3", null), ("Complete", "3", 92), ("Fail", "line\nbreak \"quoted\"", 0),
        };
        for (int i = 0; i < lines.Length; i++)
        {
            using var doc = JsonDocument.Parse(lines[i]);
            JsonElement root = doc.RootElement;
            Assert.Equal(expected[i].Event, root.GetProperty("event").GetString());
            Assert.Equal("0.1.0", root.GetProperty("progression1").GetString());
            Assert.Equal(expected[i].P2, root.GetProperty("progression2").GetString());
            // An event without a score must leave the field out, while a score of 0 must be
            // written. That keeps a run that scored nothing apart from one that has no score.
            if (expected[i].Score is int score)
                Assert.Equal(score, root.GetProperty("score").GetInt32());
            else
                Assert.False(root.TryGetProperty("score", out _));
            DateTime utc = root.GetProperty("utc").GetDateTime();
            Assert.Equal(DateTimeKind.Utc, utc.Kind);
            Assert.InRange(utc, before, after);
        }
        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void Initialize_twice_is_harmless_and_events_append_across_runs()
    {
        var first = new JsonLinesAnalytics(new DataFolder(dir.Path), capture.Log);
        first.Initialize();
        first.Initialize();
        first.Progression(ProgressionStatus.Start, "0.1.0", "1");
        var second = new JsonLinesAnalytics(new DataFolder(dir.Path), capture.Log);
        second.Initialize();
        second.Progression(ProgressionStatus.Start, "0.1.0", "2");

        // Three Initialize calls on two instances give two "analytics:" lines, so a repeated call
        // on the same instance stays silent.
        Assert.Equal(2, capture.Lines.Count(l => l.Message.StartsWith("analytics:", StringComparison.Ordinal)));
        // The second instance stands for a later run of the program. It must add to the file;
        // starting it afresh would leave one line.
        Assert.Equal(2, File.ReadAllLines(dir.File("analytics.jsonl")).Length);
    }

    [Fact]
    public void Bad_calls_and_write_failures_are_logged_not_thrown()
    {
        var analytics = new JsonLinesAnalytics(new DataFolder(dir.Path), capture.Log);

        analytics.Progression(ProgressionStatus.Start, "0.1.0", "1");
        // The cast makes a value that the enum does not define. It must be reported by its number
        // and not passed on as an event.
        analytics.Progression((ProgressionStatus)9, "0.1.0", "1");
        Directory.CreateDirectory(dir.File("blocked"));
        var blocked = new JsonLinesAnalytics(new DataFolder(dir.File("blocked")), capture.Log);
        // A directory sits where the file should go, so opening it for writing fails. It has to be
        // in place before the event is sent.
        Directory.CreateDirectory(dir.File(Path.Join("blocked", "analytics.jsonl")));
        blocked.Initialize();
        blocked.Progression(ProgressionStatus.Complete, "0.1.0", "1", 50);

        // The errors are checked in the order of the calls: too early, unknown status, failed
        // write. Initialize on the blocked folder adds none of its own, or the count would be
        // higher.
        Assert.Equal(3, capture.Errors.Length);
        Assert.Contains("before Initialize", capture.Errors[0], StringComparison.Ordinal);
        Assert.Contains("unknown progression status 9", capture.Errors[1], StringComparison.Ordinal);
        Assert.Contains("could not write Complete", capture.Errors[2], StringComparison.Ordinal);
        // Both calls on the first instance logged an error, yet one of them still left its line in
        // the file.
        Assert.Single(File.ReadAllLines(dir.File("analytics.jsonl")));
    }
}
