using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>
/// An on/off switch. A click flips it; <see cref="onValueChanged"/> runs only when the value
/// really changes. In a <see cref="ToggleGroup"/>, turning one on turns the others off, and
/// when the group does not allow switching off, the last toggle on stays on.
/// <see cref="graphic"/> (the check mark) is enabled exactly while the toggle is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOnValue;
    private ToggleGroup? groupValue;
    private Graphic? graphicValue;

    public UIEvent<bool> onValueChanged { get; } = new();

    public Graphic? graphic
    {
        get => graphicValue;
        set
        {
            graphicValue = value;
            UpdateGraphic();
        }
    }

    public bool isOn
    {
        get => isOnValue;
        set => Set(value, true);
    }

    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            if (groupValue == value) return;
            groupValue?.UnregisterToggle(this);
            groupValue = value;
            if (value is null) return;
            value.RegisterToggle(this);
            if (isOnValue && IsGroupLive()) value.NotifyToggleOn(this, true);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        bool before = isOnValue;
        if (before == value) return;
        isOnValue = value;
        if (groupValue is not null && IsGroupLive())
        {
            if (isOnValue || (!groupValue.allowSwitchOff && !groupValue.AnyTogglesOn()))
            {
                isOnValue = true;
                groupValue.NotifyToggleOn(this, notify);
            }
        }
        UpdateGraphic();
        if (notify && isOnValue != before) onValueChanged.Invoke(isOnValue);
    }

    private bool IsGroupLive() => EngineObject.IsAlive(groupValue) && groupValue!.enabled;

    private void UpdateGraphic()
    {
        if (EngineObject.IsAlive(graphicValue)) graphicValue!.enabled = isOnValue;
    }

    protected internal override void OnDestroy() => groupValue?.UnregisterToggle(this);
}
