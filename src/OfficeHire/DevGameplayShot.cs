using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Shell;

namespace OfficeHire.App;

/// <summary>
/// Puts the office into a state worth a screenshot a moment after it starts: the calendar with
/// booked interviews, the vacancy panel, or the head-up display with a toast. Developer scenes only.
/// </summary>
public sealed class DevGameplayShot : Component
{
    public string mode = "";

    protected override void Start() => Invoke(nameof(Stage), 2.5f);

    private void Stage()
    {
        var hud = FindObjectOfType<GameUiManager>();
        var vacancies = FindObjectOfType<VacancyPostManager>();
        var calendar = FindObjectOfType<CalendarManager>();
        switch (mode)
        {
            case "calendar":
                if (Prefs.GetInt(GameUiManager.CashKey) < 2000) hud?.UpdateCash(2000);
                vacancies?.ShowVacancyPanel();
                foreach (var v in vacancies?.vacancies.Take(3).ToList() ?? new()) vacancies!.PostAd(v);
                if (vacancies?.VacancyPanel is { } panel) panel.SetActive(false);
                calendar?.OpenCalendar();
                break;
            case "vacancies":
                vacancies?.ShowVacancyPanel();
                break;
            default:
                if (hud?.PostAdBtn is { } post) post.gameObject.SetActive(true);
                hud?.ShowToast("Job ad posted: 7 applicants booked on the calendar");
                break;
        }
    }
}
