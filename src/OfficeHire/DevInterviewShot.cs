using System.Numerics;
using OfficeHire.Content;
using OfficeHire.Content.Office;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Shell;

namespace OfficeHire.App;

/// <summary>
/// Stages the interviews and staff for a screenshot: an interview typing out a position question,
/// the review panel with candidates, or hired staff at their desks. Developer scenes only.
/// </summary>
public sealed class DevInterviewShot : Component
{
    public string mode = "";
    private int presses;

    /// <summary>Staff to put on the books before the office starts, for the desks shot.</summary>
    public static void BookStaff()
    {
        if (Prefs.HasKey(HiredCandidateManager.Key)) return;
        var ids = new[] { 1, 5, 2, 6, 3, 7, 4, 8, 2, 5 };
        var types = new[]
        {
            VacancyType.Developer, VacancyType.Developer, VacancyType.Developer, VacancyType.Designer, VacancyType.Designer,
            VacancyType.QA, VacancyType.Artist, VacancyType.Animator, VacancyType.ASO, VacancyType.ProjectManager,
        };
        var staff = types.Select((t, i) => "{\"Name\":\"Staff" + i + "\",\"VacancyType\":" + (int)t + ",\"Perfomance\":75,\"Experience\":2.5,\"DemandedSalary\":30000,\"Knowledge\":6,\"CharacterId\":" + ids[i] + "}");
        Prefs.SetString(HiredCandidateManager.Key, "{\"candidates\":[" + string.Join(",", staff) + "]}");
    }

    protected override void Start()
    {
        if (mode == "staff" && FindObjectOfType<InterviewManager>()?.Player is { } view)
        {
            // Closer in, over the west team desks, looking north at the seated staff's faces.
            view.position = new Vector3(-7.4f, 2.6f, -3.6f);
            view.LookAt(new Vector3(-7.8f, 0.7f, 2.2f));
        }
        Invoke(nameof(Stage), 1.5f);
    }

    private void Stage()
    {
        var interviews = FindObjectOfType<InterviewManager>()!;
        switch (mode)
        {
            case "interview":
                FindObjectOfType<CalendarManager>()!.AddInterviewAuto(new InterviewData("Rida", VacancyType.QA, Gender.Female));
                // Start the candidate a few steps from the chair, so the shot does not wait for the long walk in.
                interviews.spawnPoint!.position = OfficeSeating.InterviewChairSeat + new Vector3(1.2f, 0f, -1.2f);
                interviews.TakeInterview();
                break;
            case "review":
                FindObjectOfType<VacancyPostManager>()!.vacancies = new List<VacancyData> { new(VacancyType.Developer, 4) { hiredSlots = 1, adPosted = true } };
                var names = new[] { ("Ayesha", 6, 88, 2.9f, 7), ("Hamza", 1, 62, 2.6f, 5), ("Sara", 5, 38, 1.4f, 3), ("Bilal", 3, 12, 2.1f, 1) };
                interviews.savedCandidates = names.Select(n => new QualifyCandidateData
                {
                    Name = n.Item1, VacancyType = VacancyType.Developer, CharacterId = n.Item2, Perfomance = n.Item3, Experience = n.Item4,
                    Knowledge = n.Item5, DemandedSalary = 20000 + 9000 + n.Item5 * 300,
                }).ToList();
                interviews.Player!.gameObject.SetActive(false);
                interviews.InterviewCamera!.gameObject.SetActive(true);
                interviews.completedInterviewPanel!.UpdateUI(interviews.savedCandidates, true);
                break;
        }
    }

    protected override void Update()
    {
        if (mode != "interview") return;
        var dialogue = FindObjectOfType<InterviewUI>();
        if (dialogue?.panel is null || !dialogue.panel.activeSelf || dialogue.nextBtn is null) return;
        // Through the basic questions to the first position question, then slow time to a crawl mid-word.
        if (presses < 6 && dialogue.nextBtn.interactable)
        {
            dialogue.nextBtn.onClick.Invoke();
            presses++;
        }
        else if (presses == 6 && dialogue.questionText!.visibleCharacters > 30)
        {
            Time.timeScale = 0.01f;
            presses++;
        }
    }
}
