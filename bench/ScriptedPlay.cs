namespace OfficeHire.Bench;

/// <summary>
/// A fixed way through the game, for the wall-time figure: post every advertisement on the first
/// day, then each day look at the calendar, hold the day's interviews (hiring whoever can be hired)
/// and end the day, all through clicks.
/// </summary>
public static class ScriptedPlay
{
    public readonly record struct Played(double GameSeconds, int Frames);

    public static Played Run(int days, int seed)
    {
        using var rig = GameRig.AtOffice(seed, cash: 100000);
        rig.OpenVacancies();
        foreach (var position in rig.VacancyNames())
        {
            rig.PostAdTimed(position);
            rig.RunFor(0.7f);
            rig.OpenVacancies();
        }
        rig.Click(rig.Office.VacancyScreen.CloseButton);
        rig.RunFor(0.7f);
        for (int day = 0; day < days; day++)
        {
            rig.OpenCalendar();
            rig.Click(rig.Office.CalendarScreen.CloseButton);
            rig.RunFor(0.7f);
            rig.HoldTodaysInterviews();
            rig.ChangeDayTimed();
            rig.RunFor(2.5f);
        }
        return new Played(rig.Host.Engine.Time.unscaledTime, rig.Host.Engine.Time.frameCount);
    }
}
