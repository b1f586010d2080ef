using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Storage;
using OfficeHire.Shell;
using OfficeHire.World;

namespace OfficeHire.Hiring;

/// <summary>
/// The studio's vacancy table and its job advertisements. Posting a position costs cash per slot,
/// generates its applicants and books their interviews on the calendar. The table and the applicants
/// are saved under "Vacancies" and "Employees".
/// </summary>
public class VacancyPostManager : Component
{
    public const string VacanciesKey = SavedRecords.VacanciesKey;
    public const string EmployeesKey = SavedRecords.EmployeesKey;

    public GameUiManager? uiManager;
    public CalendarManager? calendarManager;
    public GameObject? VacancyPanel;
    public Transform? contentParent;
    public Template? vacancyCardPrefab;
    public int PostVacancyFee = 100;
    public List<VacancyData> vacancies = new();
    public List<EmployeeData> employees = new();
    /// <summary>The table a new game starts with, in the order it is saved and shown; copied, never changed.</summary>
    public List<VacancyData> defaultVacancies = new();
    /// <summary>Each position's task text, given to its applicants.</summary>
    public IReadOnlyDictionary<VacancyType, string> jobTasks = new Dictionary<VacancyType, string>();

    private Action? showPanelListener;
    // The cards on the panel, refilled each time it is built instead of made anew, each with the
    // one click handler it got when it was made (it posts whatever record the card shows then).
    private readonly List<(VacancyPostBar Bar, Action Post)> cards = new();
    // The store's texts that the table and the applicants were last read from or written as: while
    // the store still holds these very texts, what is held here is what is stored.
    private string? tableText, applicantsText;

    [Serializable]
    internal class VacancyListWrapper
    {
        public List<VacancyData> list = new();
    }

    [Serializable]
    internal class EmployeeListWrapper
    {
        public List<EmployeeData> list = new();
    }

    /// <summary>The stored table; counts out of range are clamped when read.</summary>
    private static readonly SavedRecord<VacancyListWrapper> SavedTable = new(VacanciesKey, static (record, repairs) =>
    {
        record.list ??= new List<VacancyData>();
        foreach (var v in record.list)
            if (Clamped(v) is { } note) repairs.Add(note);
    });

    private static readonly SavedRecord<EmployeeListWrapper> SavedApplicants = new(EmployeesKey, static (record, _) => record.list ??= new List<EmployeeData>());

    protected override void Start()
    {
        if (IsAlive(uiManager) && uiManager!.PostAdBtn is not null)
        {
            showPanelListener = ShowVacancyPanel;
            uiManager.PostAdBtn.onClick.AddListener(showPanelListener);
        }
        LoadData();
        // The cards are made now, while the office loads, so that opening the panel only fills them.
        // Before the first opening there is no table yet: they are made for the one it will start with.
        var table = vacancies;
        if (table.Count == 0) vacancies = NewDefaultTable();
        GenerateUI();
        vacancies = table;
    }

    protected override void OnDisable()
    {
        if (showPanelListener is not null && IsAlive(uiManager) && uiManager!.PostAdBtn is not null)
            uiManager.PostAdBtn.onClick.RemoveListener(showPanelListener);
        showPanelListener = null;
    }

    public void ShowVacancyPanel()
    {
        LoadData();
        if (vacancies.Count == 0)
        {
            vacancies.AddRange(NewDefaultTable());
            SaveData();
        }
        GenerateUI();
        if (IsAlive(VacancyPanel)) VacancyPanel!.SetActive(true);
    }

    /// <summary>Most slots one position can have; a hand-edited table is clamped to this when read.</summary>
    public const int MaxSlots = 99;

    /// <summary>
    /// The cash a post of the position costs: the fee per slot times all its slots, worked out in 64 bits
    /// and never below 0, so no table or fee makes a post overflow or pay the player.
    /// </summary>
    public long FeeOf(VacancyData v) => Math.Max(0L, (long)PostVacancyFee * Math.Clamp(v.totalSlots, 0, MaxSlots));

