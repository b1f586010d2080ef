using CsCheck;
using OfficeHire.Content;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Rendering;
using OfficeHire.Platform.Storage;
using OfficeHire.Shell;

namespace OfficeHire.Game.Tests;

/// <summary>
/// Truncated, corrupted and random text in the preferences file and in each saved record: the office
/// still starts, nothing throws out of a component, what is damaged is kept aside and what is not
/// survives. More cases: CsCheck_Iter=2000 dotnet test tests/Game.Tests --filter SaveFuzz
/// (a failure prints the seed that replays it, for CsCheck_Seed).
/// </summary>
public class SaveFuzzTests : GameFixture
{
    /// <summary>Cases per property: 25 in a normal run, more with CsCheck_Iter.</summary>
    private static readonly int Iterations =
        int.TryParse(Environment.GetEnvironmentVariable("CsCheck_Iter"), out int n) && n > 0 ? n : 25;

    /// <summary>A small game in progress: two booked days, one interview held, one member of staff.</summary>
    private static readonly Dictionary<string, string> Records = new()
    {
        [CalendarManager.SaveKey] =
            "{\"days\":[{\"day\":1,\"interviews\":[{\"CandidateName\":\"Sara\",\"Vacancy\":0,\"IsCompleted\":false,\"IsHired\":false,\"gender\":1}],\"wasFullOnce\":false}," +
            "{\"day\":2,\"interviews\":[{\"CandidateName\":\"Umar\",\"Vacancy\":0,\"IsCompleted\":false,\"IsHired\":false,\"gender\":0}],\"wasFullOnce\":false}],\"currentDay\":1}",
        [CurrentInterviewHolder.SaveKey] = "{\"completed\":[{\"CandidateName\":\"Kiran\",\"Vacancy\":0,\"IsHired\":false}],\"hired\":[]}",
        [VacancyPostManager.VacanciesKey] =
            "{\"list\":[{\"type\":0,\"totalSlots\":4,\"hiredSlots\":1,\"adPosted\":true},{\"type\":1,\"totalSlots\":4,\"hiredSlots\":0,\"adPosted\":false}]}",
        [VacancyPostManager.EmployeesKey] =
            "{\"list\":[{\"UniqueId\":\"a1\",\"name\":\"Sara\",\"role\":0,\"task\":\"Fix bugs in game logic\",\"assignedDate\":\"01/01/2025\",\"status\":0,\"interviewMarks\":0,\"demandedSalary\":0}]}",
        [InterviewManager.SAVE_KEY] =
            "{\"candidates\":[{\"Name\":\"Kiran\",\"VacancyType\":0,\"Perfomance\":60,\"Experience\":2.5,\"DemandedSalary\":300,\"Knowledge\":70,\"CharacterId\":5}]}",
        [HiredCandidateManager.Key] =
            "{\"candidates\":[{\"Name\":\"Ali\",\"VacancyType\":0,\"Perfomance\":70,\"Experience\":3,\"DemandedSalary\":400,\"Knowledge\":80,\"CharacterId\":1}]}",
    };

    private const int Cash = 750;

    public static TheoryData<string> Keys => new(Records.Keys);

    /// <summary>Damage done to a text: cut short, characters overwritten, junk let in, or replaced by random text.</summary>
    private static Gen<string> Damaged(string text) => Gen.OneOf(
        Gen.Int[0, text.Length - 1].Select(n => text[..n]),
        Gen.Select(Gen.Int[0, text.Length - 1], Gen.Char.AlphaNumeric.Array[1, 4], Gen.Char["{}[]\":,\\0-9"].Array[1, 3],
            (at, junk, marks) => Overwrite(text, at, junk.Concat(marks).ToArray())),
        Gen.Select(Gen.Int[0, text.Length], Gen.String, (at, junk) => text.Insert(at, junk)),
        Gen.String);

    private static string Overwrite(string text, int at, char[] with)
    {
        var chars = text.ToCharArray();
        for (int i = 0; i < with.Length && at + i < chars.Length; i++) chars[at + i] = with[i];
        return new string(chars);
    }

    /// <summary>Starts the office on the current store and lets it run until its objective is up.</summary>
    private GameplayScene.Contents Start()
    {
        Host.Dispose();
        ResetStatics();
        Host = GameHost();
        Host.ThrowOnException = false;
        var office = StartOffice();
        Host.RunFor(3f);
        return office;
    }

    private void AssertStarted(GameplayScene.Contents office, string what)
    {
        Assert.True(Host.Engine.Exceptions.Count == 0, $"{what}: {Host.Engine.Exceptions.FirstOrDefault()}");
        Assert.NotNull(Camera.main);
        Assert.Same(office.Hud, GameUiManager.Instance);
        Assert.True(office.Guide.ObjectivePanel!.activeSelf, what + ": no objective came up");
    }

