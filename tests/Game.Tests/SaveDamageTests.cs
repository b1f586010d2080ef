/*
 * Feeds the game damaged or extreme saved data and checks what is repaired, set aside, clamped or
 * refused. Tests write the stored text through Prefs, or as a store file in a temporary folder,
 * before creating a HiringRig or an office, and then compare records, preferences, set-aside
 * copies and log lines. LoadOffice starts a fresh host on whatever Prefs holds, and ClickFirstCard
 * posts a vacancy, which triggers a save. Prefs is static, so a test that opens a store on disk
 * has to return to memory before its folder is deleted.
 */
using OfficeHire.Content;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;
using OfficeHire.World;

namespace OfficeHire.Game.Tests;

/// <summary>Damaged saved records, absurd hand-edited numbers, an unwritable store and overlapping messages.</summary>
public class SaveDamageTests : GameFixture
{
    /// <summary>
    /// Members stand in the order in which they are written back, so an undamaged interview comes
    /// through unchanged and whole texts can be compared.
    /// </summary>
    private const string Sara = "{\"CandidateName\":\"Sara\",\"Vacancy\":1,\"IsCompleted\":false,\"IsHired\":false,\"gender\":1}";

    /// <summary>key, stored text, the record as it is read back (and written back), warnings given.</summary>
    public static TheoryData<string, string, string, int> FieldDamage => new()
    {
        { "CalendarSave", "{\"days\":[{\"day\":3,\"interviews\":[" + Sara + "],\"wasFullOnce\":false}],\"currentDay\":\"abc\"}",
            "{\"days\":[{\"day\":3,\"interviews\":[" + Sara + "],\"wasFullOnce\":false}],\"currentDay\":0}", 1 },
        { "CalendarSave", "{\"days\":[{\"day\":3,\"interviews\":[" + Sara + "],\"wasFullOnce\":false}],\"currentDay\":2.5}",
            "{\"days\":[{\"day\":3,\"interviews\":[" + Sara + "],\"wasFullOnce\":false}],\"currentDay\":2}", 1 },
        { "CalendarSave", "{\"days\":[{\"day\":1e12,\"interviews\":[" + Sara + ",null,7],\"wasFullOnce\":\"yes\"}],\"currentDay\":4}",
            "{\"days\":[{\"day\":2147483647,\"interviews\":[" + Sara + "],\"wasFullOnce\":false}],\"currentDay\":4}", 4 },
        { "CalendarSave", "{\"days\":{},\"currentDay\":-2147483649}", "{\"days\":[],\"currentDay\":-2147483648}", 2 },
        // A misspelt member is lost when the record is written back: it counts as damage, so the text is kept.
        { "CalendarSave", "{\"days\":[],\"currentDay\":3,\"curentDay\":4}", "{\"days\":[],\"currentDay\":3}", 1 },
        { "InterviewSave", "{\"completed\":[null,{\"CandidateName\":5,\"Vacancy\":1,\"IsHired\":true}],\"hired\":[null]}",
            "{\"completed\":[{\"CandidateName\":\"\",\"Vacancy\":1,\"IsHired\":true}],\"hired\":[]}", 3 },
    };

