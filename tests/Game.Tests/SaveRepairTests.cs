/*
 * Writes saved records as literal JSON with one chosen fault, loads the office on them, and
 * compares three things: what the loaded objects hold, what text stands in the store afterwards,
 * and what was set aside. The text builders serve both as input and as expected output, so their
 * member order and spacing must match what the game writes. A record has to be stored before
 * LoadOffice, and the interview queue's record is only in place after StepPastQueueLoad. Several
 * tests then load again on the store the first load left, to show that a repair settles and is not
 * repeated.
 */
using OfficeHire.Content;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Shell;

namespace OfficeHire.Game.Tests;

/// <summary>
/// Damaged saves and what the office makes of them: which records survive, what is kept in the damaged
/// folder, and whether the records agree with each other afterwards.
/// </summary>
public class SaveRepairTests : OfficeFixture
{
    // One entry of each record, with the position and the character written as given (null leaves the member out).
    private static string Member(string name, string? position, string character = "1") =>
        "{\"Name\":\"" + name + "\"" + (position is null ? "" : ",\"VacancyType\":" + position) +
        ",\"Perfomance\":62,\"Experience\":2.5,\"DemandedSalary\":30500,\"Knowledge\":5,\"CharacterId\":" + character + "}";

    /// <summary>
    /// The role goes in as raw JSON without added quotes, so a caller can pass a number, a quoted
    /// string or an array. The id is built from the name, so entries with different names get
    /// different ids.
    /// </summary>
    private static string Applicant(string name, string? role) =>
        "{\"UniqueId\":\"id-" + name + "\",\"name\":\"" + name + "\"" + (role is null ? "" : ",\"role\":" + role) +
        ",\"task\":\"Test level progression\",\"assignedDate\":\"01/01/2025\",\"status\":0,\"interviewMarks\":0,\"demandedSalary\":0}";

    /// <summary>
    /// Same rule for the position as in the other builders, but here the member is called Vacancy.
    /// A calendar entry holds no character.
    /// </summary>
    private static string Interview(string name, string? vacancy) =>
        "{\"CandidateName\":\"" + name + "\"" + (vacancy is null ? "" : ",\"Vacancy\":" + vacancy) + ",\"IsCompleted\":false,\"IsHired\":false,\"gender\":1}";

    /// <summary>
    /// A finished interview has neither IsCompleted nor gender, so it cannot share the calendar's
    /// builder: the written-back text is compared character for character.
    /// </summary>
    private static string Result(string name, string? vacancy) =>
        "{\"CandidateName\":\"" + name + "\"" + (vacancy is null ? "" : ",\"Vacancy\":" + vacancy) + ",\"IsHired\":false}";

    /// <summary>A record of <paramref name="key"/> holding the entries (name, position, character) in order.</summary>
    private static string Stored(string key, params (string Name, string? Position, string Character)[] entries)
    {
        // With no entries this gives an empty string, which still leaves a valid empty list
        // between the brackets.
        string List(Func<(string Name, string? Position, string Character), string> one) => string.Join(",", entries.Select(one));
        // A key not named here falls through to the interview queue's form, so pass only the five
        // records handled. The character is dropped for all but staff and candidates. In the
        // calendar, wasFullOnce follows the entry count: Ana, Bad and Cleo give true, Ana and Cleo
        // alone give false, which is the text expected after the repair.
        return key switch
        {
            SavedRecords.StaffKey or SavedRecords.CandidatesKey => "{\"candidates\":[" + List(e => Member(e.Name, e.Position, e.Character)) + "]}",
            SavedRecords.EmployeesKey => "{\"list\":[" + List(e => Applicant(e.Name, e.Position)) + "]}",
            SavedRecords.CalendarKey => "{\"days\":[{\"day\":1,\"interviews\":[" + List(e => Interview(e.Name, e.Position)) + "],\"wasFullOnce\":" + (entries.Length > 2 ? "true" : "false") + "}],\"currentDay\":1}",
            _ => "{\"completed\":[" + List(e => Result(e.Name, e.Position)) + "],\"hired\":[]}",
        };
    }

