using OfficeHire.Content;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;

namespace OfficeHire.Game.Tests;

/// <summary>
/// The vacancy cards and the review rows are filled again each time their panel is built, not made
/// anew: played through the pointer, a card or row shown again shows what it shows now, acts on it,
/// and looks untouched however it was hovered and pressed before.
/// </summary>
public class ShownAgainTests : OfficeFixture
{
    private static VacancyPostBar[] Cards(GameplayScene.Contents c) =>
        c.Vacancies.contentParent!.gameObject.GetComponentsInChildren<VacancyPostBar>();

    private static void AssertUntouched(Button? button)
    {
        Assert.NotNull(button);
        Assert.Equal(SelectionState.Normal, button!.currentState);
        var look = button.targetGraphic!;
        Assert.Equal((look.color * button.colors.normalColor).WithAlpha(look.effectiveColor.a), look.effectiveColor);
    }

    private void OpenVacancies(GameplayScene.Contents c)
    {
        c.Hud.PostAdBtn!.gameObject.SetActive(true);
        Host.Step(Frame);
        Click(c.Hud.PostAdBtn);
        Host.RunFor(0.6f, Frame);
        Assert.True(c.Vacancies.VacancyPanel!.activeSelf);
    }

    [Fact]
    public void A_card_shown_again_after_a_post_shows_and_posts_the_next_position_and_looks_untouched()
    {
        Prefs.SetInt("Cash", 10_000);
        var c = FreshOffice();
        OpenVacancies(c);
        var before = Cards(c);
        Assert.Equal("Developer", before[0].PosNameTxt!.text);

        Random.Enqueue(3);
        Click(before[0].PostAdBtn!); // hovered, pressed and released: the panel closes
        Host.RunFor(0.6f, Frame);
        Assert.False(c.Vacancies.VacancyPanel!.activeSelf);
        OpenVacancies(c);

        var after = Cards(c);
        Assert.Same(before[0], after[0]);
        Assert.Equal(new[] { "Artist", "QA", "Designer", "ASO", "Animator", "ProjectManager" }, after.Select(b => b.PosNameTxt!.text));
        Assert.Equal(new[] { "4", "4", "4", "2", "3", "1" }, after.Select(b => b.NoOfPosText!.text));
        Assert.All(after, b => AssertUntouched(b.PostAdBtn));

        Random.Enqueue(3);
        Click(after[0].PostAdBtn!);
        Assert.True(c.Vacancies.vacancies.Single(v => v.type == VacancyType.Artist).adPosted);
        Assert.Equal(2, c.Vacancies.vacancies.Count(v => v.adPosted));
    }

    private static QualifyCandidateData Candidate(string name, float experience, VacancyType type = VacancyType.QA) => new()
    {
        Name = name, VacancyType = type, Perfomance = 60, Experience = experience, DemandedSalary = 30000, Knowledge = 5, CharacterId = 1,
    };

    private static Button Tab(GameplayScene.Contents c, VacancyType type) => c.ReviewScreen.Tabs.Single(t => t.JobType == type).JobBtn!;

    [Fact]
    public void Rows_shown_again_keep_their_candidates_show_newcomers_afresh_and_look_untouched()
    {
        var c = LoadOffice();
        StepPastQueueLoad(Frame);
        c.Vacancies.vacancies = new List<VacancyData> { new(VacancyType.QA, 3) { adPosted = true }, new(VacancyType.Designer, 1) { adPosted = true } };
        var (ann, bob, cid) = (Candidate("Ann", 1.5f), Candidate("Bob", 2.5f), Candidate("Cid", 3.5f));
        var dee = Candidate("Dee", 4.5f, VacancyType.Designer);
        c.Interviews.savedCandidates = new List<QualifyCandidateData> { dee, ann, bob };
        c.Review.UpdateUI(c.Interviews.savedCandidates, true);
        Host.RunFor(0.6f, Frame);
        var first = Rows(c);

        Click(first[0].AcceptBtn!); // Ann is hired; the pointer rests on the row that was hers
        Host.Step(Frame);
        Assert.Equal(new[] { "Ann" }, c.Staff.HiredCandidates.Select(h => h.Name));
        Assert.Same(first[1], Rows(c).Single()); // Bob keeps his row
        first[0].AcceptBtn!.onClick.Invoke(); // Ann's old row, pressed again: nobody more is hired
        Assert.Single(c.Staff.HiredCandidates);

        // Cid's interview ends: the panel is built again and closed, then opened from the office.
        c.Interviews.savedCandidates.Add(cid);
        c.Review.UpdateUI(c.Interviews.savedCandidates, true);
        Host.RunFor(0.6f, Frame);
        var cidsRow = Rows(c)[1];
        Click(c.ReviewScreen.Close);
        Host.RunFor(0.6f, Frame);
        Click(c.HudScreen.ReviewButton);
        Host.RunFor(0.6f, Frame);

        // It opens on the position of who has waited longest: Dee, in a row that showed another.
        var designers = Rows(c);
        Assert.Contains(designers.Single(), first.Append(cidsRow));
        Assert.Equal(("Dee", "4.5 yrs"), (designers.Single().NameText!.text, designers[0].ExpText!.text));
        AssertUntouched(designers[0].AcceptBtn);
        Click(Tab(c, VacancyType.QA));
        var rows = Rows(c);
        Assert.Equal(new[] { "Bob", "Cid" }, rows.Select(r => r.NameText!.text));
        Assert.Equal(new[] { "2.5 yrs", "3.5 yrs" }, rows.Select(r => r.ExpText!.text));
        Assert.All(rows, r => { AssertUntouched(r.AcceptBtn); AssertUntouched(r.RejectBtn); });
        Click(rows[1].AcceptBtn!);
        Assert.Equal(new[] { "Ann", "Cid" }, c.Staff.HiredCandidates.Select(h => h.Name));

        // Shown again with the same candidates, the panel fills nothing anew.
        c.Review.ShowCandidateData(VacancyType.QA);
        c.Hud.ClickSfx = null; // the tests' sound backend keeps a line for every sound played
        long before = GC.GetAllocatedBytesForCurrentThread();
        c.Review.ShowCandidateData(VacancyType.QA);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
