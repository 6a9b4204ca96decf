using System.Collections;

namespace Velmora.Game;

/// <summary>
/// The coach of the menu scene: a figure with a dialogue box that types one line at a time, then can
/// spotlight one element of the screen below (a button, a toggle or a picture) until the player taps
/// it. Screens call <see cref="display"/> only; the back key calls <see cref="buttonNextClicked"/>.
/// </summary>
public sealed partial class TrainerController : Behaviour
{
    static TrainerController? _instance;

    public GameObject? container;
    public CanvasGroup? boxGroup;
    /// <summary>The dialogue's own side (figure and box), mirrored for dialogues opened with right false.</summary>
    public RectTransform? dialogue;
    /// <summary>The coach's figure on its side of the dialogue.</summary>
    public RectTransform? figure;
    public Image? background;
    public Text? label;
    public TextTyper? typer;
    public SpotlightMask? maskMaterial;
    public AudioClip? printSound;
    /// <summary>The home screen's garage button, spotlighted at the end of the opening dialogue; set by the menu.</summary>
    public Graphic? garageButton;
    public Image? arrow;
    public Button? eventButton;
    public Toggle? eventToggle;
    public Text? touchToContinue;
    public GameObject? bikePanel;

    public readonly Queue<string> dialogueLines = new();
    public TrainingTypes currentType;
    public bool hiding;
    public Graphic? currentTarget;
    public float targetRadius;

    Coroutine? dialogueRoutine, spotlightRoutine, fadeRoutine, arrowCoroutine, touchCoroutine;
    AudioSource? voice;
    // Set while a spotlight shows: taps on the coach then only finish a line still being typed.
    bool spotlightShown;
    // How far a spotlight lifted the dialogue above its place at the bottom.
    float _clearLift;

