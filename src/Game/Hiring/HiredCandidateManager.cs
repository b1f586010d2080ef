using System.Collections;
using OfficeHire.Platform.Animation;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.World;

namespace OfficeHire.Hiring;

/// <summary>
/// The hired staff, saved under "HiredCandidates". Each member appears at the entrance and walks to a
/// free chair of their position: a new hire at once, and the saved staff at every office load, one
/// every half second.
/// </summary>
public class HiredCandidateManager : Component
{
    private const string SAVE_KEY = SavedRecords.StaffKey;
    public const string Key = SAVE_KEY;
    public const float SpawnInterval = 0.5f;

    public CharacterGenerateManager? characterGenerateManager;
    /// <summary>Where a new hire's walking character comes from when the interviews have one hidden.</summary>
    public InterviewManager? interviews;
    public OfficeChairPosManager? officeChairPosManager;
    public Transform? CandidateSpawnPos;
    public List<HiredCandidateData> HiredCandidates = new();

    [Serializable]
    private class Wrapper
    {
        public List<HiredCandidateData> candidates = new();
    }

    private static readonly SavedRecord<Wrapper> Saved = new(SAVE_KEY, static (record, _) => record.candidates ??= new List<HiredCandidateData>());

    /// <summary>The staff as stored, read without changing the store (for other records' checks); empty when there are none.</summary>
    internal static List<HiredCandidateData> PeekStaff() => Saved.Peek()?.candidates ?? new List<HiredCandidateData>();

    /// <summary>Raised with each character put into the office.</summary>
    internal event Action<GameObject, HiredCandidateData>? Spawned;

    protected override void Start()
    {
        LoadCandidates();
        StartCoroutine(GeneratedAlreadyHiredCandidate());
    }

    public void HireCandidate(QualifyCandidateData q) => AddCandidate(new HiredCandidateData(q));

    public void AddCandidate(HiredCandidateData record)
    {
        HiredCandidates.Add(record);
        SaveCandidates();
        GenerateCandidate(record, newHire: true);
        Log.Error("Generate candidate and set to position");
    }

    public void RemoveCandidate(HiredCandidateData record)
    {
        int i = HiredCandidates.FindIndex(c => ReferenceEquals(c, record));
        if (i >= 0) HiredCandidates.RemoveAt(i);
        SaveCandidates();
    }

    public void ClearAllCandidates()
    {
        HiredCandidates.Clear();
        Prefs.DeleteKey(SAVE_KEY);
    }

    private void LoadCandidates()
    {
        var saved = Saved.Load(out bool damaged);
        if (saved is null)
        {
            HiredCandidates = new List<HiredCandidateData>();
            if (!damaged) return;
        }
        else
        {
            HiredCandidates = saved.candidates;
        }
        Log.Info($"📂 Loaded {HiredCandidates.Count} candidates.");
    }

    private void SaveCandidates()
    {
        Saved.Store(new Wrapper { candidates = HiredCandidates });
        Log.Info(" Candidates saved!");
    }

    private IEnumerator GeneratedAlreadyHiredCandidate()
    {
        int n = HiredCandidates.Count;
        for (int i = 0; i < n && i < HiredCandidates.Count; i++)
        {
            GenerateCandidate(HiredCandidates[i]);
            yield return new WaitForSeconds(SpawnInterval);
        }
    }

    private void GenerateCandidate(HiredCandidateData record, bool newHire = false)
    {
        var entry = IsAlive(characterGenerateManager) ? characterGenerateManager!.GetCharacterById(record.CharacterId) : null;
        // A character the catalogue no longer has: the member stays on the books, just not on the floor.
        if (entry?.CharacterObject is null)
        {
            Log.Warning($"Staff member {record.Name} has character {record.CharacterId}, which the catalogue doesn't have; not shown in the office.");
            return;
        }
        var at = CandidateSpawnPos?.position ?? System.Numerics.Vector3.Zero;
        var turn = CandidateSpawnPos?.rotation ?? System.Numerics.Quaternion.Identity;
        // A new hire has just been interviewed: the candidate who walked in, hidden since, is dressed
        // as them rather than a character made anew.
        var go = newHire && entry.Dress is { } dress && IsAlive(interviews) && interviews!.GiveUpHiddenCandidate() is { } hidden
            ? Dressed(hidden, dress, at, turn)
            : Instantiate(entry.CharacterObject, at, turn);
        var walker = go.GetComponent<AICharacter>();
        var chair = IsAlive(officeChairPosManager) ? officeChairPosManager!.GetFreeChairPos(record.VacancyType) : null;
        Spawned?.Invoke(go, record);
        if (walker is null) return;
        walker.MoveTowardPoint(chair, () =>
        {
            if (IsAlive(walker.animator)) walker.animator!.SetBool(Animator.SitParameter, true);
        });
    }

    private static GameObject Dressed(GameObject walker, Action<GameObject> dress, System.Numerics.Vector3 at, System.Numerics.Quaternion turn)
    {
        dress(walker);
        walker.transform.position = at;
        walker.transform.rotation = turn;
        walker.SetActive(true);
        return walker;
    }
}