    public void PostAd(VacancyData v)
    {
        if (v.adPosted) return;
        ClampSlots(v);
        long fee = FeeOf(v);
        if (GameUiManager.ReadCash() < fee)
        {
            // Deliberate: the toast names 50 a position whatever the fee, word for word as players know it.
            string message = string.Format("You need {0} Cash for post this job. 50 Cash for each Position", fee);
            if (IsAlive(uiManager)) uiManager!.ShowToast(message);
            Log.Error(message);
            return;
        }
        // fee <= cash <= int.MaxValue here, so it fits an int.
        if (IsAlive(GameUiManager.Instance)) GameUiManager.Instance!.UpdateCash(-(int)fee);
        else GameUiManager.ApplyCashUpdate(-(int)fee);

        v.adPosted = true;
        Log.Info(string.Format("Ad posted for {0}, {1} positions available.", v.type, v.totalSlots - v.hiredSlots));
        SaveData();
        GenerateUI();
        GenerateRandomEmployees(v);
        SaveData();
        if (IsAlive(GameTaskManager.instance)) GameTaskManager.instance!.CheckforTaskDetail();
        if (IsAlive(uiManager) && uiManager!.PostAdBtn is not null) uiManager.PostAdBtn.gameObject.SetActive(false);
        if (IsAlive(VacancyPanel))
        {
            var animator = VacancyPanel!.GetComponent<UIPanel>();
            if (animator is not null) animator.Close();
            else VacancyPanel.SetActive(false);
        }
    }

    public void Hire(VacancyType type)
    {
        foreach (var v in vacancies)
        {
            if (v.type != type || v.hiredSlots >= v.totalSlots) continue;
            v.hiredSlots++;
            Log.Info(string.Format("{0} hired! Total hired: {1}", type, v.hiredSlots));
            SaveData();
            // A posted position has no card, so hiring for it leaves every card as it was.
            if (!v.adPosted) GenerateUI();
        }
    }

    public int GetTotalVacancy(VacancyType type) => RecordOf(type)?.totalSlots ?? 0;

    public int GetHiredEmployee(VacancyType type) => RecordOf(type)?.hiredSlots ?? 0;

    /// <summary>The first record of the position (asked every time the review panel is filled, so without a query).</summary>
    private VacancyData? RecordOf(VacancyType type)
    {
        foreach (var v in vacancies)
            if (v.type == type) return v;
        return null;
    }

    /// <summary>
    /// True while some position can still be advertised: one not posted yet with an open slot, or
    /// any at all while the table has not been made yet.
    /// </summary>
    public bool AnyPositionToAdvertise() =>
        vacancies.Count == 0 || vacancies.Any(v => !v.adPosted && v.totalSlots - v.hiredSlots >= 1);

    /// <summary>
    /// True while some position still to be advertised can be paid for with the cash the player has
    /// (with the table not made yet: the cheapest position of the default table).
    /// </summary>
    public bool AnyAffordablePositionToAdvertise()
    {
        long cash = GameUiManager.ReadCash();
        var table = vacancies.Count == 0 ? NewDefaultTable() : vacancies;
        return table.Any(v => !v.adPosted && v.totalSlots - v.hiredSlots >= 1 && FeeOf(v) <= cash);
    }

    /// <summary>Keeps a record's counts sane: 0..99 slots, 0..slots hired.</summary>
    private static void ClampSlots(VacancyData v)
    {
        if (Clamped(v) is { } note) Log.Warning($"Vacancy {note}.");
    }

    /// <summary>Clamps a record's counts to 0..99 slots and 0..slots hired; what was changed, or null.</summary>
    private static string? Clamped(VacancyData v)
    {
        int total = Math.Clamp(v.totalSlots, 0, MaxSlots);
        int hired = Math.Clamp(v.hiredSlots, 0, total);
        if (total == v.totalSlots && hired == v.hiredSlots) return null;
        var note = $"{v.type} has {v.totalSlots} slots and {v.hiredSlots} hired; it reads as {total} and {hired}";
        v.totalSlots = total;
        v.hiredSlots = hired;
        return note;
    }

