/*
 * Show keeps the day, interviews and save callback it is handed, opens the panel and has
 * RefreshList build one row per interview. Rows are thrown away and rebuilt from the template at
 * each refresh. Hide only switches the panel off; the day and interviews stay until the next Show.
 */
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Hiring;

/// <summary>The calendar's day panel: lists the interviews of the selected day.</summary>
public class TaskPanel : Component
{
    // Set by the scene.
    internal GameObject? panel;
    internal Transform? taskListParent;
    internal Template? taskItemPrefab;

    private int currentDay;
    private readonly List<string> currentTasks = new();
    private Action? saveCallback;
    private List<InterviewData> currentInterviews = new();

    internal int ShownDay => currentDay;
    internal IReadOnlyList<InterviewData> ShownInterviews => currentInterviews;

    public void Show(int day, List<InterviewData>? interviews, Action? onSave)
    {
        currentDay = day;
        // Null shows an empty day; otherwise the caller's own list is held, so its later changes
        // appear at the next refresh.
        currentInterviews = interviews ?? new List<InterviewData>();
        saveCallback = onSave;
        panel?.SetActive(true);
        RefreshList();
    }

    public void Hide() => panel?.SetActive(false);

    public void AddTask(string? task)
    {
        if (string.IsNullOrEmpty(task)) return;
        currentTasks.Add(task);
        RefreshList();
        saveCallback?.Invoke();
    }

    public void RemoveTask(string? task)
    {
        // Takes out the first equal text only; an unknown text neither redraws nor saves.
        if (task is null || !currentTasks.Remove(task)) return;
        RefreshList();
        saveCallback?.Invoke();
    }

    private void RefreshList()
    {
        if (taskListParent is null) return;
        // Walks a copy, so destroying rows cannot disturb the loop.
        foreach (var child in taskListParent.Children.ToArray()) Destroy(child.gameObject);
        // Checked after the clearing, so without a template no old rows linger.
        if (taskItemPrefab is null) return;
        foreach (var interview in currentInterviews)
        {
            var item = Instantiate(taskItemPrefab, taskListParent);
            item.SetActive(true);
            var label = item.GetComponentInChildren<Text>(true);
            if (label is not null)
                // "postion" is spelt so on purpose: the day panel has always read this way.
                label.text = string.Format("You have interview with {0} For {1} postion", interview.CandidateName, interview.Vacancy);
        }
    }
}
