/*
 * Exercises the candidate review panel inside a loaded office: which rows it shows, when hiring
 * and rejecting are allowed, how the list scrolls, and what a restart restores. Most tests go
 * through Reviewing, which loads the scene, puts in its own vacancy table and candidates, and
 * refreshes the panel; they then press row buttons or call the panel directly. The restart tests
 * instead write the SavedCandidates text before loading, because the load reads it. Results are
 * checked across the vacancies, staff, saved candidates, preferences and captured log.
 */
using OfficeHire.Content;
using OfficeHire.Content.Data;
using OfficeHire.Content.Look;
using OfficeHire.Content.Office;
using OfficeHire.Content.Screens;
using OfficeHire.Content.Templates;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;

namespace OfficeHire.Game.Tests;

public class ReviewPanelTests : OfficeFixture
{
    /// <summary>
    /// The figures are fixed so that the row test can compare the displayed texts with known
    /// values; name, position and character are what tests vary.
    /// </summary>
    private static QualifyCandidateData Candidate(string name, VacancyType type, int characterId = 1) => new()
    {
        Name = name, VacancyType = type, Perfomance = 62, Experience = 2.5f, DemandedSalary = 30500, Knowledge = 5, CharacterId = characterId,
    };

    /// <summary>The office with a vacancy table and candidates awaiting review, the panel filled and shown.</summary>
    private GameplayScene.Contents Reviewing(int total, int hired, params QualifyCandidateData[] candidates)
    {
        var c = LoadOffice();
        StepPastQueueLoad(Frame);
        c.Vacancies.vacancies = new List<VacancyData> { new(VacancyType.QA, total) { hiredSlots = hired, adPosted = true } };
        // A list of its own, so removals by the panel leave the caller's array intact and
        // candidates[0] can still be used afterwards.
        c.Interviews.savedCandidates = candidates.ToList();
        c.Review.UpdateUI(c.Interviews.savedCandidates, true);
        return c;
    }

    /// <summary>
    /// A rejection needs more candidates than open slots. With 4 slots and 2 hired, 2 are open: 3
    /// candidates leave one to spare, while 2 are all needed. With nothing open, even the last
    /// candidate may go.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 5, true)]
    [InlineData(4, 0, 4, false)]
    [InlineData(4, 2, 3, true)]
    [InlineData(4, 2, 2, false)]
    [InlineData(4, 4, 1, true)]
    [InlineData(0, 0, 1, true)]
    public void A_rejection_is_allowed_only_while_enough_candidates_remain_for_the_open_positions(int total, int hired, int count, bool allowed)
    {
        var candidates = Enumerable.Range(0, count).Select(i => Candidate("C" + i, VacancyType.QA)).ToArray();
        var c = Reviewing(total, hired, candidates);
        // The zero row means no vacancy entry at all, not an entry with zero slots, so the table
        // is emptied before the rejection.
        if (total == 0) c.Vacancies.vacancies.Clear();
        using var log = Log.Capture();

        c.Review.RejectCandidate(candidates[0]);

        Assert.Equal(allowed ? count - 1 : count, c.Interviews.savedCandidates.Count);
        Assert.Equal(allowed, log.Lines.Any(l => l.Message == "Rejected: C0"));
        // The message is matched exactly, including its leading space.
        Assert.Equal(!allowed, log.Lines.Any(l => l.Message == " Reject not allowed, warna positions fill nahi hongi!"));
        Assert.Equal(hired, c.Vacancies.GetHiredEmployee(VacancyType.QA));
    }