    /// <summary>The names and positions the loaded office holds for the record of <paramref name="key"/>.</summary>
    private static (string, VacancyType)[] Loaded(GameplayScene.Contents c, string key) => key switch
    {
        SavedRecords.StaffKey => c.Staff.HiredCandidates.Select(m => (m.Name, m.VacancyType)).ToArray(),
        SavedRecords.CandidatesKey => c.Interviews.savedCandidates.Select(m => (m.Name, m.VacancyType)).ToArray(),
        SavedRecords.EmployeesKey => c.Vacancies.employees.Select(e => (e.name, e.role)).ToArray(),
        SavedRecords.CalendarKey => c.Calendar.GetDayInterviews(1).Select(i => (i.CandidateName, i.Vacancy)).ToArray(),
        _ => c.Queue.completedInterviews.Select(r => (r.CandidateName, r.Vacancy)).ToArray(),
    };

    /// <summary>The record, the damaged field ("position" or "character") and the value it holds (null: the member is missing).</summary>
    public static TheoryData<string, string, string?> UnreadableIdentity()
    {
        var data = new TheoryData<string, string, string?>();
        // The values are raw JSON: "null" is a JSON null, while the C# null leaves the member out.
        // Five records times eight values make 40 cases.
        foreach (var key in new[] { SavedRecords.StaffKey, SavedRecords.CandidatesKey, SavedRecords.EmployeesKey, SavedRecords.CalendarKey, SavedRecords.InterviewsKey })
            foreach (var value in new[] { "99", "-1", "7", "\"x\"", "1.5", "null", "[3]", null })
                data.Add(key, "position", value);
        // Only staff and candidate entries carry a CharacterId, so only these two are damaged that
        // way, adding 10 cases. 1e12 is a whole number but does not fit in 32 bits.
        foreach (var key in new[] { SavedRecords.StaffKey, SavedRecords.CandidatesKey })
            foreach (var value in new[] { "\"x\"", "2.5", "1e12", "null", null })
                data.Add(key, "character", value);
        return data;
    }

    /// <summary>
    /// The bad entry sits between two good ones, so the test notices if reading stops at the damage
    /// or if the order of the survivors changes.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableIdentity))]
    public void A_record_whose_position_or_character_cannot_be_read_is_set_aside_whole_and_the_others_load(string key, string field, string? value)
    {
        // A record the game cannot tell the position or person of used to become a nameless Developer.
        var bad = field == "position" ? ("Bad", value, "1") : ("Bad", "3", value ?? "");
        // Member can leave out the position but always writes a CharacterId, so an entry without
        // one has to be spliced into the text by hand; the tuple in bad goes unused in this case.
        if (field == "character" && value is null)
        {
            // The replaced text must occur exactly once. It does because Ana has character 1 and
            // Cleo has 2; if both had 1, Bad would be inserted twice.
            Prefs.SetString(key, Stored(key, ("Ana", "3", "1"), ("Cleo", "1", "2")).Replace(",\"CharacterId\":1}", ",\"CharacterId\":1},{\"Name\":\"Bad\",\"VacancyType\":3,\"Perfomance\":62,\"Experience\":2.5,\"DemandedSalary\":30500,\"Knowledge\":5}"));
        }
        else
        {
            Prefs.SetString(key, Stored(key, ("Ana", "3", "1"), bad, ("Cleo", "1", "2")));
        }
        // Taken before loading, because the load rewrites this key with the repaired text.
        var stored = Prefs.GetString(key);

        var c = LoadOffice();
        StepPastQueueLoad(); // the queue reads its record a second after the office starts

        // Position 3 reads as QA and 1 as Designer.
        Assert.Equal(new[] { ("Ana", VacancyType.QA), ("Cleo", VacancyType.Designer) }, Loaded(c, key));
        // The whole record as it stood is set aside, good entries included, not just the bad one.
        Assert.Equal(stored, SetAsideText(key));
        // Written back without the entry (a calendar day that held three is no longer marked full).
        Assert.Equal(Stored(key, ("Ana", "3", "1"), ("Cleo", "1", "2")), Prefs.GetString(key));

        // The repair was written back: the next day finds nothing to set aside.
        int kept = Prefs.Store.SetAsideTexts.Count;
        c = LoadOffice();
        StepPastQueueLoad();
        Assert.Equal(kept, Prefs.Store.SetAsideTexts.Count);
        Assert.Equal(new[] { ("Ana", VacancyType.QA), ("Cleo", VacancyType.Designer) }, Loaded(c, key));
    }