    /// <summary>
    /// Lists a card for every position that can be advertised. The cards of the last listing are
    /// filled again, in order, and only missing ones are made; cards left over are removed, as is
    /// anything else under the list.
    /// </summary>
    private void GenerateUI()
    {
        if (contentParent is null) return;
        cards.RemoveAll(static c => c.Bar.IsDestroyed);
        int shown = 0;
        if (vacancyCardPrefab is not null)
        {
            foreach (var v in vacancies)
            {
                int open = v.totalSlots - v.hiredSlots;
                if (open < 1 || v.adPosted) continue;
                if (shown == cards.Count && NewCard() is null) continue;
                var (bar, post) = cards[shown++];
                bar.Initialize(v.type.ToString(), open, v, this);
                bar.PostAdBtn?.onClick.AddListener(post);
            }
        }
        for (int i = cards.Count - 1; i >= shown; i--)
        {
            Destroy(cards[i].Bar.gameObject);
            cards.RemoveAt(i);
        }
        ReusedRows.RemoveOthers(contentParent, cards, static (child, cards) => IsCard(cards, child));
    }

    private static bool IsCard(List<(VacancyPostBar Bar, Action Post)> cards, GameObject child)
    {
        foreach (var (bar, _) in cards)
            if (ReferenceEquals(bar.gameObject, child)) return true;
        return false;
    }

    /// <summary>A new card at the end of the list with its click handler; null (and nothing made) when the template makes no card.</summary>
    private VacancyPostBar? NewCard()
    {
        if (ReusedRows.Make<VacancyPostBar>(vacancyCardPrefab!, contentParent) is not { } bar) return null;
        cards.Add((bar, () =>
        {
            if (bar.Data is not { } record) return;
            PostAd(record);
            if (IsAlive(GameUiManager.Instance)) GameUiManager.Instance!.PlayClickSfx();
        }));
        return bar;
    }

    private void GenerateRandomEmployees(VacancyData v)
    {
        int count = v.totalSlots + Rng.Range(3, 5);
        for (int i = 0; i < count; i++)
        {
            var employee = new EmployeeData
            {
                role = v.type,
                task = GetRandomTask(v.type),
                assignedDate = DeviceInfo.localNow.ToString("dd/MM/yyyy"),
                status = EmployeStatus.Apply,
                UniqueId = Guid.NewGuid().ToString(),
            };
            Gender gender;
            if (Rng.Range(0, 2) == 1)
            {
                employee.name = NameGenerator.GetRandomMaleName();
                gender = Gender.Male;
            }
            else
            {
                employee.name = NameGenerator.GetRandomFemaleName();
                gender = Gender.Female;
            }
            employees.Add(employee);
            if (IsAlive(calendarManager)) calendarManager!.AddInterviewAuto(new InterviewData(employee.name, v.type, gender), save: false);
            Log.Info(string.Format("Generated Applicant: {0} for {1} ({2})", employee.name, v.type, employee.task));
        }
        // The month is written once, with every applicant booked.
        if (IsAlive(calendarManager)) calendarManager!.SaveBookings();
    }

    // Not random despite its name: one task per position, kept so because saved applicants carry these texts.
    private string GetRandomTask(VacancyType type) =>
        jobTasks.TryGetValue(type, out var task) ? task : "General task";

    private List<VacancyData> NewDefaultTable() =>
        defaultVacancies.Select(v => new VacancyData(v.type, v.totalSlots)).ToList();

    private void SaveData()
    {
        SavedRecords.Store(
            (SavedTable.Key, new VacancyListWrapper { list = vacancies }),
            (SavedApplicants.Key, new EmployeeListWrapper { list = employees }));
        NoteStoredTexts();
    }

    private void NoteStoredTexts()
    {
        tableText = Prefs.Store.TryPeekString(SavedTable.Key, out var table) ? table : null;
        applicantsText = Prefs.Store.TryPeekString(SavedApplicants.Key, out var applicants) ? applicants : null;
    }

    /// <summary>True while the store holds the very texts the table and the applicants were last read from or written as.</summary>
    private bool StoreUnchanged() =>
        tableText is not null && applicantsText is not null &&
        Prefs.Store.TryPeekString(SavedTable.Key, out var table) && ReferenceEquals(table, tableText) &&
        Prefs.Store.TryPeekString(SavedApplicants.Key, out var applicants) && ReferenceEquals(applicants, applicantsText);

