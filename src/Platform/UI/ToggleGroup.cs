using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>
/// Makes its toggles exclusive: at most one is on. With <see cref="allowSwitchOff"/> off, the toggle
/// that is on cannot be switched off by clicking it or setting it off (another must be turned on).
/// The group does not turn a toggle on by itself.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    public bool allowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public void RegisterToggle(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    public void UnregisterToggle(Toggle toggle) => toggles.Remove(toggle);

    public bool AnyTogglesOn() => toggles.Any(t => EngineObject.IsAlive(t) && t.isOn);

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => EngineObject.IsAlive(t) && t.isOn);

    /// <summary>Turns every other toggle off (raising their events when notify is on).</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        foreach (var t in toggles.ToArray())
        {
            if (t == toggle || !EngineObject.IsAlive(t) || !t.isOn) continue;
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }

    /// <summary>Turns all toggles off, as far as allowSwitchOff lets it.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in toggles.ToArray())
        {
            if (!EngineObject.IsAlive(t)) continue;
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = old;
    }
}
