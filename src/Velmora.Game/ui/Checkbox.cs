namespace Velmora.Game;

/// <summary>The check box's change event: the new state.</summary>
public sealed class CheckBoxEvent : UiEvent<bool> { }

/// <summary>
/// A sliding on/off switch (the settings screen's sound and music): a click flips <see cref="isChecked"/>.
/// The knob, the "on" marker and the label change only when the switch has a knob.
/// </summary>
public sealed class Checkbox : Behaviour, IPointerClickHandler
{
    const float KnobX = 44f, KnobY = -2f;

    public RectTransform? toggleTransform;
    public RectTransform? activeTransform;
    public Text? toggleLabel;
    public CheckBoxEvent eventListener = new();
    bool _isChecked;

    /// <summary>Setting a new value stores it, shows it and raises <see cref="eventListener"/>; the same value does nothing.</summary>
    public bool isChecked
    {
        get => _isChecked;
        set
        {
            if (value == _isChecked) return;
            _isChecked = value;
            refreshLook();
            eventListener.Invoke(value);
        }
    }

    public void OnPointerClick(PointerEventData eventData) => isChecked = !isChecked;

    /// <summary>Shows the stored state; screens call it once when they build the switch.</summary>
    public void refreshLook()
    {
        if (toggleTransform == null) return;
        toggleTransform.transform.localPosition = new Vector3(_isChecked ? KnobX : -KnobX, KnobY, 0f);
        activeTransform?.gameObject.SetActive(_isChecked);
        if (toggleLabel != null) toggleLabel.text = ScriptLocalization.Get(_isChecked ? "widget_on" : "widget_off");
    }
}