    /// <summary>
    /// Damage is counted per fault. In the third calendar row the day 1e12 becomes the largest int,
    /// null and 7 are dropped from the interviews, and "yes" becomes false: four warnings, while
    /// Sara's interview stays.
    /// </summary>
    [Theory]
    [MemberData(nameof(FieldDamage))]
    public void A_field_of_the_wrong_kind_takes_its_default_and_the_rest_of_the_record_is_kept(string key, string stored, string expected, int warnings)
    {
        Prefs.SetString(key, stored);
        using var log = Log.Capture();

        // The key decides which type is loaded; both results go into one variable because the
        // checks below use the JSON text alone.
        object? record = key == "CalendarSave"
            ? SavedRecords.Load<CalendarSaveData>(key, out bool damaged)
            : SavedRecords.Load<CurrentInterviewHolder.SaveWrapper>(key, out damaged);

        Assert.NotNull(record);
        // Repaired fields do not count as a damaged record, so the flag stays false even after
        // several warnings.
        Assert.False(damaged);
        Assert.Equal(expected, Json.ToJson(record!));
        Assert.Equal(expected, Prefs.GetString(key)); // written back repaired, so it is repaired once
        // Counts the warnings that begin with this key, so messages about other things do not
        // disturb the number.
        Assert.Equal(warnings, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith($"Saved \"{key}\"", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        // The text as it was is kept beside the store whenever something in it was repaired.
        Assert.Equal(warnings == 0 ? null : stored, SetAsideText(key));
    }

    /// <summary>What a whole record does not survive: text that is not JSON or not an object, or a key holding no text.</summary>
    public static TheoryData<string, string> RecordDamage => new()
    {
        { "cut mid-JSON", "{\"days\":[{\"day\":1," },
        { "not JSON", "not json" },
        { "an array", "[1,2,3]" },
        { "null", "null" },
        { "a number", "42" },
        { "empty", "" },
    };

    /// <summary>
    /// The name labels the case in the test list and in one failure message; it has no part in the
    /// loading.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordDamage))]
    public void A_text_that_holds_no_record_is_set_aside_whole_and_the_calendar_clears_its_day_flags(string name, string bad)
    {
        Prefs.SetString("CalendarSave", bad);
        // Flags for two separate days show that the clearing goes past the first. Cash is
        // unrelated and has to survive.
        Prefs.SetInt("isInterviewCompletedOfDay1", 1);
        Prefs.SetInt("isInterviewCompletedOfDay3", 1);
        Prefs.SetInt("Cash", 300);

        var rig = HiringRig.Create();

        // With no record to read, the calendar starts again on day 1.
        Assert.Equal(1, rig.Calendar.CurrentDay());
        Assert.Equal(bad, SetAsideText("CalendarSave"));
        // The bad text is moved, not copied: the key is gone from the store afterwards.
        Assert.False(Prefs.HasKey("CalendarSave"), name);
        Assert.False(Prefs.HasKey("isInterviewCompletedOfDay1"));
        Assert.False(Prefs.HasKey("isInterviewCompletedOfDay3"));
        Assert.Equal(300, Prefs.GetInt("Cash"));
        Assert.Equal(GameTaskManager.Objective.PostJobs, rig.Guide.DecideObjective());
    }

    [Fact]
    public void A_calendar_stored_as_a_number_is_set_aside_and_the_other_records_stay()
    {
        var file = new TempDir();
        // Three cases in one file: a fractional Cash that reads as 100, a calendar that is a
        // number where text belongs, and an intact vacancy list that must load as usual.
        File.WriteAllText(Path.Combine(file.Path, PrefsStore.FileName),
            "{\"ints\":{\"Cash\":100.5},\"strings\":{\"CalendarSave\":42,\"Vacancies\":\"{\\\"list\\\":[{\\\"type\\\":6,\\\"totalSlots\\\":1,\\\"hiredSlots\\\":0,\\\"adPosted\\\":true}]}\"}}");
        try
        {
            Prefs.Open(file.Path);
            var rig = HiringRig.Create();
            rig.Vacancies.ShowVacancyPanel();

            Assert.Equal(100, Prefs.GetInt("Cash"));
            Assert.Single(rig.Vacancies.vacancies, v => v.type == VacancyType.ProjectManager && v.adPosted);
            // Exactly one set-aside file is expected, holding the raw 42 as it stood in the store.
            Assert.Equal("42", File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(file.Path, "damaged"), "CalendarSave-*"))));
        }
        finally
        {
            // Prefs leaves the folder before it is deleted, and later tests do not inherit a store
            // on disk.
            Prefs.UseInMemory();
            file.Dispose();
        }
    }

    /// <summary>totalSlots and hiredSlots as stored, fee per slot, cash: slots and hired after reading, cash after the post, applicants.</summary>
    public static TheoryData<int, int, int, int, int, int, int, int> Clamps => new()
    {
        // 42949673 slots overflowed the 32-bit fee to a small number and generated millions of applicants.
        { 42949673, 0, 100, int.MaxValue, 99, 0, int.MaxValue - 9900, 99 + 3 },
        { 42949673, 0, 100, 9899, 99, 0, 9899, 0 }, // 9900 needed: refused
        { -5, 0, 100, 500, 0, 0, 500, 3 },
        { 4, 9, 100, 500, 4, 4, 100, 4 + 3 },
        { 4, -3, 100, 500, 4, 0, 100, 4 + 3 },
        // A negative fee never pays the player.
        { 4, 0, -100, 500, 4, 0, 500, 4 + 3 },
        { 4, 0, 100, 400, 4, 0, 0, 4 + 3 },
    };

    /// <summary>
    /// In the first row, 42949673 slots at 100 come to 4294967300, which wraps to 4 in 32 bits.
    /// Clamped to 99 slots the fee is 9900, and 99 + 3 applicants arrive. In the second row cash is
    /// one short, so nothing is charged and nobody applies. Hired counts are held between 0 and the
    /// slots read.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clamps))]
    public void Absurd_counts_are_clamped_where_read_and_the_fee_never_overflows_or_pays(
        int totalSlots, int hiredSlots, int feePerSlot, int cash, int slotsRead, int hiredRead, int cashAfter, int applicants)
    {
        Prefs.SetString("Vacancies", $"{{\"list\":[{{\"type\":0,\"totalSlots\":{totalSlots},\"hiredSlots\":{hiredSlots},\"adPosted\":false}}]}}");
        Prefs.SetInt("Cash", cash);
        var rig = HiringRig.Create();
        rig.Vacancies.PostVacancyFee = feePerSlot;
        Host.Step();
        rig.Vacancies.ShowVacancyPanel();
        var v = Assert.Single(rig.Vacancies.vacancies);

        Assert.Equal((slotsRead, hiredRead), (v.totalSlots, v.hiredSlots));
        // Queued right before the post, so that the post is what draws it.
        Random.Enqueue(3); // the extra applicants
        rig.Vacancies.PostAd(v);

        Assert.Equal(cashAfter, Prefs.GetInt("Cash"));
        Assert.Equal(applicants, rig.Vacancies.employees.Count);
        // A refused post leaves the vacancy unposted, and that is the row with no applicants.
        Assert.Equal(applicants > 0, v.adPosted);
        // Each applicant has an interview, as far as the month's 90 places go.
        Assert.Equal(Math.Min(applicants, 90), Enumerable.Range(1, 30).Sum(d => rig.Calendar.GetDayInterviews(d).Count));
    }

    /// <summary>
    /// Adding 50 to the largest int would wrap to a negative sum, so it stays at the maximum. 20
    /// plus the smallest int stops at 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 50, int.MaxValue)]
    [InlineData(int.MaxValue, -50, int.MaxValue - 50)]
    [InlineData(0, -50, 0)]
    [InlineData(20, int.MinValue, 0)]
    public void Cash_stays_within_its_bounds(int cash, int change, int expected)
    {
        Prefs.SetInt("Cash", cash);
        Assert.Equal(expected, GameUiManager.ApplyCashUpdate(change));
    }

    private GameplayScene.Contents LoadOffice()
    {
        // The old host goes first, then the static state, then a new host is made, so nothing from
        // the previous scene reaches the new office.
        Host.Dispose();
        ResetStatics();
        Host = GameHost();
        var contents = StartOffice();
        Host.Step();
        return contents;
    }

    private void ClickFirstCard(GameplayScene.Contents c)
    {
        c.Vacancies.ShowVacancyPanel();
        // Skips bars that are hidden or already destroyed. Repeated calls post different
        // vacancies, so a posted card no longer comes first.
        var bar = c.Vacancies.contentParent!.gameObject.GetComponentsInChildren<VacancyPostBar>().First(b => b.gameObject.activeInHierarchy && !b.IsDestroyed);
        bar.PostAdBtn!.onClick.Invoke();
        Host.Step();
    }

    [Fact]
    public void An_unwritable_store_is_logged_once_told_once_on_screen_and_saving_resumes_when_it_works()
    {
        var dir = new TempDir();
        var blocker = Path.Combine(dir.Path, "store");
        // A plain file in the folder's place makes each save fail until it is deleted.
        File.WriteAllText(blocker, "a file where the store folder should be");
        try
        {
            Prefs.Open(blocker);
            Prefs.SetInt("Cash", 5000);
            using var log = Log.Capture();
            var c = LoadOffice();

            ClickFirstCard(c);
            Assert.True(c.Hud.ToastBar!.activeSelf);
            Assert.Equal(GameUiManager.NotSavingText, c.Hud.ToastText!.text);
            // Five seconds outlast the toast, so if it is up after the next click, that click
            // showed it.
            Host.RunFor(5f);
            Assert.False(c.Hud.ToastBar.activeSelf);

            ClickFirstCard(c); // still failing: nothing more is said
            Assert.False(c.Hud.ToastBar.activeSelf);
            // Two posts failed to save by now, yet one error line is allowed.
            Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not save", StringComparison.Ordinal));

            File.Delete(blocker);
            ClickFirstCard(c);
            Assert.False(c.Hud.ToastBar.activeSelf);
            // Read afresh from disk, so the checks see what was written and not what memory holds.
            // One working save must also carry the two posts that failed earlier.
            var reopened = PrefsStore.Open(blocker);
            Assert.Equal(3, c.Vacancies.vacancies.Count(v => v.adPosted));
            Assert.Contains("\"adPosted\":true", reopened.GetString("Vacancies"));
            Assert.Equal(Prefs.GetInt("Cash"), reopened.GetInt("Cash"));
            Assert.Equal(c.Vacancies.employees.Count, Json.FromJson<EmployeeCount>(reopened.GetString("Employees"))!.list.Count);
        }
        finally
        {
            Prefs.UseInMemory();
            dir.Dispose();
        }
    }

    /// <summary>
    /// Reads just the stored list, which is enough to count the employees; the field name has to
    /// match the member in the JSON.
    /// </summary>
    private sealed class EmployeeCount
    {
        public List<EmployeeData> list = new();
    }

    [Theory]
    [InlineData("toast", 3f)]
    [InlineData("notification bar", 4f)]
    public void A_second_message_stays_up_for_its_full_time_from_when_it_is_shown(string which, float time)
    {
        Prefs.SetInt("Cash", 5000);
        var c = LoadOffice();
        Host.RunFor(6.5f); // past the guide's own first showing of the notification bar
        var bar = which == "toast" ? c.Hud.ToastBar! : c.Guide.NotificationBar!;
        Assert.False(bar.activeSelf);
        void Show(string text)
        {
            // The guide picks its own wording, so the text matters for the toast alone.
            if (which == "toast") c.Hud.ShowToast(text);
            else c.Guide.CheckforTaskDetail();
        }

        Show("first");
        Host.RunFor(time - 0.1f);
        Assert.True(bar.activeSelf);
        // For the toast, the second message comes at 2.9 seconds and is checked at 5.8, well past
        // the first one's end at 3. Its own time ends at 5.9, so it is gone at 6.0.
        Show("second");
        Host.RunFor(time - 0.1f);
        Assert.True(bar.activeSelf, "the second message went with the first one's timer");
        Host.RunFor(0.2f);
        Assert.False(bar.activeSelf);
    }

    [Fact]
    public void A_refused_post_shows_its_toast_above_the_open_vacancy_panel()
    {
        // Less than the 200 the post costs, so it is refused.
        Prefs.SetInt("Cash", 10);
        var c = LoadOffice();
        ClickFirstCard(c);

        Assert.True(c.Vacancies.VacancyPanel!.activeInHierarchy);
        Assert.StartsWith("You need 200 Cash", c.Hud.ToastText!.text);
        var canvas = c.Hud.ToastBar!.transform.parent!;
        Assert.Same(canvas, c.Vacancies.VacancyPanel.transform.parent);
        // Siblings under one canvas are drawn in order, so the higher index puts the toast on top.
        // The shared parent checked above makes the comparison valid.
        Assert.True(c.Hud.ToastBar.transform.GetSiblingIndex() > c.Vacancies.VacancyPanel.transform.GetSiblingIndex());
    }

    private sealed class TempDir : IDisposable
    {
        /// <summary>
        /// Inside this class Path means the property, hence the full System.IO name.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "officehire-" + Guid.NewGuid().ToString("N"));
        public TempDir() => Directory.CreateDirectory(Path);
        public void Dispose()
        {
            // A folder that is missing or still in use must not fail a test during clean-up.
            try { Directory.Delete(Path, true); }
            catch (IOException) { }
        }
    }
}