    /// <summary>
    /// Reads the table and the applicants. The table is never written empty, so an empty one, or one
    /// gone while the other saves show positions posted, is a lost table: starting it afresh would
    /// offer and charge posted positions again and let them hire past their slots. It is rebuilt from
    /// what the saves show instead (see <see cref="Rebuilt"/>).
    /// </summary>
    private void LoadData()
    {
        // Nothing has written either since: the records held are the stored ones, and reading them
        // again (every time the panel opens) would only make copies.
        if (StoreUnchanged()) return;
        ReadData();
        NoteStoredTexts();
    }

    private void ReadData()
    {
        // Applicants first: they are part of what a lost table is rebuilt from.
        if (SavedApplicants.Exists) employees = SavedApplicants.Load()?.list ?? new List<EmployeeData>();
        if (SavedTable.Exists)
        {
            var saved = SavedTable.Load(CompleteTable, out _);
            vacancies = saved?.list ?? new List<VacancyData>();
            if (saved is null) RebuildLostTable(); // unreadable: its text is kept aside already
        }
        else if (vacancies.Count == 0)
        {
            RebuildLostTable();
        }
    }

    /// <summary>
    /// A stored table that is empty, or that lost positions to damage (an entry whose position could
    /// not be read is dropped), gets the missing positions back, rebuilt. A sound table is kept as it is.
    /// </summary>
    private void CompleteTable(VacancyListWrapper record, List<string> repairs)
    {
        var missing = NewDefaultTable().Where(d => !record.list.Any(v => v.type == d.type)).ToList();
        if (missing.Count == 0 || (record.list.Count > 0 && StoredEntries() <= record.list.Count)) return;
        var rebuilt = Rebuilt(missing);
        repairs.Add(record.list.Count == 0
            ? "the table is empty; it is rebuilt from the applicants, interviews and staff saved: " + Describe(rebuilt)
            : "positions were lost from the table; they are rebuilt from the applicants, interviews and staff saved: " + Describe(rebuilt));
        record.list.AddRange(rebuilt);
    }

    /// <summary>How many entries the stored table's text lists, read or not.</summary>
    private static int StoredEntries()
    {
        if (!Prefs.Store.TryPeekString(SavedTable.Key, out var text)) return 0;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            return doc.RootElement.TryGetProperty("list", out var list) && list.ValueKind == System.Text.Json.JsonValueKind.Array
                ? list.GetArrayLength()
                : 0;
        }
        catch (System.Text.Json.JsonException) { return 0; }
    }

    private void RebuildLostTable()
    {
        var rebuilt = Rebuilt(NewDefaultTable());
        if (!rebuilt.Any(v => v.adPosted)) return; // nothing was posted: the table is made afresh when the panel opens
        vacancies = rebuilt;
        Log.Warning($"Saved \"{SavedTable.Key}\" is missing while the other saves show positions posted; it is rebuilt from them: {Describe(rebuilt)}.");
        SaveData();
    }

    /// <summary>
    /// The positions as the other saves show them: posted when any applicant, interview, held
    /// interview, candidate or member of staff is of that position; hired as many as the staff of that
    /// position, at most its slots.
    /// </summary>
    private List<VacancyData> Rebuilt(List<VacancyData> positions)
    {
        var posted = new HashSet<VacancyType>(employees.Select(e => e.role));
        if (CalendarManager.Saved.Peek()?.days is { } days)
            foreach (var day in days)
                posted.UnionWith(day?.interviews?.Where(i => i is not null).Select(i => i.Vacancy) ?? Enumerable.Empty<VacancyType>());
        posted.UnionWith(CurrentInterviewHolder.Saved.Peek()?.completed.Select(r => r.Vacancy) ?? Enumerable.Empty<VacancyType>());
        posted.UnionWith(InterviewManager.Saved.Peek()?.candidates.Select(c => c.VacancyType) ?? Enumerable.Empty<VacancyType>());
        var staff = HiredCandidateManager.PeekStaff();
        posted.UnionWith(staff.Select(m => m.VacancyType));
        foreach (var v in positions)
        {
            v.adPosted = posted.Contains(v.type);
            v.hiredSlots = Math.Min(staff.Count(m => m.VacancyType == v.type), Math.Max(v.totalSlots, 0));
        }
        return positions;
    }

    private static string Describe(IEnumerable<VacancyData> table) =>
        string.Join(", ", table.Select(v => $"{v.type} {(v.adPosted ? "posted" : "not posted")}, {v.hiredSlots} of {v.totalSlots} hired"));
}
