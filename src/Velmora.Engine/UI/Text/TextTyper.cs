namespace Velmora.Engine;

/// <summary>
/// Types a text into the <see cref="Text"/> on its object one character at a time (markup is never
/// shown half-typed: the whole text is laid out at once and revealed), pausing
/// <see cref="punctuationDelayFactor"/> times longer after punctuation. Raises <see cref="onCharacterPrinted"/>
/// with each character and <see cref="onPrintCompleted"/> at the end; <see cref="Skip"/> shows the rest at once.
/// </summary>
public sealed class TextTyper : Behaviour
{
    static readonly string[] s_single = BuildSingles();

    /// <summary>Seconds per character when <see cref="TypeText"/> is given -1.</summary>
    public float defaultPrintDelay = 0.02f;
    public float punctuationDelayFactor = 8f;
    /// <summary>Types on real time (during a pause or slow motion) instead of game time.</summary>
    public bool useUnscaledTime;
    public Text? target;

    [NonSerialized] UiEvent<string> _onCharacterPrinted = new();
    [NonSerialized] UiEvent _onPrintCompleted = new();
    [NonSerialized] bool typing;
    [NonSerialized] int shown;
    [NonSerialized] float timer;
    [NonSerialized] float delay;
    [NonSerialized] float wait;

    public UiEvent<string> onCharacterPrinted => _onCharacterPrinted;
    public UiEvent onPrintCompleted => _onPrintCompleted;

    /// <summary>True while a text is still being typed (a tap would skip it).</summary>
    public bool IsTyping => typing;
    public bool IsSkippable() => typing;

    static string[] BuildSingles()
    {
        var a = new string[0x250];
        for (int i = 0; i < a.Length; i++) a[i] = ((char)i).ToString();
        return a;
    }

    Text? Target() => target ??= GetComponent<Text>();

    /// <summary>Starts typing <paramref name="text"/>, replacing any text being typed; -1 uses the default delay.</summary>
    public void TypeText(string text, float printDelay = -1f)
    {
        Text? t = Target();
        if (t is null) { Debug.LogError($"TextTyper on '{name}' has no text to type into"); return; }
        t.text = text;
        t.visibleCharacters = 0;
        shown = 0;
        timer = 0f;
        delay = printDelay < 0f ? defaultPrintDelay : printDelay;
        wait = delay;
        typing = true;
        if (t.characterCount == 0) Finish();
    }

    /// <summary>Shows the whole text now and raises the completion event.</summary>
    public void Skip()
    {
        if (!typing) return;
        Finish();
    }

    void Finish()
    {
        typing = false;
        Text? t = Target();
        if (t is not null) t.visibleCharacters = -1;
        _onPrintCompleted.Invoke();
    }

    protected override void Update()
    {
        if (!typing) return;
        Text? t = Target();
        if (t is null) { typing = false; return; }
        timer += useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        int count = t.characterCount;
        while (typing && timer >= wait && shown < count)
        {
            timer -= wait;
            char c = t.VisibleCharAt(shown);
            shown++;
            t.visibleCharacters = shown;
            wait = IsPunctuation(c) ? delay * punctuationDelayFactor : delay;
            _onCharacterPrinted.Invoke(c < s_single.Length ? s_single[c] : c.ToString());
        }
        if (typing && shown >= count) Finish();
    }

    static bool IsPunctuation(char c) => c is '.' or ',' or '!' or '?' or ';' or ':' or '…';
}
