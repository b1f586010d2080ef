/*
 * Puts the calendar, interview queue, vacancies and guide on one object, so tests can drive hiring
 * without loading the office. Create fills the fields from inside the template's callback, so take
 * a rig from there rather than from the constructor.
 */
using OfficeHire.Content;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.World;

namespace OfficeHire.Game.Tests;

/// <summary>The hiring components wired together by the office's own wiring, without any screen.</summary>
public sealed class HiringRig
{
    public CalendarManager Calendar = null!;
    public CurrentInterviewHolder Queue = null!;
    public VacancyPostManager Vacancies = null!;
    public GameTaskManager Guide = null!;

    public static HiringRig Create()
    {
        var rig = new HiringRig();
        EngineObject.Instantiate(new Template("hiring", () =>
        {
            var go = new GameObject("Hiring");
            rig.Calendar = go.AddComponent<CalendarManager>();
            rig.Queue = go.AddComponent<CurrentInterviewHolder>();
            rig.Vacancies = go.AddComponent<VacancyPostManager>();
            rig.Guide = go.AddComponent<GameTaskManager>();
            // Comes last because the wiring needs all four components to exist.
            GameplayScene.WireHiring(rig.Calendar, rig.Queue, rig.Vacancies, rig.Guide);
            return go;
        }));
        return rig;
    }
}