    public static TrainerController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<TrainerController>();
            return _instance;
        }
    }

    public static bool isOpen
    {
        get
        {
            TrainerController? t = instance;
            return t != null && t.container != null && t.container.activeSelf;
        }
    }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>
    /// Opens the coach on a kind: its lines are queued behind any left from an earlier dialogue, then the
    /// target (when given) is spotlighted with <paramref name="radius"/> in 1/720 of the screen's width.
    /// <paramref name="right"/> false mirrors the coach to the other side.
    /// </summary>
    public static void display(TrainingTypes type, Graphic? target, float radius, bool right, float arrowAnimateConstant = 0f)
    {
        TrainerController? t = instance;
        if (t == null) return;
        t.open(type, target, radius, right);
    }

    /// <summary>Dialogues opened so far: a spotlighted button that opens the next one keeps the coach up.</summary>
    int _opened;

    void open(TrainingTypes type, Graphic? target, float radius, bool right)
    {
        _opened++;
        bool wasOpen = isOpen && !hiding;
        stop(ref dialogueRoutine);
        stop(ref spotlightRoutine);
        stop(ref fadeRoutine);   // a display during the closing fade keeps the coach open
        hiding = false;
        spotlightShown = false;
        dialogueRoutine = StartCoroutine(dialogueSequence(type, target, radius, right, wasOpen));
    }

    IEnumerator dialogueSequence(TrainingTypes type, Graphic? target, float radius, bool right, bool wasOpen)
    {
        container?.SetActive(true);
        currentTarget = null;
        targetRadius = 0f;
        stop(ref arrowCoroutine);
        currentType = type;
        if (maskMaterial != null) maskMaterial.radius = 2f;
        setMirror(right);
        _clearLift = 0f;
        showFigure(true);
        placeDialogue();

        if (label != null) label.text = "";
        queueLines(type);
        bool hasTarget = target != null;
        if (dialogueLines.Count == 0 && !hasTarget)
        {
            // Nothing to say and nothing to point at: the coach would only block the screen.
            dialogueRoutine = null;
            if (wasOpen) hide();
            else container?.SetActive(false);
            yield break;
        }

        if (boxGroup != null)
        {
            boxGroup.gameObject.SetActive(dialogueLines.Count > 0);
            boxGroup.alpha = 0f;
        }
        container?.SetActive(true);
        if (hasTarget)
        {
            currentTarget = target;
            targetRadius = radius;
        }

        float timer = 0f;
        while (timer < 1f)
        {
            if (boxGroup != null) boxGroup.alpha = timer;
            yield return null;
            timer += Time.deltaTime * 2f;
        }
        if (boxGroup != null) boxGroup.alpha = 1f;
        dialogueRoutine = null;
        ShowScript();
    }

    void setMirror(bool right)
    {
        float x = right ? 1f : -1f;
        setScaleX(dialogue, x);
        setScaleX(label, x);
        setScaleX(background, x);
        setScaleX(touchToContinue, x);
    }

    static void setScaleX(Component? c, float x)
    {
        if (c == null) return;
        Vector3 s = c.transform.localScale;
        c.transform.localScale = new Vector3(MathF.Abs(s.X) * x, s.Y, s.Z);
    }

    void queueLines(TrainingTypes type)
    {
        var lines = TrainerLines.For(type);
        for (int i = 0; i < lines.Length; i++)
        {
            (string term, string? color) = lines[i];
            string text = ScriptLocalization.Get(term);
            if (type == TrainingTypes.Scenario && term == "training_1")
                text = text.Replace(TrainerLines.NameMark, "<color=" + TrainerLines.Blue + ">" + safeName(DataController.instance?.playerName) + "</color>");
            else if (color != null)
                text = applyColor(text, color);
            dialogueLines.Enqueue(text);
        }
        TrainerLines.ClearFlag(type, DataController.instance);
    }

    /// <summary>The player's name without anything the text's markup would read as a tag.</summary>
    internal static string safeName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var sb = new System.Text.StringBuilder(name.Length);
        foreach (char c in name)
            if (c != '<' && c != '>' && !char.IsControl(c)) sb.Append(c);
        return sb.ToString();
    }

    /// <summary>Words in angle brackets in a line are shown in <paramref name="color"/>.</summary>
    public string applyColor(string text, string color) => colorMarkup(text, color);

    internal static string colorMarkup(string text, string color) =>
        text.Replace("<", "<color=").Replace(">", "</color>").Replace("<color=", "<color=" + color + ">");

    bool boxReady => boxGroup != null && boxGroup.alpha >= 1f && !spotlightShown;

    /// <summary>Types the next queued line, or moves on to the spotlight or the close once none is left.</summary>
    void ShowScript()
    {
        touchToContinue?.gameObject.SetActive(false);
        if (!boxReady) return;
        if (dialogueLines.Count > 0)
        {
            if (dialogueLines.Count == 1 && currentType == TrainingTypes.Scenario)
            {
                if (garageButton != null) show(garageButton, 80f, 0f, lineStays: true);
                else Debug.LogWarning("coach: the opening dialogue has no garage button to point at");
            }
            stop(ref touchCoroutine);
            typer?.TypeText(dialogueLines.Dequeue(), -1f);
            return;
        }
        if (currentTarget != null)
        {
            show(currentTarget, targetRadius, 0f);
            return;
        }
        // Out of lines with nothing to point at: the dialogue is over.
        if (boxGroup != null)
        {
            boxGroup.alpha = 0f;
            boxGroup.gameObject.SetActive(false);
        }
        hide();
    }

    /// <summary>The tap on the coach and the back key: finishes the line being typed, or goes on.</summary>
    public void buttonNextClicked()
    {
        if (typer != null && typer.IsSkippable()) typer.Skip();
        else ShowScript();
    }

    public void handleCharacterPrinted(string printedCharacter)
    {
        if (printedCharacter is " " or "\n") return;
        DataController? profile = DataController.instance;
        if (profile == null || profile.sfxVolume <= 0f || printSound == null) return;
        voice ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        voice.PlayOneShot(printSound, profile.sfxVolume);
    }

    public void handlePrintCompleted()
    {
        // A line emptied by a new dialogue is no line to continue from, and over a spotlight only the target goes on.
        if (label == null || label.text.Length == 0 || touchToContinue == null || spotlightShown) return;
        touchToContinue.gameObject.SetActive(true);
        stop(ref touchCoroutine);
        touchCoroutine = StartCoroutine(pulse(touchToContinue));
    }

    static readonly WaitForSeconds promptHold = new(1f);

    static IEnumerator pulse(Text prompt)
    {
        while (true)
        {
            for (float t = 0f; t < 1f; t += Time.deltaTime)
            {
                setAlpha(prompt, ReferenceFrame.Ease(0f, 1f, t));
                yield return null;
            }
            setAlpha(prompt, 1f);
            yield return promptHold;
        }
    }

    static void setAlpha(Graphic g, float a)
    {
        Color c = g.color;
        g.color = new Color(c.r, c.g, c.b, a);
    }

    /// <summary>Closes the coach: the catchers let go at once, then the box fades out.</summary>
    public void hide()
    {
        releaseCatchers();
        touchToContinue?.gameObject.SetActive(false);
        stop(ref dialogueRoutine);
        stop(ref spotlightRoutine);
        stop(ref touchCoroutine);
        hidefromToogle(false);
    }

    /// <summary>The catchers let go at once, so no second tap lands on what the coach pointed at.</summary>
    void releaseCatchers()
    {
        if (eventButton != null)
        {
            eventButton.onClick.RemoveAllListeners();
            eventButton.interactable = false;
            eventButton.gameObject.SetActive(false);
        }
        if (eventToggle != null)
        {
            eventToggle.onValueChanged.RemoveAllListeners();
            eventToggle.interactable = false;
            eventToggle.gameObject.SetActive(false);
        }
    }

    /// <summary>The closing half of <see cref="hide"/>: the arrow goes and the box fades, unless already closing.</summary>
    public void hidefromToogle(bool state)
    {
        if (hiding) return;
        hiding = true;
        if (arrow != null) setAlpha(arrow, 0f);
        stop(ref arrowCoroutine);
        fadeRoutine = StartCoroutine(closingFade());
    }

    IEnumerator closingFade()
    {
        float alpha = 0.1f;
        while (alpha > 0f)
        {
            if (boxGroup != null) boxGroup.alpha = alpha;
            yield return null;
            alpha -= Time.deltaTime * 2f;
        }
        if (boxGroup != null) boxGroup.alpha = 0f;
        bikePanel?.SetActive(false);
        container?.SetActive(false);
        spotlightShown = false;
        hiding = false;
        fadeRoutine = null;
    }

    void stop(ref Coroutine? routine)
    {
        if (routine != null) StopCoroutine(routine);
        routine = null;
    }
}
