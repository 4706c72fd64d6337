using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// An on/off widget, on when created (as on the phone). A click flips <see cref="isOn"/>; setting <see cref="isOn"/> from code does the
/// same bookkeeping. <see cref="onValueChanged"/> runs with the new state after it has changed.
/// <see cref="graphic"/> (the checkmark) is shown only while on. In a <see cref="group"/> turning one
/// on turns the others off.
/// </summary>
public class Toggle : Selectable
{
    public ToggleEvent onValueChanged = new();
    public Graphic? graphic;
    private bool isOnValue = true;
    private ToggleGroup? groupValue;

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
            if (groupValue != null) groupValue.Unregister(this);
            groupValue = value;
            if (value != null && isActiveAndEnabled)
            {
                value.Register(this);
                if (isOnValue) value.NotifyToggleOn(this, true);
            }
        }
    }

    /// <summary>Sets the state without running the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    internal void Set(bool value, bool sendCallback)
    {
        if (isOnValue == value) return;
        isOnValue = value;
        if (groupValue != null && groupValue.isActiveAndEnabled && isActiveAndEnabled)
        {
            if (isOnValue || (!groupValue.AnyTogglesOn() && !groupValue.allowSwitchOff))
            {
                isOnValue = true;
                groupValue.NotifyToggleOn(this, sendCallback);
            }
        }
        ShowGraphic();
        if (sendCallback) onValueChanged.Invoke(isOnValue);
    }

    private void ShowGraphic()
    {
        if (graphic != null) graphic.stateAlpha = isOnValue ? 1f : 0f;
    }

    public override void OnEnable()
    {
        if (groupValue != null) groupValue.Register(this);
        ShowGraphic();
    }

    public override void OnDisable()
    {
        if (groupValue != null) groupValue.Unregister(this);
    }

    internal override void Click(Vector2 p)
    {
        if (IsInteractable()) isOn = !isOn;
    }

    internal override void PrepareGraphics()
    {
        base.PrepareGraphics();
        if (graphic == null) return;
        ShowGraphic();
        if (graphic.part == WidgetPart.None) graphic.part = WidgetPart.Check;
    }
}
