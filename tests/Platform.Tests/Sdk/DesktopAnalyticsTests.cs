/*
 * Exercises an analytics log that writes one JSON object per line into a folder. Tests log events
 * through DesktopAnalytics, then read the files back from a temporary folder and parse each line.
 * They cover switching collection off and on, moving a full file aside, and the two failures a
 * caller must handle: a bad name and a failed write.
 */
using System.Text.Json;
using OfficeHire.Platform.Sdk.Analytics;
using OfficeHire.Platform.Tests.Storage;

namespace OfficeHire.Platform.Tests.Sdk;

public sealed class DesktopAnalyticsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A file that was not created counts as having no lines.
    /// </summary>
    private static string[] Lines(string path) => File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();

    [Fact]
    public void Events_are_json_lines_while_collection_is_enabled()
    {
        var analytics = new DesktopAnalytics(folder.Path);
        analytics.LogEvent("user_in_splash");
        analytics.LogEvent("level_up", "level", 3);
        // Events logged while collection is off are dropped, not held back: the one below is still
        // missing after collection resumes.
        analytics.SetAnalyticsCollectionEnabled(false);
        analytics.LogEvent("not_kept");
        analytics.SetAnalyticsCollectionEnabled(true);
        analytics.LogEvent("kept");

        var events = Lines(analytics.FilePath!).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { "user_in_splash", "level_up", "kept" }, events.Select(e => e.GetProperty("name").GetString()));
        Assert.Equal(3, events[1].GetProperty("params").GetProperty("level").GetInt64());
        // An event logged without parameters still carries an empty params object, so a reader
        // need not test for its absence.
        Assert.Empty(events[0].GetProperty("params").EnumerateObject());
        Assert.True(DateTime.TryParse(events[0].GetProperty("time").GetString(), out _));

        var nowhere = new DesktopAnalytics(null); // preferences in memory: nothing on disk, names still checked
        nowhere.LogEvent("user_in_splash");
        Assert.Throws<ArgumentException>(() => nowhere.LogEvent("bad name"));
    }

    [Fact]
    public void A_full_file_is_set_aside_and_a_new_one_started()
    {
        // The small limit makes 40 events overflow the file, which forces the set-aside.
        var analytics = new DesktopAnalytics(folder.Path, maxFileBytes: 1000);
        for (int i = 0; i < 40; i++) analytics.LogEvent("event_" + i);

        var current = Lines(analytics.FilePath!);
        var older = Lines(folder.File(DesktopAnalytics.RotatedFileName));
        Assert.True(new FileInfo(analytics.FilePath!).Length <= 1000);
        Assert.True(new FileInfo(folder.File(DesktopAnalytics.RotatedFileName)).Length <= 1000);
        Assert.NotEmpty(older);
        Assert.Contains("event_39", current[^1]);
        // The two files hold the newest events, in order, with nothing lost between them.
        var names = older.Concat(current).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToArray();
        // Only one older file is kept, so the earliest events may be gone. The first surviving
        // number is read from the data; if it were 25, the names would have to be the 15 from
        // event_25 to event_39 without a gap.
        int first = int.Parse(names[0]["event_".Length..]);
        Assert.Equal(Enumerable.Range(first, 40 - first).Select(i => "event_" + i), names);
    }

    /// <summary>
    /// The long name has 43 characters. The last row pairs a good event name with a bad parameter
    /// name, so both are checked.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("1st", null)]
    [InlineData("has space", null)]
    [InlineData("\"quote\"", null)]
    [InlineData("a_name_that_is_far_too_long_for_analytics_x", null)]
    [InlineData("fine", "bad-param")]
    public void Bad_names_throw_to_the_caller(string name, string? parameter)
    {
        var analytics = new DesktopAnalytics(folder.Path);
        Assert.Throws<ArgumentException>(() =>
        {
            if (parameter is null) analytics.LogEvent(name);
            else analytics.LogEvent(name, parameter, 1);
        });
        // No file may exist after a refusal, so the name has to be checked before anything is
        // written.
        Assert.False(File.Exists(analytics.FilePath!));
    }

    [Fact]
    public void A_failed_write_throws_to_the_caller()
    {
        // A plain file stands where the folder should be, so the log cannot be created beneath it.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var analytics = new DesktopAnalytics(blocker);
        // Accepts IOException and its subclasses. The constructor sits outside this assertion, so
        // it must not fail on the bad path itself.
        Assert.ThrowsAny<IOException>(() => analytics.LogEvent("user_in_splash"));
    }
}