    private static void StoreAll(string? except = null, string? damaged = null)
    {
        Prefs.SetInt(GameUiManager.CashKey, Cash);
        foreach (var (key, text) in Records) Prefs.SetString(key, key == except ? damaged! : text);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_damaged_record_is_kept_aside_and_the_others_survive(string key)
    {
        Damaged(Records[key]).Sample(bad =>
        {
            Prefs.UseInMemory();
            StoreAll(except: key, damaged: bad);
            var office = Start();
            AssertStarted(office, $"{key} = {bad}");

            // The damaged text is either taken as it is (it still reads), or kept aside word for word.
            bool kept = Prefs.Store.SetAsideTexts.Any(t => t.Key == key && t.Text == bad);
            bool taken = Prefs.HasKey(key) && Prefs.GetString(key) == bad;
            Assert.True(kept || taken || ReadsTheSame(key, bad), $"{key} = {bad}: neither kept aside nor read");

            // The other records read as they were stored (the game may write them back, but not lose them).
            foreach (var (other, text) in Records)
            {
                if (other == key) continue;
                Assert.True(Prefs.HasKey(other), $"{key} damaged: {other} is gone");
                Assert.Equal(Normal(other, text), Normal(other, Prefs.GetString(other)));
                Assert.DoesNotContain(Prefs.Store.SetAsideTexts, t => t.Key == other);
            }
            Assert.Equal(Cash, Prefs.GetInt(GameUiManager.CashKey));
        }, iter: Iterations, threads: 1);
    }

    [Fact]
    public void A_damaged_preferences_file_is_kept_aside_or_read_and_the_game_starts()
    {
        Prefs.UseInMemory();
        var folder = new Folder();
        try
        {
            Prefs.Open(folder.Path);
            StoreAll();
            Prefs.Save();
            string file = File.ReadAllText(Path.Combine(folder.Path, PrefsStore.FileName));

            Damaged(file).Sample(bad =>
            {
                using var dir = new Folder();
                File.WriteAllText(Path.Combine(dir.Path, PrefsStore.FileName), bad);
                Prefs.Open(dir.Path);
                var office = Start();
                AssertStarted(office, "file = " + bad);
                Prefs.Save();

                // A text that is not a store at all is kept whole in the damaged folder; one that is, is read.
                var damaged = Path.Combine(dir.Path, PrefsStore.DamagedFolderName);
                var asideFiles = Directory.Exists(damaged) ? Directory.GetFiles(damaged) : Array.Empty<string>();
                bool keptWhole = asideFiles.Any(f => File.ReadAllText(f) == bad);
                bool readAsStore = IsJsonObject(bad);
                Assert.True(keptWhole || readAsStore, "the damaged file was neither read nor kept aside: " + bad);
                // Whatever the store was left holding, it saves and opens again as it is.
                var again = PrefsStore.Open(dir.Path);
                Assert.Equal(Prefs.GetInt(GameUiManager.CashKey), again.GetInt(GameUiManager.CashKey));
                Prefs.UseInMemory();
            }, iter: Iterations, threads: 1);
        }
        finally
        {
            Prefs.UseInMemory();
            folder.Dispose();
        }
    }

    private static bool IsJsonObject(string text)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object;
        }
        catch (System.Text.Json.JsonException) { return false; }
    }

    /// <summary>A damaged text that happens to read as the same record (say, junk in a place JSON allows it).</summary>
    private static bool ReadsTheSame(string key, string bad) =>
        IsJsonObject(bad) && Normal(key, bad) == Normal(key, Records[key]);

    /// <summary>The record a text holds, written out again, so the same record compares equal however it was spaced.</summary>
    private static string Normal(string key, string text)
    {
        var type = key switch
        {
            CalendarManager.SaveKey => typeof(CalendarSaveData),
            CurrentInterviewHolder.SaveKey => typeof(CurrentInterviewHolder.SaveWrapper),
            InterviewManager.SAVE_KEY => typeof(InterviewManager.Wrapper),
            _ => null,
        };
        if (type is null || !IsJsonObject(text)) return text;
        using var quiet = Log.Capture();
        return Json.FromJson(text, type) is { } record ? Json.ToJson(record) : text;
    }

    private sealed class Folder : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "officehire-fuzz-" + Guid.NewGuid().ToString("N"));
        public Folder() => Directory.CreateDirectory(Path);
        public void Dispose()
        {
            try { Directory.Delete(Path, true); }
            catch (IOException) { }
        }
    }
}
