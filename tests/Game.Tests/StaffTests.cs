/*
 * Checks how hired staff get from the saved roster to their chairs. The first two tests cover the
 * chair groups: the order in which chairs are handed out, and the slots of the built office. The
 * others store a roster under "HiredCandidates", load the office and watch the Spawned event, the
 * log and the saved text. The roster has to be stored before the load, because the office reads it
 * then, and a handler added after the load misses the first spawn.
 */
using System.Numerics;
using OfficeHire.Content;
using OfficeHire.Content.Data;
using OfficeHire.Content.Look;
using OfficeHire.Content.Office;
using OfficeHire.Content.Screens;
using OfficeHire.Content.Templates;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Shell;
using OfficeHire.World;

namespace OfficeHire.Game.Tests;

public class StaffTests : OfficeFixture
{
    private OfficeChairPosManager Chairs(params OfficeChairsPos[] groups) =>
        Build(() =>
        {
            var go = new GameObject("Chairs");
            go.AddComponent<OfficeChairPosManager>().officeChairsPos = groups;
            return go;
        }).GetComponent<OfficeChairPosManager>()!;

    /// <summary>
    /// Numbering restarts at 0 on each call, so seats of different groups share names; tests tell
    /// them apart by their Pos, not by name.
    /// </summary>
    private static ChairPos[] Seats(int n) => Enumerable.Range(0, n).Select(i => new GameObject("Seat" + i).AddComponent<ChairPos>()).ToArray();

    [Fact]
    public void Chairs_come_from_every_group_of_the_position_in_order_and_then_run_out_with_an_error()
    {
        // The shared seat is listed for the artist and at the end of the second QA group, to show
        // that being occupied counts across positions.
        var (a, b, shared) = (Seats(2), Seats(2), Seats(1));
        var chairs = Chairs(
            new OfficeChairsPos { JobType = VacancyType.QA, ChairsPos = a },
            new OfficeChairsPos { JobType = VacancyType.Artist, ChairsPos = shared },
            new OfficeChairsPos { JobType = VacancyType.QA, ChairsPos = b.Concat(shared).ToArray() });
        using var log = Log.Capture();

        // ToArray makes the four calls here. Left lazy, they would run during the assertion, and
        // again at each further enumeration. Two seats from the first QA group and two from the
        // second use up all but the shared one.
        var handed = Enumerable.Range(0, 4).Select(_ => chairs.GetFreeChairPos(VacancyType.QA)).ToArray();
        Assert.Equal(a.Concat(b).Select(c => c.Pos), handed);
        Assert.Same(shared[0].Pos, chairs.GetFreeChairPos(VacancyType.Artist));
        Assert.Null(chairs.GetFreeChairPos(VacancyType.QA)); // the shared chair is taken by the artist
        Assert.Null(chairs.GetFreeChairPos(VacancyType.ASO));
        // One error is for QA, whose seats are all taken, and one for ASO, which has no group at
        // all; both get null and the same message.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message == "NoPos free chairPos Return"));
    }

    [Fact]
    public void The_office_has_a_chair_group_per_position_with_the_default_slots_each_free_at_load()
    {
        var c = LoadOffice();
        var expected = new Dictionary<VacancyType, int>
        {
            [VacancyType.Developer] = 4, [VacancyType.Designer] = 4, [VacancyType.Animator] = 3, [VacancyType.QA] = 4,
            [VacancyType.Artist] = 4, [VacancyType.ASO] = 2, [VacancyType.ProjectManager] = 1,
        };
        var groups = c.Chairs.officeChairsPos;
        // ToDictionary throws on a repeated key, so this also proves that no position has two
        // groups.
        Assert.Equal(expected, groups.ToDictionary(g => g.JobType, g => g.ChairsPos.Length));
        Assert.All(groups.SelectMany(g => g.ChairsPos), chair => Assert.False(chair.isOccupied));
    }

    /// <summary>
    /// Key names, their order and the spelling "Perfomance" match the saved format, since the hire
    /// test compares whole texts. The position is written as its number, and the name is not
    /// escaped, so it must hold no quotes.
    /// </summary>
    private static string Member(string name, VacancyType type, int characterId) =>
        "{\"Name\":\"" + name + "\",\"VacancyType\":" + (int)type + ",\"Perfomance\":62,\"Experience\":2.5,\"DemandedSalary\":30500,\"Knowledge\":5,\"CharacterId\":" + characterId + "}";

    [Fact]
    public void Saved_staff_appear_at_the_entrance_half_a_second_apart_and_sit_at_their_positions_chairs()
    {
        Prefs.SetString("HiredCandidates", "{\"candidates\":[" + Member("Ali", VacancyType.Developer, 1) + "," + Member("Sara", VacancyType.QA, 5)
            + "," + Member("Tom", VacancyType.Developer, 2) + "]}");
        // The fixture's host is replaced to get at the office while it is being built. The roster
        // stored above has to outlast this reset, as the load below reads it.
        Host.Dispose();
        ResetStatics();
        var spawned = new List<(string Name, double At, GameObject Character)>();
        GameplayScene.Contents c = null!;
        // Subscribing in this callback, before the office runs its first frame, is what lets the
        // list include the first spawn.
        Host = new HeadlessHost(GameBuildList.Create(officeBuilt: built =>
        {
            c = built;
            built.Staff.Spawned += (go, m) => spawned.Add((m.Name, Host.Engine.Time.time, go));
        }));
        using var log = Log.Capture();
        Host.LoadScene(GameScenes.GameplayIndex);
        double start = Host.Engine.Time.time;
        // Half a second is 32 such frames and a full second 64, so the third spawn falls well
        // within the 1.2 s.
        Host.RunFor(1.2f, 1f / 64f); // a frame length that adds up exactly

        Assert.Equal(new[] { "Ali", "Sara", "Tom" }, spawned.Select(s => s.Name));
        var at = spawned.Select(s => s.At - start).ToArray();
        // The first in the office's first frame, then each half a second later.
        Assert.InRange(at[0], 0, 1.0 / 64);
        Assert.Equal(0.5, at[1] - at[0], 1e-6);
        Assert.Equal(1.0, at[2] - at[0], 1e-6);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Message == "📂 Loaded 3 candidates.");