    [Fact]
    public void A_hire_fills_a_slot_and_seats_the_member_but_a_full_position_refuses_and_a_double_click_hires_once()
    {
        var a = Candidate("Ann", VacancyType.QA, 5);
        var b = Candidate("Bob", VacancyType.QA, 2);
        var c = Reviewing(1, 0, a, b);
        // Kept in a variable because the rows change after a hire; both clicks below must reach
        // Ann's button, not the one that takes her place.
        var accept = Rows(c)[0].AcceptBtn!;
        using var log = Log.Capture();

        accept.onClick.Invoke();
        accept.onClick.Invoke(); // the old row's button, pressed again before it goes

        Assert.Equal(1, c.Vacancies.GetHiredEmployee(VacancyType.QA));
        Assert.Equal(new[] { "Ann" }, c.Staff.HiredCandidates.Select(h => h.Name));
        Assert.Equal(new[] { "Bob" }, c.Interviews.savedCandidates.Select(h => h.Name));
        Assert.Equal("1/1", c.ReviewScreen.AvailablePos.text);
        Assert.Single(log.Lines, l => l.Message == "Hired Ann for QA");

        // The rows are fetched again, so index 0 is now Bob. With 1 of 1 filled he is refused with
        // an error and stays listed.
        Rows(c)[0].AcceptBtn!.onClick.Invoke();
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == "All position are full");
        Assert.Single(Rows(c));
        Assert.Single(c.Staff.HiredCandidates);

