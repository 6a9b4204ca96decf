namespace Velmora.Engine;

/// <summary>
/// An on/off control. A click flips it; setting <see cref="isOn"/> from code raises
/// <see cref="onValueChanged"/> too when the value changes (screens rely on that), while
/// <see cref="SetIsOnWithoutNotify"/> changes it silently. In a <see cref="ToggleGroup"/> at most one is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;
    ToggleGroup? _group;
    [NonSerialized] UiEvent<bool> _onValueChanged = new();

    Graphic? _graphic;

    /// <summary>Shown while on (a check mark, a highlight).</summary>
    public Graphic? graphic { get => _graphic; set { _graphic = value; ShowGraphic(); } }

    public UiEvent<bool> onValueChanged { get => _onValueChanged; set => _onValueChanged = value ?? new UiEvent<bool>(); }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.UnregisterToggle(this);
            _group = value;
            if (_group is not null && isActiveAndEnabled) _group.RegisterToggle(this);
            if (_group is not null && _isOn && isActiveAndEnabled) _group.NotifyToggleOn(this);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // A group that must keep one toggle on refuses to turn its only one off.
        if (!value && _group is not null && !_group.allowSwitchOff && _group.IsOnlyOneOn(this) && isActiveAndEnabled) return;
        _isOn = value;
        if (value && _group is not null && isActiveAndEnabled) _group.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) _onValueChanged.Invoke(value);
    }

    void ShowGraphic()
    {
        if (_graphic is not null && _graphic) _graphic.enabled = _isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.RegisterToggle(this);
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.UnregisterToggle(this);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable() || !isActiveAndEnabled) return;
        isOn = !_isOn;
    }
}

/// <summary>Keeps at most one of its toggles on; without <see cref="allowSwitchOff"/> exactly one once any is on.</summary>
public sealed class ToggleGroup : Behaviour
{
    [NonSerialized] readonly List<Toggle> toggles = new();
    public bool allowSwitchOff;

    internal void RegisterToggle(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void UnregisterToggle(Toggle t) => toggles.Remove(t);

    internal bool IsOnlyOneOn(Toggle t)
    {
        foreach (Toggle o in toggles)
            if (o != t && o.isOn) return false;
        return true;
    }

    /// <summary>Turns the others off (each raising its change event when notifying).</summary>
    public void NotifyToggleOn(Toggle on, bool sendCallback = true)
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            Toggle t = toggles[i];
            if (t == on || !t.isOn) continue;
            bool keep = allowSwitchOff;
            allowSwitchOff = true;
            if (sendCallback) t.isOn = false; else t.SetIsOnWithoutNotify(false);
            allowSwitchOff = keep;
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (Toggle t in toggles) if (t.isOn) return true;
        return false;
    }

    public Toggle? GetFirstActiveToggle()
    {
        foreach (Toggle t in toggles) if (t.isOn) return t;
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool keep = allowSwitchOff;
        allowSwitchOff = true;
        foreach (Toggle t in toggles.ToArray())
            if (sendCallback) t.isOn = false; else t.SetIsOnWithoutNotify(false);
        allowSwitchOff = keep;
    }
}
