/*
 * Draws a calendar cell's day number and markers, and can be run again on the same cell when the
 * current day moves.
 */
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Hiring;

/// <summary>One day cell of the calendar grid.</summary>
public class CalendarBtn : Component
{
    public Text? DayText;
    public GameObject? CurrentDaySelector;
    public GameObject? SelectedDaySelector;
    public GameObject? WeekendsSelector;
    public Button? Btn;

    public void Initialize(int day, bool isWeekend, bool isCurrentDay)
    {
        // Markers are cleared first because a reused cell would otherwise keep yesterday's mark or
        // an old selection.
        CurrentDaySelector?.SetActive(false);
        SelectedDaySelector?.SetActive(false);
        WeekendsSelector?.SetActive(false);
        // Single digits are padded: 7 shows as "07", 12 as "12".
        if (DayText is not null) DayText.text = day <= 9 ? "0" + day : day.ToString();
        if (isCurrentDay) CurrentDaySelector?.SetActive(true);
        if (isWeekend) WeekendsSelector?.SetActive(true);
    }
}
