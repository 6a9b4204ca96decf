using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// The country drop-down: the shell's country list, each row with its name in the current language and
/// its flag. Choosing a row raises <see cref="eventListener"/> with the country code.
/// </summary>
public class CountrySelectBox : Behaviour
{
    float _maxHeight = 320f;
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
    /// <summary>The selected country code; "" for none.</summary>
    public string value = "";
    public Text? label;
    public Image? flag;
    public FlagDropdown? dropdown;
    public event Action<string>? eventListener;

    [NonSerialized] readonly List<string> codes = new();
    [NonSerialized] bool built;
    /// <summary>The language the rows were sorted in: a box hidden while the language changed sorts anew when shown.</summary>
    [NonSerialized] string sortedIn = "";

    public bool isOpen => dropdown != null && dropdown.isOpen;

    public void Init()
    {
        if (built || dropdown == null) return;
        built = true;
        label ??= dropdown.captionText;
        dropdown.onValueChanged.AddListener(rowChosen);
        rebuildRows();
    }

    /// <summary>The shell's countries again (or the content's when no shell is loaded).</summary>
    public void rebuildRows()
    {
        if (dropdown == null) return;
        close();
        CountryData[] list = ApplicationController.instance?.countries ?? GameContent.countries;
        sortedIn = LocalizationManager.CurrentLanguageCode;
        codes.Clear();
        dropdown.options.Clear();
        dropdown.countries.Clear();
        // The rows go in the order of the names the player reads, in the language's own alphabet.
        var sorted = new List<(string name, CountryData country)>(list.Length);
        foreach (CountryData c in list) sorted.Add((LocalizationManager.GetTranslation(c.code), c));
        CompareInfo alphabet = LanguageCulture().CompareInfo;
        sorted.Sort((a, b) => alphabet.Compare(a.name, b.name, CompareOptions.IgnoreCase));
        foreach (var (shown, c) in sorted)
        {
            codes.Add(c.code);
            dropdown.options.Add(shown);
            dropdown.countries.Add(c);
        }
        dropdown.maxListHeight = maxHeight;
        show(codes.IndexOf(value));
    }

    /// <summary>Shows a country as a click would; an unknown code shows the first country, quietly.</summary>
    public void setValue(string code)
    {
        Init();
        int i = codes.IndexOf(code);
        if (i >= 0)
        {
            value = code;
            show(i);
            eventListener?.Invoke(value);
        }
        else if (codes.Count > 0)
        {
            value = codes[0];
            show(0);
        }
    }

    /// <summary>Shows a country without raising the event; an unknown code shows the first one.</summary>
    public void showCountry(string code)
    {
        Init();
        int i = codes.IndexOf(code);
        if (i >= 0)
        {
            value = code;
            show(i);
            return;
        }
        // No country yet: the box says so rather than showing one that is not chosen.
        value = "";
        show(0);
        if (label != null) label.text = LocalizationManager.GetTranslation("profile_nocountry");
        if (flag != null) flag.color = new Color(1f, 1f, 1f, 0f);
    }

    public void close() => dropdown?.Hide();

    protected override void OnEnable()
    {
        LocalizationManager.OnLocalizeEvent += relabel;
        if (built && sortedIn != LocalizationManager.CurrentLanguageCode) relabel();
    }

    protected override void OnDisable()
    {
        close();
        LocalizationManager.OnLocalizeEvent -= relabel;
    }

    static CultureInfo LanguageCulture()
    {
        try { return CultureInfo.GetCultureInfo(LocalizationManager.CurrentLanguageCode); }
        catch (CultureNotFoundException) { return CultureInfo.InvariantCulture; }
    }

    /// <summary>New names sort anew; the chosen country (or none) stays shown.</summary>
    void relabel()
    {
        if (dropdown == null) return;
        string chosen = value;
        rebuildRows();
        if (chosen.Length == 0) showCountry("");
    }

    void rowChosen(int index)
    {
        if (index < 0 || index >= codes.Count) return;
        value = codes[index];
        showFlag(index);
        eventListener?.Invoke(value);
    }

    void show(int index)
    {
        if (dropdown == null || codes.Count == 0) return;
        int i = Math.Max(0, index);
        dropdown.SetValueWithoutNotify(i);
        dropdown.RefreshShownValue();
        showFlag(i);
    }

    void showFlag(int index)
    {
        if (flag == null || dropdown == null || index >= dropdown.countries.Count) return;
        Sprite? picture = FlagPictures.Get(dropdown.countries[index]);
        flag.sprite = picture;
        flag.color = picture != null ? Color.white : new Color(1f, 1f, 1f, 0f);
    }

    /// <summary>A country select box: flag, name and arrow; its rows carry flags too.</summary>
    public static CountrySelectBox Create(Component parent, string name, Color background, float fontSize = 22f)
    {
        Image bg = Ui.CreatePanel(parent, name, background, "panel_small");
        bg.rectTransform.sizeDelta = new Vector2(320f, 52f);
        bg.gameObject.SetActive(false);
        var d = bg.gameObject.AddComponent<FlagDropdown>();
        Image flag = Ui.CreateImage(bg, "flag", Color.white);
        flag.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(42f, 28f), new Vector2(12f, 0f));
        flag.raycastTarget = false;
        Text caption = Ui.CreateText(bg, "label", "", fontSize, Ui.TextLight, TextAnchor.MiddleLeft);
        caption.rectTransform.Stretch(64f, 44f, 0f, 0f);
        caption.resizeTextForBestFit = true;
        caption.resizeTextMinSize = 14f;
        caption.resizeTextMaxSize = fontSize;
        Image arrow = Ui.CreateImage(bg, "arrow", Ui.TextLight, Sprites.Get("chevron"));
        arrow.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(28f, 28f), new Vector2(-24f, 0f));
        arrow.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        arrow.raycastTarget = false;
        d.captionText = caption;
        d.fontSize = fontSize;
        var box = bg.gameObject.AddComponent<CountrySelectBox>();
        box.dropdown = d;
        box.flag = flag;
        bg.gameObject.SetActive(true);
        box.Init();
        return box;
    }
}

/// <summary>The country list's drop-down: each row leads with the country's flag.</summary>
public sealed class FlagDropdown : Dropdown
{
    [NonSerialized] internal readonly List<CountryData> countries = new();

    protected override RectTransform CreateRow(RectTransform parent, int index, string option)
    {
        RectTransform row = base.CreateRow(parent, index, option);
        if (index < countries.Count && FlagPictures.Get(countries[index]) is { } picture)
        {
            Image f = Ui.CreateImage(row, "flag", Color.white, picture);
            f.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(36f, 24f), new Vector2(10f, 0f));
            f.raycastTarget = false;
            if (row.transform.Find("label")?.GetComponent<Text>() is { } t) t.rectTransform.Stretch(56f, 8f, 0f, 0f);
        }
        return row;
    }
}
