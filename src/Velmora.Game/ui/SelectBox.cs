namespace Velmora.Game;

/// <summary>
/// A drop-down of text options. Rows show the values as they are, or the terms prefix + "_" + value
/// when <see cref="localizationPrefix"/> is set. Choosing a row raises <see cref="eventListener"/>
/// with the value. The list opens over the whole window under the root canvas.
/// </summary>
public class SelectBox : Behaviour
{
    public List<string> options = new();
    public string localizationPrefix = "";
    float _maxHeight = 300f;
    /// <summary>The open list's greatest height; longer lists scroll.</summary>
    public float maxHeight
    {
        get => _maxHeight;
        set
        {
            _maxHeight = value;
            if (dropdown != null) dropdown.maxListHeight = value;
        }
    }
    /// <summary>The selected value.</summary>
    public string value = "";
    public Text? label;
    public Dropdown? dropdown;
    public event Action<string>? eventListener;

    [NonSerialized] bool built;

    public bool isOpen => dropdown != null && dropdown.isOpen;

    protected override void Awake() => Init();

    /// <summary>Finds the parts and builds the rows once.</summary>
    public void Init()
    {
        if (built) return;
        dropdown ??= GetComponent<Dropdown>();
        if (dropdown == null) return;
        built = true;
        label ??= dropdown.captionText;
        dropdown.onValueChanged.AddListener(rowChosen);
        rebuildRows();
    }

    /// <summary>New options: the rows are built again and the value kept when it is still one of them.</summary>
    public void setOptions(IEnumerable<string> newOptions)
    {
        options = new List<string>(newOptions);
        Init();
        rebuildRows();
    }

    /// <summary>Selects a value as a click would; an unknown value shows the first option instead, quietly.</summary>
    public void setValue(string newValue)
    {
        Init();
        int i = options.IndexOf(newValue);
        if (i >= 0)
        {
            select(i, notify: true);
            return;
        }
        if (options.Count > 0) select(0, notify: false);
    }

    /// <summary>Shows a value without raising the event (nothing for an unknown one).</summary>
    public void showQuietly(string shown)
    {
        Init();
        int i = options.IndexOf(shown);
        if (i >= 0) select(i, notify: false);
    }

    public void close() => dropdown?.Hide();

    void rowChosen(int index)
    {
        if (index < 0 || index >= options.Count) return;
        value = options[index];
        eventListener?.Invoke(value);
    }

    void select(int index, bool notify)
    {
        if (dropdown == null) return;
        value = options[index];
        dropdown.SetValueWithoutNotify(index);
        if (notify) eventListener?.Invoke(value);
    }

    void rebuildRows()
    {
        if (dropdown == null) return;
        close();
        dropdown.maxListHeight = maxHeight;
        dropdown.options.Clear();
        foreach (string o in options) dropdown.options.Add(shownText(o));
        int i = options.IndexOf(value);
        if (i < 0 && options.Count > 0) { i = 0; value = options[0]; }
        dropdown.SetValueWithoutNotify(Math.Max(0, i));
        dropdown.RefreshShownValue();
    }

    string shownText(string option) =>
        localizationPrefix.Length == 0 ? option : LocalizationManager.GetTranslation(localizationPrefix + "_" + option);

    /// <summary>The rows follow a language change.</summary>
    protected override void OnEnable()
    {
        LocalizationManager.OnLocalizeEvent += relabel;
        if (built && localizationPrefix.Length > 0) relabel();
    }

    protected override void OnDisable()
    {
        close();
        LocalizationManager.OnLocalizeEvent -= relabel;
    }

    void relabel()
    {
        if (dropdown == null || localizationPrefix.Length == 0) return;
        for (int i = 0; i < options.Count && i < dropdown.options.Count; i++) dropdown.options[i] = shownText(options[i]);
        dropdown.RefreshShownValue();
    }

    /// <summary>A select box with its drop-down, caption and arrow.</summary>
    public static SelectBox Create(Component parent, string name, IEnumerable<string> options, string prefix, Color background, float fontSize = 22f)
    {
        Dropdown d = Ui.CreateDropdown(parent, name, Array.Empty<string>(), background, fontSize);
        d.gameObject.SetActive(false);
        var box = d.gameObject.AddComponent<SelectBox>();
        box.localizationPrefix = prefix;
        box.options = new List<string>(options);
        d.gameObject.SetActive(true);
        box.Init();
        return box;
    }
}
