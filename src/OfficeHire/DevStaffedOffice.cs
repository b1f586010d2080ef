using System.Numerics;
using OfficeHire.Content;
using OfficeHire.Content.Data;
using OfficeHire.Content.Templates;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Navigation;
using OfficeHire.Platform.Storage;

namespace OfficeHire.App;

/// <summary>
/// The office with every position filled (22 staff walking in to their chairs) and one candidate
/// walking up and down the aisle, for frame-time figures. The staff come from a saved game written
/// before the office builds, as a player's would be; the candidate is a catalogue character on patrol.
/// Developer scene "DevStaffedOffice" only.
/// </summary>
public static class DevStaffedOffice
{
    public const string Name = "DevStaffedOffice";

    [Serializable]
    private sealed class StaffList
    {
        public List<HiredCandidateData> candidates = new();
    }

    [Serializable]
    private sealed class VacancyList
    {
        public List<VacancyData> list = new();
    }

    public static void Build()
    {
        if (!Prefs.HasKey(HiredCandidateManager.Key)) SaveFullStaff();
        GameplayScene.Build();
        var candidate = EngineObject.Instantiate(CharacterTemplates.Shipped[4].CharacterObject!, new Vector3(-4f, 0f, -4.5f), Quaternion.Identity);
        var agent = candidate.GetComponent<NavAgent>() ?? candidate.AddComponent<NavAgent>();
        agent.speed = 1.4f;
        var patrol = candidate.AddComponent<DevPatrol>();
        patrol.pointA = new Vector3(-4f, 0f, -4.5f);
        patrol.pointB = new Vector3(4f, 0f, -4.5f);
    }

    private static void SaveFullStaff()
    {
        var vacancies = GameData.NewDefaultVacancies();
        var staff = new StaffList();
        int n = 0;
        foreach (var v in vacancies)
        {
            v.adPosted = true;
            v.hiredSlots = v.totalSlots;
            for (int i = 0; i < v.totalSlots; i++, n++)
                staff.candidates.Add(new HiredCandidateData { Name = $"Staff {n + 1}", VacancyType = v.type, CharacterId = 1 + n % 8, Perfomance = 50, Knowledge = 50 });
        }
        SavedRecords.Store((VacancyPostManager.VacanciesKey, new VacancyList { list = vacancies }), (HiredCandidateManager.Key, staff));
        Prefs.Save();
    }
}
