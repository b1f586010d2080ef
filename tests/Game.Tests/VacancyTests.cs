/*
 * Checks the posting of vacancies from the panel to the saved records: the default table, the fee,
 * the applicants and their interviews, and the filling of slots. The constructor builds a small
 * HUD, a panel and a card template and wires them to a HiringRig, whose Vacancies and Calendar the
 * tests use. Most tests call ShowVacancyPanel first, since the vacancy list is empty until then,
 * and pass one of its records to PostAd. Results are read from the live lists and from the texts
 * in Prefs, and queued Random values fix the draws where a count or name matters.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using OfficeHire.Content.Data;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.Game.Tests;

public class VacancyTests : GameFixture
{
    /// <summary>
    /// The order of the entries is the order of the cards: 0, 4, 3, 1, 5, 2, 6 are Developer,
    /// Artist, QA, Designer, ASO, Animator and ProjectManager. Tests compare the whole text, so a
    /// change of key order or slots shows up here.
    /// </summary>
    private const string DefaultTable =
        "{\"list\":[{\"type\":0,\"totalSlots\":4,\"hiredSlots\":0,\"adPosted\":false},{\"type\":4,\"totalSlots\":4,\"hiredSlots\":0,\"adPosted\":false},{\"type\":3,\"totalSlots\":4,\"hiredSlots\":0,\"adPosted\":false},{\"type\":1,\"totalSlots\":4,\"hiredSlots\":0,\"adPosted\":false},{\"type\":5,\"totalSlots\":2,\"hiredSlots\":0,\"adPosted\":false},{\"type\":2,\"totalSlots\":3,\"hiredSlots\":0,\"adPosted\":false},{\"type\":6,\"totalSlots\":1,\"hiredSlots\":0,\"adPosted\":false}]}";

    private readonly HiringRig rig;
    private readonly GameUiManager hud;
    private readonly Text toast;
    private readonly GameObject panel;
    private readonly Transform cards;

    public VacancyTests()
    {
        // Locals are needed because a readonly field cannot be assigned inside a lambda, even in
        // the constructor.
        GameUiManager hudLocal = null!;
        Text toastLocal = null!;
        Build(() =>
        {
            var go = new GameObject("HUD");
            hudLocal = go.AddComponent<GameUiManager>();
            var bar = new GameObject("Toast", go.transform);
            toastLocal = bar.AddComponent<Text>();
            // Hidden from the start, so an active toast later means that a message was shown.
            bar.SetActive(false);
            hudLocal.ToastBar = bar;
            hudLocal.ToastText = toastLocal;
            hudLocal.TotalCashText = new GameObject("Cash", go.transform).AddComponent<Text>();
            hudLocal.PostAdBtn = new GameObject("PostAd", go.transform).AddComponent<Button>();
            return go;
        });
        hud = hudLocal;
        toast = toastLocal;
        rig = HiringRig.Create();
        panel = new GameObject("VacancyPanel");
        panel.SetActive(false);
        cards = new GameObject("Cards", panel.transform).transform;
        // These references are set before the first Host.Step, so they are in place when the
        // components run their first frame.
        rig.Vacancies.uiManager = hud;
        rig.Vacancies.VacancyPanel = panel;
        rig.Vacancies.contentParent = cards;
        // Each call makes a fresh card with the three widgets that the tests read or the bar fills
        // in.
        rig.Vacancies.vacancyCardPrefab = new Template("Card", () =>
        {
            var go = new GameObject("Card");
            var bar = go.AddComponent<VacancyPostBar>();
            bar.PosNameTxt = new GameObject("Name", go.transform).AddComponent<Text>();
            bar.NoOfPosText = new GameObject("Slots", go.transform).AddComponent<Text>();
            bar.PostAdBtn = new GameObject("Post", go.transform).AddComponent<Button>();
            return go;
        });
        Host.Step();
    }

    /// <summary>
    /// Destroyed cards can still hang under the parent until the frame ends, so they are left out
    /// to make counts right after a rebuild correct.
    /// </summary>
    private VacancyPostBar[] Cards() =>
        cards.Children.Where(c => !c.gameObject.IsDestroyed).Select(c => c.gameObject.GetComponent<VacancyPostBar>()!).ToArray();

    /// <summary>
    /// Returns the live record, so its flags can be read again after a post. First throws when the
    /// list has no such record, hence the panel must have been shown.
    /// </summary>
    private VacancyData Record(VacancyType t) => rig.Vacancies.vacancies.First(v => v.type == t);

    [Fact]
    public void The_first_opening_lists_the_default_table_and_saves_it()
    {
        // Pressing the HUD button instead of calling ShowVacancyPanel also tests that the button
        // is connected.
        hud.PostAdBtn!.onClick.Invoke();

        Assert.True(panel.activeSelf);
        Assert.Equal(new[] { "Developer", "Artist", "QA", "Designer", "ASO", "Animator", "ProjectManager" }, Cards().Select(c => c.PosNameTxt!.text));
        Assert.Equal(new[] { "4", "4", "4", "4", "2", "3", "1" }, Cards().Select(c => c.NoOfPosText!.text));
        Assert.Equal(DefaultTable, Prefs.GetString("Vacancies"));
        Assert.Equal("{\"list\":[]}", Prefs.GetString("Employees"));
    }

    /// <summary>
    /// The fee is the price per slot times the total slots: 100 × 4 = 400 and 50 × 2 = 100. Cash of
    /// 399 is one short and refused, while exactly 400 is enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(100, 399, VacancyType.Developer, 400, false)]
    [InlineData(100, 400, VacancyType.Developer, 400, true)]
    [InlineData(50, 99, VacancyType.ASO, 100, false)]
    [InlineData(50, 1000, VacancyType.ASO, 100, true)]
    public void Posting_charges_the_fee_for_every_slot_or_refuses_with_a_toast(int feePerSlot, int cash, VacancyType type, int fee, bool posts)
    {
        rig.Vacancies.PostVacancyFee = feePerSlot;
        Prefs.SetInt("Cash", cash);
        rig.Vacancies.ShowVacancyPanel();
        using var log = Log.Capture();

        rig.Vacancies.PostAd(Record(type));

        string message = $"You need {fee} Cash for post this job. 50 Cash for each Position";
        Assert.Equal(posts, Record(type).adPosted);
        // A refusal takes nothing, not even part of the fee.
        Assert.Equal(posts ? cash - fee : cash, Prefs.GetInt("Cash"));
        Assert.Equal(!posts, toast.gameObject.activeSelf);
        Assert.Equal(!posts, log.Contains(LogLevel.Error, message));
        if (!posts) Assert.Equal(message, toast.text);
        Assert.Equal(posts, rig.Vacancies.employees.Count > 0);
    }

    /// <summary>
    /// Applicants are the total slots plus the draw: 4 + 3 = 7, 4 + 4 = 8, 2 + 3 = 5 and 1 + 4 = 5.
    /// </summary>
    [Theory]
    [InlineData(VacancyType.Developer, 3, 7)]
    [InlineData(VacancyType.Developer, 4, 8)]
    [InlineData(VacancyType.ASO, 3, 5)]
    [InlineData(VacancyType.ProjectManager, 4, 5)]
    public void A_post_generates_slots_plus_three_or_four_applicants_each_with_an_interview(VacancyType type, int extra, int expected)
    {
        Prefs.SetInt("Cash", 10_000);
        rig.Vacancies.ShowVacancyPanel();
        // The number of extra applicants is the first draw of a post, so the one queued value goes
        // to it.
        Random.Enqueue(extra);
        // On 29 February the day cannot be mistaken for a month, so "29/02/2028" proves that the
        // day comes first.
        DeviceInfo.localClock = () => new DateTime(2028, 2, 29, 23, 59, 59, DateTimeKind.Local);
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture; // "/" is the culture's date separator
        try { rig.Vacancies.PostAd(Record(type)); }
        finally { CultureInfo.CurrentCulture = culture; }

        // A queued value says nothing of the range asked for, so that is checked apart: the upper
        // bound is exclusive, giving 3 or 4.
        Assert.Contains((3, 5), Random.Asked);
        var applicants = rig.Vacancies.employees;
        Assert.Equal(expected, applicants.Count);
        var booked = Enumerable.Range(1, 30).SelectMany(d => rig.Calendar.GetDayInterviews(d)).ToList();
        // Going through days 1 to 30 gives the applicants in their own order, so interviews are
        // booked first come, first served; the Zip below relies on this.
        Assert.Equal(applicants.Select(a => a.name), booked.Select(b => b.CandidateName));
        foreach (var (a, b) in applicants.Zip(booked))
        {
            var table = b.gender == Gender.Male ? NameGenerator.MaleNames : NameGenerator.FemaleNames;
            Assert.Contains(a.name, table);
            Assert.Equal(type, b.Vacancy);
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", a.UniqueId);
            Assert.Equal("29/02/2028", a.assignedDate);
            Assert.Equal(GameData.JobTasks[type], a.task); // the data file's text, as the wiring hands it over
            Assert.Equal(EmployeStatus.Apply, a.status);
        }
        Assert.Equal(applicants.Count, applicants.Select(a => a.UniqueId).Distinct().Count());
        // Doubled braces stand for single ones in the interpolated text. The position is saved as
        // its number, and a new applicant has status, marks and salary of 0.
        string expectedJson = "{\"list\":[" + string.Join(",", applicants.Select(a =>
            $"{{\"UniqueId\":\"{a.UniqueId}\",\"name\":\"{a.name}\",\"role\":{(int)type},\"task\":\"{a.task}\",\"assignedDate\":\"{a.assignedDate}\",\"status\":0,\"interviewMarks\":0,\"demandedSalary\":0}}")) + "]}";
        Assert.Equal(expectedJson, Prefs.GetString("Employees"));
        // The posted position loses its card at once, without the panel being opened again.
        Assert.DoesNotContain(Cards(), c => c.PosNameTxt!.text == type.ToString());
        Assert.False(hud.PostAdBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void Names_come_from_the_shuffled_cycles_by_drawn_gender()
    {
        Prefs.SetInt("Cash", 10_000);
        rig.Vacancies.ShowVacancyPanel();
        // 4 extra applicants, then genders male, female, male, ...: each draw is followed by a shuffle on first use.
        Random.Enqueue(4);

        rig.Vacancies.PostAd(Record(VacancyType.Developer));

        var booked = Enumerable.Range(1, 30).SelectMany(d => rig.Calendar.GetDayInterviews(d)).ToList();
        var males = booked.Where(b => b.gender == Gender.Male).Select(b => b.CandidateName).ToList();
        var females = booked.Where(b => b.gender == Gender.Female).Select(b => b.CandidateName).ToList();
        Assert.All(males, n => Assert.Contains(n, NameGenerator.MaleNames));
        Assert.All(females, n => Assert.Contains(n, NameGenerator.FemaleNames));
        // Each cycle holds 30 names and this post draws 8, so no gender can reach the end of its
        // cycle and repeat a name.
        Assert.Equal(males.Count, males.Distinct().Count());
        Assert.Equal(females.Count, females.Distinct().Count());
    }

    [Fact]
    public void A_drawn_one_is_a_male_applicant_and_each_gender_takes_the_next_name_of_its_cycle()
    {
        Prefs.SetInt("Cash", 10_000);
        rig.Vacancies.ShowVacancyPanel();
        // Shuffling 30 names takes 29 swaps, from index 29 down to 1. Feeding each index back to
        // itself swaps a name with itself.
        int[] keepOrder = Enumerable.Range(1, 29).Reverse().ToArray(); // j = i: the cycle stays in table order
        // The queue has to follow the order of the draws exactly. A cycle is shuffled when its
        // gender first comes up, so 29 shuffle values follow the first 1 and the first 0. The
        // genders are then 1, 0, 1, 0, 1, 0, 0, and each takes the next name of its own table. A
        // cycle already in use would not shuffle, and the shuffle values would be read as later
        // draws.
        Random.Enqueue(3);              // 4 + 3 = 7 applicants
        Random.Enqueue(1);              // male, whose first name refills the male cycle
        Random.Enqueue(keepOrder);
        Random.Enqueue(0);              // female, likewise
        Random.Enqueue(keepOrder);
        Random.Enqueue(1, 0, 1, 0, 0);

        rig.Vacancies.PostAd(Record(VacancyType.Developer));

        var expected = new (string Name, Gender Gender)[]
        {
            ("Ali", Gender.Male), ("Ayesha", Gender.Female), ("Ahmed", Gender.Male), ("Sara", Gender.Female),
            ("Hassan", Gender.Male), ("Fatima", Gender.Female), ("Zainab", Gender.Female),
        };
        Assert.Equal(expected.Select(e => e.Name), rig.Vacancies.employees.Select(a => a.name));
        var booked = Enumerable.Range(1, 30).SelectMany(d => rig.Calendar.GetDayInterviews(d));
        Assert.Equal(expected, booked.Select(b => (b.CandidateName, b.gender)));
    }

    [Fact]
    public void A_post_saves_the_table_before_the_applicants_are_booked_and_again_with_them()
    {
        Prefs.SetInt("Cash", 10_000);
        rig.Vacancies.ShowVacancyPanel();
        Random.Enqueue(3);
        var writes = new List<(string Key, string Text)>();
        // Reads the text at the moment of the write, since later writes under the same key replace
        // it.
        void Capture(string key) => writes.Add((key, Prefs.GetString(key)));
        // Subscribed after the panel has opened, so the saves of the first opening are not in the
        // list. The finally block removes the handler even if the post throws.
        SavedRecords.Written += Capture;
        try { rig.Vacancies.PostAd(rig.Vacancies.vacancies[4]); } // ASO: 2 + 3 applicants
        finally { SavedRecords.Written -= Capture; }

        // The first pair holds the record marked as posted and a still empty applicant list. The
        // calendar follows with the five interviews, then both tables again, now with the
        // applicants.
        Assert.Equal(new[] { "Vacancies", "Employees", "CalendarSave", "Vacancies", "Employees" }, writes.Select(w => w.Key));
        Assert.Equal(5, Regex.Matches(writes[2].Text, "\"CandidateName\"").Count);
        Assert.Contains("{\"type\":5,\"totalSlots\":2,\"hiredSlots\":0,\"adPosted\":true}", writes[0].Text);
        Assert.Equal("{\"list\":[]}", writes[1].Text);
        Assert.Equal(5, Regex.Matches(writes[^1].Text, "\"UniqueId\"").Count);
    }

    [Fact]
    public void Applicants_beyond_the_calendars_room_stay_without_an_interview()
    {
        // Stored before the second rig is created, because the rig from the constructor has
        // already read its calendar. Day 30 is the last day, so there is no later one to move on
        // to.
        Prefs.SetString("CalendarSave", "{\"days\":[],\"currentDay\":30}");
        Prefs.SetInt("Cash", 10_000);
        var late = HiringRig.Create();
        late.Vacancies.uiManager = hud;
        Host.Step();
        late.Vacancies.ShowVacancyPanel();
        Random.Enqueue(3);

        late.Vacancies.PostAd(late.Vacancies.vacancies[0]);

        Assert.Equal(7, late.Vacancies.employees.Count);
        // The last day takes 3 interviews; the other 4 of the 7 applicants get none but are still
        // listed and saved.
        Assert.Equal(3, late.Calendar.GetDayInterviews(30).Count);
        Assert.Equal(7, Regex.Matches(Prefs.GetString("Employees"), "\"UniqueId\"").Count);
    }

    [Fact]
    public void Hiring_fills_slots_up_to_the_total()
    {
        rig.Vacancies.ShowVacancyPanel();
        using var log = Log.Capture();

        // One hire more than the 4 slots: the fifth leaves the count at 4 and logs no hire.
        for (int i = 0; i < 5; i++) rig.Vacancies.Hire(VacancyType.Developer);

        Assert.Equal(4, rig.Vacancies.GetHiredEmployee(VacancyType.Developer));
        Assert.Equal(4, rig.Vacancies.GetTotalVacancy(VacancyType.Developer));
        Assert.Equal(4, log.Lines.Count(l => l.Message.StartsWith("Developer hired! Total hired: ")));
        Assert.Contains("{\"type\":0,\"totalSlots\":4,\"hiredSlots\":4,\"adPosted\":false}", Prefs.GetString("Vacancies"));
    }

    [Fact]
    public void Positions_without_a_record_report_no_slots()
    {
        // The panel has not been shown here, so the list is empty and each lookup must give 0
        // rather than throw.
        foreach (var type in Enum.GetValues<VacancyType>())
        {
            Assert.Equal(0, rig.Vacancies.GetTotalVacancy(type));
            Assert.Equal(0, rig.Vacancies.GetHiredEmployee(type));
        }

        rig.Vacancies.vacancies.Add(new VacancyData(VacancyType.QA, 2) { hiredSlots = 1 });

        Assert.Equal((2, 1), (rig.Vacancies.GetTotalVacancy(VacancyType.QA), rig.Vacancies.GetHiredEmployee(VacancyType.QA)));
        Assert.Equal(0, rig.Vacancies.GetTotalVacancy(VacancyType.Developer));
    }

    [Fact]
    public void A_repeated_post_does_nothing()
    {
        Prefs.SetInt("Cash", 10_000);
        rig.Vacancies.ShowVacancyPanel();
        rig.Vacancies.PostAd(Record(VacancyType.ASO));
        int cash = Prefs.GetInt("Cash");
        int applicants = rig.Vacancies.employees.Count;

        // The record is already marked as posted, so this call charges no second fee and adds no
        // applicants.
        rig.Vacancies.PostAd(Record(VacancyType.ASO));

        Assert.Equal(cash, Prefs.GetInt("Cash"));
        Assert.Equal(applicants, rig.Vacancies.employees.Count);
    }

    [Theory]
    [InlineData("Vacancies")]
    [InlineData("Employees")]
    public void An_unreadable_table_is_kept_aside_and_the_panel_still_opens(string key)
    {
        // Text cut off in the middle of an entry, so it cannot be parsed.
        Prefs.SetString(key, "{\"list\":[{\"type\":");

        rig.Vacancies.ShowVacancyPanel();

        Assert.Equal("{\"list\":[{\"type\":", SetAsideText(key));
        Assert.Equal(7, Cards().Length);
        // The default table is expected for both keys: in one case the saved table was unreadable,
        // in the other none had been saved.
        Assert.Equal(DefaultTable, Prefs.GetString("Vacancies"));
    }
}
