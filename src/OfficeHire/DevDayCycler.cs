using OfficeHire.Platform.Core;
using OfficeHire.Shell;

namespace OfficeHire.App;

/// <summary>
/// Ends a day every <see cref="interval"/> seconds through the day-end panel's own call, so a
/// windowed run can measure day changes (the frame report lists each scene load). Kept across the
/// office's reloads. Developer scene "DevDays" only.
/// </summary>
public sealed class DevDayCycler : Component
{
    public float interval = 1.5f;

    private float waited;
    private bool panelShown;

    /// <summary>The panel comes up first and Continue is pressed half a second later, as a player would.</summary>
    protected override void Update()
    {
        waited += Time.deltaTime;
        if (GameUiManager.Instance is not { } hud || !IsAlive(hud)) return;
        if (!panelShown && waited >= interval)
        {
            hud.ShowDayEndPanel();
            panelShown = true;
        }
        else if (panelShown && waited >= interval + 0.5f)
        {
            hud.GotoNextDay();
            panelShown = false;
            waited = 0f;
        }
    }
}