        Rows(c)[0].RejectBtn!.onClick.Invoke(); // every position is filled: the rest can go
        Assert.Empty(c.Interviews.savedCandidates);
        Assert.Empty(Rows(c));
        Assert.True(c.ReviewScreen.Panel.activeSelf);
        // Rejecting the last candidate stores an empty list, so a later load does not bring anyone
        // back.
        Assert.Equal("{\"candidates\":[]}", Prefs.GetString("SavedCandidates"));
    }

    // Seven candidates overflow the list. Wheel steps with the pointer in the gap between two rows,
    // a new gap each step as the rows move, scroll it to its end: the last row whole in view, its
    // Hire and Reject buttons too.
    [Fact]
    public void Wheel_steps_over_the_gaps_between_rows_scroll_the_list_to_its_last_row()
    {
        var c = Reviewing(4, 0, Enumerable.Range(1, 7).Select(i => Candidate("Candidate " + i, VacancyType.QA, i)).ToArray());
        Host.Step(Frame);
        var view = c.ReviewScreen.Content.parent!.gameObject.GetComponent<RectTransform>()!.GetScreenRect();
        var scroll = c.ReviewScreen.Content.parent!.gameObject.GetComponent<ScrollRect>()!;
        Rect Screen(Component part) => part.gameObject.GetComponent<RectTransform>()!.GetScreenRect();

        for (int notch = 0; notch < 12; notch++)
        {
            // Measured again at each notch because scrolling moves the rows; those cut by the edge
            // of the view are left out.
            var rows = Rows(c).Select(r => Screen(r)).Where(r => r.y >= view.y && r.yMax <= view.yMax).ToList();
            Assert.True(rows.Count >= 2, "two whole rows in view");
            // Centred across the view, at the midpoint between the first two whole rows.
            var gap = new System.Numerics.Vector2(view.x + view.width / 2f, (rows[0].yMax + rows[1].y) / 2f);
            // A hit outside the list's content is fine, but one inside it would mean the pointer
            // is over a row and the gap is not being tested.
            Assert.Null(EventSystem.current.Raycast(gap) is { } hit && hit.gameObject.transform.IsChildOf(c.ReviewScreen.Content) ? hit : null);
            PointerScript.Scroll(Host, gap, -1f);
        }

        // A normalised position of 0 is the bottom of the list.
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        var last = Rows(c)[^1];
        foreach (var part in new Component[] { last, last.AcceptBtn!, last.RejectBtn! })
        {
            Assert.True(part.gameObject.activeInHierarchy);
            // The 0.01 allows for float rounding at the edges of the view.
            Assert.InRange(Screen(part).y, view.y - 0.01f, view.yMax);
            Assert.InRange(Screen(part).yMax, view.y, view.yMax + 0.01f);
        }
    }

    [Fact]
    public void Rows_show_the_last_candidates_position_with_its_figures_tab_and_filled_positions()
    {
        // The last candidate is QA, so the panel opens on that tab and leaves Dev out. Character
        // 999 has no picture, which must give an empty sprite.
        var c = Reviewing(4, 1, Candidate("Ann", VacancyType.QA, 5), Candidate("Dev", VacancyType.Developer), Candidate("Bob", VacancyType.QA, 999));
        var rows = Rows(c);

        Assert.Equal(new[] { "Ann", "Bob" }, rows.Select(r => r.NameText!.text));
        var row = rows[0];
        // Formatted in the current culture, so the expected text also fits where the decimal sign
        // is a comma.
        Assert.Equal(2.5f.ToString("F1") + " yrs", row.ExpText!.text);
        Assert.Equal(("5", "30500", "62"), (row.KnowLedgeText!.text, row.DemandText!.text, row.PerfomanceText!.text));
        Assert.Same(c.Characters.GetCharacterImageByID(5), row.CharacterImg!.sprite);
        Assert.Null(rows[1].CharacterImg!.sprite);
        // Hired comes first, then the total.
        Assert.Equal("1/4", c.ReviewScreen.AvailablePos.text);
        Assert.Equal(new[] { VacancyType.QA }, c.ReviewScreen.Tabs.Where(t => t.BtnSelector!.activeSelf).Select(t => t.JobType));
        Assert.All(rows, r => Assert.True(r.AcceptBtn!.gameObject.activeSelf && r.RejectBtn!.gameObject.activeSelf));
        Assert.False(c.ReviewScreen.NextInterview.gameObject.activeSelf);

        // A tab shows its own position: here one without a vacancy and one still interviewing.
        c.ReviewScreen.Tabs.Single(t => t.JobType == VacancyType.Artist).JobBtn!.onClick.Invoke();
        Assert.Empty(Rows(c));
        Assert.Equal("0/0", c.ReviewScreen.AvailablePos.text);
        // With an interview still pending for Developer, Dev is listed but cannot be decided on:
        // the two buttons are hidden and NextInterview appears.
        c.Calendar.AddInterviewAuto(new InterviewData("Late", VacancyType.Developer, Gender.Male));
        c.ReviewScreen.Tabs.Single(t => t.JobType == VacancyType.Developer).JobBtn!.onClick.Invoke();
        Assert.Equal(new[] { "Dev" }, Rows(c).Select(r => r.NameText!.text));
        Assert.False(Rows(c)[0].AcceptBtn!.gameObject.activeSelf);
        Assert.False(Rows(c)[0].RejectBtn!.gameObject.activeSelf);
        Assert.True(c.ReviewScreen.NextInterview.gameObject.activeSelf);
        Assert.Equal(new[] { VacancyType.Developer }, c.ReviewScreen.Tabs.Where(t => t.BtnSelector!.activeSelf).Select(t => t.JobType));
    }

    [Fact]
    public void A_restart_fills_the_panel_with_the_saved_candidates_without_showing_it()
    {
        // Both candidates are loaded, but the last one is QA, so Bob's is the one row shown below.
        Prefs.SetString("SavedCandidates", "{\"candidates\":[" + Json.ToJson(Candidate("Ann", VacancyType.Designer)) + "," + Json.ToJson(Candidate("Bob", VacancyType.QA)) + "]}");
        using var log = Log.Capture();
        var c = LoadOffice();

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Message == " Loaded 2 candidates.");
        Assert.False(c.ReviewScreen.Panel.activeSelf);
        Assert.Equal(new[] { "Bob" }, Rows(c).Select(r => r.NameText!.text));
        // Loading and filling the panel may play one click sound, no more.
        Assert.Single(Audio.Played, n => n.ToLowerInvariant().Contains("click"));
    }

    [Fact]
    public void Unreadable_saved_candidates_are_kept_aside_and_the_review_starts_empty()
    {
        Prefs.SetString("SavedCandidates", "{\"candidates\":[{\"Name\":");
        var c = LoadOffice();
        Assert.Empty(c.Interviews.savedCandidates);
        // The copy must equal the stored text to the character, cut-off end included.
        Assert.Equal("{\"candidates\":[{\"Name\":", SetAsideText("SavedCandidates"));
    }
}
