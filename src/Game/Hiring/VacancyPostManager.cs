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
    public const string VacanciesKey = "Vacancies";
    public const string EmployeesKey = "Employees";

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

    protected override void Start()
    {
        if (IsAlive(uiManager) && uiManager!.PostAdBtn is not null)
        {
            showPanelListener = ShowVacancyPanel;
            uiManager.PostAdBtn.onClick.AddListener(showPanelListener);
        }
        LoadData();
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
        if (Prefs.GetInt(GameUiManager.CashKey, 0) < fee)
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
            GenerateUI();
        }
    }

    public int GetTotalVacancy(VacancyType type) => vacancies.FirstOrDefault(v => v.type == type)?.totalSlots ?? 0;

    public int GetHiredEmployee(VacancyType type) => vacancies.FirstOrDefault(v => v.type == type)?.hiredSlots ?? 0;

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
        long cash = Prefs.GetInt(GameUiManager.CashKey, 0);
        var table = vacancies.Count == 0 ? NewDefaultTable() : vacancies;
        return table.Any(v => !v.adPosted && v.totalSlots - v.hiredSlots >= 1 && FeeOf(v) <= cash);
    }

    /// <summary>Keeps a record's counts sane: 0..99 slots, 0..slots hired.</summary>
    private static bool ClampSlots(VacancyData v)
    {
        int total = Math.Clamp(v.totalSlots, 0, MaxSlots);
        int hired = Math.Clamp(v.hiredSlots, 0, total);
        if (total == v.totalSlots && hired == v.hiredSlots) return false;
        Log.Warning($"Saved vacancy {v.type} has {v.totalSlots} slots and {v.hiredSlots} hired; using {total} and {hired}.");
        v.totalSlots = total;
        v.hiredSlots = hired;
        return true;
    }

    private void GenerateUI()
    {
        if (contentParent is null) return;
        foreach (var child in contentParent.Children.ToArray()) Destroy(child.gameObject);
        if (vacancyCardPrefab is null) return;
        foreach (var v in vacancies)
        {
            int open = v.totalSlots - v.hiredSlots;
            if (open < 1 || v.adPosted) continue;
            var card = Instantiate(vacancyCardPrefab, contentParent);
            card.SetActive(true);
            var bar = card.GetComponent<VacancyPostBar>();
            if (bar is null) continue;
            bar.Initialize(v.type.ToString(), open, v, this);
            var record = v;
            bar.PostAdBtn?.onClick.AddListener(() =>
            {
                PostAd(record);
                if (IsAlive(GameUiManager.Instance)) GameUiManager.Instance!.PlayClickSfx();
            });
        }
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
            if (IsAlive(calendarManager)) calendarManager!.AddInterviewAuto(new InterviewData(employee.name, v.type, gender));
            Log.Info(string.Format("Generated Applicant: {0} for {1} ({2})", employee.name, v.type, employee.task));
        }
    }

    // Not random despite its name: one task per position, kept so because saved applicants carry these texts.
    private string GetRandomTask(VacancyType type) =>
        jobTasks.TryGetValue(type, out var task) ? task : "General task";

    private List<VacancyData> NewDefaultTable() =>
        defaultVacancies.Select(v => new VacancyData(v.type, v.totalSlots)).ToList();

    private void SaveData()
    {
        SavedRecords.Store(
            (VacanciesKey, new VacancyListWrapper { list = vacancies }),
            (EmployeesKey, new EmployeeListWrapper { list = employees }));
    }

    private void LoadData()
    {
        if (Prefs.HasKey(VacanciesKey))
        {
            var saved = SavedRecords.Load<VacancyListWrapper>(VacanciesKey);
            vacancies = saved?.list?.Where(v => v is not null).ToList() ?? new List<VacancyData>();
        }
        if (Prefs.HasKey(EmployeesKey))
        {
            var saved = SavedRecords.Load<EmployeeListWrapper>(EmployeesKey);
            employees = saved?.list?.Where(e => e is not null).ToList() ?? new List<EmployeeData>();
        }
        // Clamped where read, and saved so, so a hand edit is reported once.
        bool clamped = false;
        foreach (var v in vacancies) clamped |= ClampSlots(v);
        if (clamped) SaveData();
    }
}