        // Positions are compared once all three are sitting, since until then they may still be
        // walking from the entrance.
        Assert.True(Host.RunUntil(() => spawned.All(s => s.Character.GetComponent<AICharacter>()!.animator!.GetBool("Sit")), 30f, Frame));
        var dev = c.Chairs.officeChairsPos.Single(g => g.JobType == VacancyType.Developer).ChairsPos;
        var qa = c.Chairs.officeChairsPos.Single(g => g.JobType == VacancyType.QA).ChairsPos;
        // Seats are counted per position, not per place in the roster: Sara is second in the list
        // but takes the first QA seat, and Tom takes the second developer seat.
        Assert.Equal(dev[0].Pos.position, spawned[0].Character.transform.position);
        Assert.Equal(qa[0].Pos.position, spawned[1].Character.transform.position);
        Assert.Equal(dev[1].Pos.position, spawned[2].Character.transform.position);
        Assert.Equal(dev[1].Pos.rotation, spawned[2].Character.transform.rotation);
    }

    [Fact]
    public void An_unknown_character_is_skipped_with_a_warning_and_stays_on_the_books()
    {
        string saved = "{\"candidates\":[" + Member("Gone", VacancyType.QA, 999) + "," + Member("Sara", VacancyType.QA, 5) + "]}";
        Prefs.SetString("HiredCandidates", saved);
        using var log = Log.Capture();
        var c = LoadOffice();
        Host.RunFor(1.2f, Frame);

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Gone") && l.Message.Contains("999"));
        // Skipping the entry neither drops it from the list nor rewrites the saved text.
        Assert.Equal(saved, Prefs.GetString("HiredCandidates"));
        Assert.Equal(2, c.Staff.HiredCandidates.Count);
        // Sara gets the first QA seat, so the skipped entry ahead of her used none up.
        Assert.True(c.Chairs.officeChairsPos.Single(g => g.JobType == VacancyType.QA).ChairsPos[0].isOccupied);
        Assert.False(c.Chairs.officeChairsPos.Single(g => g.JobType == VacancyType.QA).ChairsPos[1].isOccupied);
    }

    [Fact]
    public void A_hire_is_saved_with_the_fields_as_named_and_appears_at_once_and_the_next_load_seats_it_last()
    {
        Prefs.SetString("HiredCandidates", "{\"candidates\":[" + Member("Ali", VacancyType.Developer, 1) + "]}");
        var c = LoadOffice();
        var spawned = new List<string>();
        c.Staff.Spawned += (_, m) => spawned.Add(m.Name);
        Host.RunFor(0.2f, Frame);
        var q = new QualifyCandidateData
        {
            Name = "Mei", VacancyType = VacancyType.Artist, Perfomance = 88, Experience = 2.875f, DemandedSalary = 31000, Knowledge = 7, CharacterId = 8,
        };
        // Capture starts after the load, so the exact list of messages below holds just those of
        // the hire.
        using var log = Log.Capture();
        c.Staff.HireCandidate(q);

        // No frame has run since the hire, so the spawn happened inside the call itself.
        Assert.Equal(new[] { "Mei" }, spawned);
        Assert.Equal("{\"candidates\":[" + Member("Ali", VacancyType.Developer, 1)
            + ",{\"Name\":\"Mei\",\"VacancyType\":4,\"Perfomance\":88,\"Experience\":2.875,\"DemandedSalary\":31000,\"Knowledge\":7,\"CharacterId\":8}]}",
            Prefs.GetString("HiredCandidates"));
        // Saving comes before spawning; navigation messages are filtered out because they are not
        // part of this order.
        Assert.Equal(new[] { " Candidates saved!", "Generate candidate and set to position" }, log.Lines.Select(l => l.Message).Where(m => !m.Contains("Nav")));
        Host.RunFor(1.5f, Frame);
        Assert.Equal(new[] { "Mei" }, spawned); // the routine seats only the staff that were saved at load

        // Reads back the text saved by the hire. Ali comes in the load step and Mei half a second
        // later, within the 1.2 s run.
        var again = LoadOffice();
        var order = new List<string>();
        again.Staff.Spawned += (_, m) => order.Add(m.Name);
        Host.RunFor(1.2f, Frame);
        Assert.Equal(new[] { "Ali", "Mei" }, again.Staff.HiredCandidates.Select(m => m.Name));
        Assert.Equal(new[] { "Mei" }, order); // Ali was spawned within the load step, before the handler was added
    }
}
