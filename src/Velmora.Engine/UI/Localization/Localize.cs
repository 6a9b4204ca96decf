namespace Velmora.Engine;

/// <summary>
/// Keeps the <see cref="Text"/> on its object showing a term in the current language, again whenever the
/// language changes. A term not in the tables shows its own name.
/// </summary>
public sealed class Localize : Behaviour
{
    string _term = "";
    public string SecondaryTerm = "";
    public Text? target;
    [NonSerialized] Action? handler;

    public string Term
    {
        get => _term;
        set => SetTerm(value);
    }

    /// <summary>Sets the term and shows it at once.</summary>
    public void SetTerm(string primary, string? secondary = null)
    {
        _term = primary ?? "";
        if (secondary is not null) SecondaryTerm = secondary;
        OnLocalize(true);
    }

    /// <summary>Writes the term's translation into the text.</summary>
    public void OnLocalize(bool force = false)
    {
        Text? t = target ??= GetComponent<Text>();
        if (t is null || _term.Length == 0) return;
        t.text = LocalizationManager.GetTranslation(_term);
    }

    protected override void OnEnable()
    {
        handler ??= () => OnLocalize();
        LocalizationManager.OnLocalizeEvent += handler;
        OnLocalize();
    }

    protected override void OnDisable()
    {
        if (handler is not null) LocalizationManager.OnLocalizeEvent -= handler;
    }
}