    /// <summary>Applicants for QA and Designer, an Artist interview booked, and five QA (one more than its slots) and one Designer on the staff.</summary>
    private void StoreAGameInProgress()
    {
        // The vacancy table is left out here, so that each case can store its own damaged one or
        // none. The cash is there to reveal a charge for a position that is already posted.
        Prefs.SetInt(GameUiManager.CashKey, 5000);
        Prefs.SetString(SavedRecords.EmployeesKey, Stored(SavedRecords.EmployeesKey, ("Ana", "3", "1"), ("Bo", "3", "1"), ("Cleo", "1", "1")));
        // This booking is the only sign that Artist (4) was posted: it has no applicant and nobody
        // on the staff.
        Prefs.SetString(SavedRecords.CalendarKey, Stored(SavedRecords.CalendarKey, ("Cy", "4", "1")));
        Prefs.SetString(SavedRecords.StaffKey, Stored(SavedRecords.StaffKey,
            ("Q1", "3", "1"), ("Q2", "3", "2"), ("Q3", "3", "3"), ("Q4", "3", "4"), ("Q5", "3", "5"), ("Dee", "1", "6")));
    }

    /// <summary>The name of the case and the stored table (null: the key is missing).</summary>
    public static TheoryData<string, string?> LostTables => new()
    {
        { "an object without a list", "{}" },
        { "a null list", "{\"list\":null}" },
        { "an empty list", "{\"list\":[]}" },
        { "missing", null },
        { "not JSON", "{\"list\":[{\"type\":" },
        { "only undefined positions", "{\"list\":[{\"type\":99,\"totalSlots\":4,\"hiredSlots\":0,\"adPosted\":true}]}" },
    };

    [Theory]
    [MemberData(nameof(LostTables))]
    public void A_lost_vacancy_table_is_rebuilt_from_the_applicants_interviews_and_staff(string name, string? table)
    {
        StoreAGameInProgress();
        // A null table leaves the key unset, which is the "missing" case.
        if (table is not null) Prefs.SetString(SavedRecords.VacanciesKey, table);

        var c = LoadOffice();
        var v = c.Vacancies;

        // Posted where applicants or interviews show it; hired as the staff show it, never past the slots.
        var expected = new Dictionary<VacancyType, (bool Posted, int Hired, int Slots)>
        {
            // QA has five on the staff but four slots, so it counts 4. Designer has Dee hired and
            // Cleo applying. Artist is posted with nobody hired.
            [VacancyType.Developer] = (false, 0, 4), [VacancyType.Artist] = (true, 0, 4), [VacancyType.QA] = (true, 4, 4),
            [VacancyType.Designer] = (true, 1, 4), [VacancyType.ASO] = (false, 0, 2), [VacancyType.Animator] = (false, 0, 3),
            [VacancyType.ProjectManager] = (false, 0, 1),
        };
        // ToDictionary throws on a repeated key, so this also proves that each position has only
        // one row.
        Assert.Equal(expected, v.vacancies.ToDictionary(x => x.type, x => (x.adPosted, x.hiredSlots, x.totalSlots)));
        Assert.Contains("\"type\":3,\"totalSlots\":4,\"hiredSlots\":4,\"adPosted\":true", Prefs.GetString(SavedRecords.VacanciesKey));
        // One check covers every case: a damaged table must be kept word for word, and for a
        // missing one the expected value is null, so nothing may be set aside.
        Assert.Equal(table, SetAsideText(SavedRecords.VacanciesKey));

        // Nothing posted is offered or charged again, and no position hires past its slots.
        v.ShowVacancyPanel();
        // Inactive and destroyed bars are filtered out, leaving those the player would see.
        var offered = v.contentParent!.gameObject.GetComponentsInChildren<VacancyPostBar>()
            .Where(b => b.gameObject.activeInHierarchy && !b.IsDestroyed).Select(b => b.PosNameTxt!.text);
        // These are the four positions with Posted false above, and their order counts too.
        Assert.Equal(new[] { "Developer", "ASO", "Animator", "ProjectManager" }, offered);
        Assert.Equal(5000, Prefs.GetInt(GameUiManager.CashKey));
        // QA is already at 4 of 4, so this hire must change nothing. The reload below expects the
        // same table, so it must not reach the store either.
        v.Hire(VacancyType.QA);
        Assert.Equal(4, v.GetHiredEmployee(VacancyType.QA));
        Assert.All(v.vacancies, x => Assert.InRange(x.hiredSlots, 0, x.totalSlots));

        // Rebuilt once: the next day reads the table as it was written back.
        int kept = Prefs.Store.SetAsideTexts.Count;
        c = LoadOffice();
        Assert.Equal(expected, c.Vacancies.vacancies.ToDictionary(x => x.type, x => (x.adPosted, x.hiredSlots, x.totalSlots)));
        Assert.Equal(kept, Prefs.Store.SetAsideTexts.Count);
    }

    /// <summary>
    /// With no applicants, interviews or staff there is nothing to rebuild from, so loading leaves
    /// the list empty without a warning, and opening the panel fills in the seven positions.
    /// </summary>
    [Fact]
    public void A_missing_table_with_nothing_posted_is_made_afresh_when_the_panel_opens()
    {
        Prefs.SetInt(GameUiManager.CashKey, 5000);
        // Capture starts before the load so that the lines logged while loading are seen.
        using var log = Log.Capture();
        var c = LoadOffice();
        Assert.Empty(c.Vacancies.vacancies);
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info && l.Message.Contains("Vacancies", StringComparison.Ordinal));
        c.Vacancies.ShowVacancyPanel();
        Assert.Equal(7, c.Vacancies.vacancies.Count);
        Assert.DoesNotContain(c.Vacancies.vacancies, x => x.adPosted);
    }

    /// <summary>Record, stored text, the text written back in its place.</summary>
    public static TheoryData<string, string, string> Clamps => new()
    {
        { SavedRecords.CalendarKey, "{\"days\":[],\"currentDay\":31}", "{\"days\":[],\"currentDay\":30}" },
        { SavedRecords.CalendarKey, "{\"days\":[],\"currentDay\":0}", "{\"days\":[],\"currentDay\":1}" },
        { SavedRecords.CalendarKey, "{\"days\":[],\"currentDay\":-1}", "{\"days\":[],\"currentDay\":1}" },
        { SavedRecords.CalendarKey, "{\"days\":[],\"currentDay\":1000000000}", "{\"days\":[],\"currentDay\":30}" },
        { SavedRecords.VacanciesKey, "{\"list\":[{\"type\":3,\"totalSlots\":4,\"hiredSlots\":6,\"adPosted\":true}]}",
            "{\"list\":[{\"type\":3,\"totalSlots\":4,\"hiredSlots\":4,\"adPosted\":true}]}" },
        { SavedRecords.VacanciesKey, "{\"list\":[{\"type\":3,\"totalSlots\":1000000,\"hiredSlots\":0,\"adPosted\":false}]}",
            "{\"list\":[{\"type\":3,\"totalSlots\":99,\"hiredSlots\":0,\"adPosted\":false}]}" },
        { SavedRecords.VacanciesKey, "{\"list\":[{\"type\":3,\"totalSlots\":4,\"hiredSlots\":-1,\"adPosted\":true}]}",
            "{\"list\":[{\"type\":3,\"totalSlots\":4,\"hiredSlots\":0,\"adPosted\":true}]}" },
    };

    /// <summary>
    /// Each row breaks one limit: the day stays within 1 to 30, total slots go no higher than 99,
    /// and hired slots stay between 0 and the total. Six hired of four slots becomes 4, and -1
    /// becomes 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clamps))]
    public void A_clamped_value_keeps_its_original_text_once_and_the_clamp_is_written_back(string key, string stored, string written)
    {
        Prefs.SetString(key, stored);
        using (var log = Log.Capture())
        {
            LoadOffice();
            // Exactly one warning may name this record; a second one for the same clamp fails the
            // test.
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith($"Saved \"{key}\"", StringComparison.Ordinal));
        }
        Assert.Equal(stored, SetAsideText(key));
        Assert.Single(Prefs.Store.SetAsideTexts);
        Assert.Equal(written, Prefs.GetString(key));

        // A separate capture, so the first load's warning is not counted against the second.
        using (var again = Log.Capture())
        {
            LoadOffice();
            Assert.DoesNotContain(again.Lines, l => l.Level == LogLevel.Warning);
        }
        Assert.Single(Prefs.Store.SetAsideTexts);
    }

    /// <summary>
    /// With false, the damaged file is written once and later launches open what the previous one
    /// saved. With true, the same damage is put back before each launch, so it is met five times
    /// and must still leave one file per damaged key.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Five_launches_on_one_damage_leave_one_file_for_it(bool repairNeverReachesTheDisk)
    {
        var dir = Path.Combine(Path.GetTempPath(), "officehire-repair-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Four separate faults: text where cash should be a number, day 31, a staff entry with
        // position 99, and a number among the strings. Serialize escapes the staff record so that
        // it can sit inside the file as a JSON string.
        var file = "{\"ints\":{\"Cash\":\"lots\"},\"strings\":{" +
                   "\"CalendarSave\":\"{\\\"days\\\":[],\\\"currentDay\\\":31}\"," +
                   "\"HiredCandidates\":" + System.Text.Json.JsonSerializer.Serialize(Stored(SavedRecords.StaffKey, ("Ana", "3", "1"), ("Bad", "99", "1"))) + "," +
                   "\"RemoteConfigSource\":5}}";
        try
        {
            for (int launch = 0; launch < 5; launch++)
            {
                if (launch == 0 || repairNeverReachesTheDisk) File.WriteAllText(Path.Combine(dir, PrefsStore.FileName), file);
                Prefs.Open(dir);
                var c = LoadOffice();
                Assert.Equal("0", c.Hud.TotalCashText!.text);
                Assert.Equal(30, c.Calendar.CurrentDay());
                Assert.Equal(new[] { "Ana" }, c.Staff.HiredCandidates.Select(m => m.Name));
                // The result is dropped; the call is there for the read itself, of an entry
                // holding a number where a string belongs.
                Prefs.GetString("RemoteConfigSource");
                // Puts the repairs on disk, which the next launch depends on when the file is not
                // rewritten.
                Prefs.SaveIfDirty();
            }
            var kept = Directory.GetFiles(Path.Combine(dir, PrefsStore.DamagedFolderName)).Select(Path.GetFileName).ToArray();
            // The key is the part of the file name before the first hyphen. A second file for the
            // same key would repeat its name in the list and fail the comparison. Sorting is
            // needed because GetFiles promises no order.
            Assert.Equal(new[] { "CalendarSave", "Cash", "HiredCandidates", "RemoteConfigSource" },
                kept.Select(f => f![..f!.IndexOf('-')]).Order(StringComparer.Ordinal));
        }
        finally
        {
            // Moves the store off the folder before the folder is deleted.
            Prefs.UseInMemory();
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void A_negative_stored_cash_reads_as_zero_and_its_text_is_kept()
    {
        Prefs.SetInt(GameUiManager.CashKey, -500);
        var c = LoadOffice();

        Assert.Equal("0", c.Hud.TotalCashText!.text);
        Assert.Equal(0, Prefs.GetInt(GameUiManager.CashKey));
        Assert.Equal("-500", SetAsideText(GameUiManager.CashKey));
        // Adding to the repaired 0 gives 50; had the stored -500 still counted, the sum would be
        // -450.
        c.Hud.UpdateCash(50);
        Assert.Equal("50", c.Hud.TotalCashText.text);
    }
}
