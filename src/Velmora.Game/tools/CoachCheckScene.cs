/*
 * The builder puts a mock screen on a canvas, then creates the coach and the highlight overlay
 * that are tried out on it. CoachCheck.Build makes the elements and fills two tables from them:
 * spots for the spotlight and targets for the coach. Keys in Update and the script coroutine Play
 * both go through Open and NextSpot, which look up the table entry, update the status line and
 * call the static controllers. The kind and spot indices are shared by both routes, so pressing a
 * key after a script carries on from the state it opened.
 */
namespace Velmora.Game;

/// <summary>
/// Developer scene "coachcheck": the coach and the spotlight overlay over a mock screen. N opens the next
/// coach kind (each with the target its screen would give), Space taps the coach, S opens the spotlight on
/// the next element, Escape closes what the back key would, L switches English and Turkish.
/// VELMORA_COACHCHECK="Kind,taps[,tr]" or "spotlight,n[,tr]" opens one state by itself for screenshots.
/// </summary>
public sealed class CoachCheckScene : ISceneBuilder
{
    public const string ScriptVariable = "VELMORA_COACHCHECK";

    public string Name => "coachcheck";

    public void Build()
    {
        RenderPasses.clearColor = new Color(0.12f, 0.2f, 0.32f);
        ShellScenes.AddSharedObjects();
        Canvas screen = Ui.CreateCanvas("mock screen");
        var check = screen.gameObject.AddComponent<CoachCheck>();
        // Must run before the coach is given its garage button below, since check.garage is null
        // until then.
        check.Build(screen.rectTransform);
        TrainerController coach = TrainerView.Create();
        coach.garageButton = check.garage;
        HighlightView.Create();
    }
}

public sealed class CoachCheck : Behaviour
{
    public Image? garage;
    /// <summary>
    /// The order matters: S steps through it, and the number in a "spotlight,n" script is an index
    /// into it.
    /// </summary>
    readonly List<(string name, Graphic target, string title, string description)> spots = new();
    /// <summary>
    /// Both start one before the first entry, because N and S advance before they open anything.
    /// </summary>
    int kind = -1, spot = -1;
    Text? status;

    internal void Build(RectTransform root)
    {
        Text help = Ui.CreateText(root, "help", "", 20f, ShellStyle.Muted, TextAnchor.MiddleCenter);
        help.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000f, 30f), new Vector2(0f, -12f));
        help.gameObject.AddComponent<Localize>().SetTerm("coachcheck_help");
        status = Ui.CreateText(root, "status", "", 22f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        status.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(800f, 30f), new Vector2(0f, -44f));

        garage = Mock(root, "garage", "coachcheck_garage", new Vector2(0f, 0f), new Vector2(200f, 360f)).GetComponent<Image>();
        Image race = Mock(root, "race", "coachcheck_race", new Vector2(1f, 0f), new Vector2(-200f, 360f)).GetComponent<Image>()!;
        Image buy = Mock(root, "buy", "coachcheck_buy", new Vector2(1f, 0.5f), new Vector2(-220f, 80f)).GetComponent<Image>()!;
        Image boss = Picture(root, "boss", new Vector2(0f, 1f), new Vector2(170f, -170f), new Color(0.75f, 0.2f, 0.25f));
        Image police = Picture(root, "police", new Vector2(1f, 1f), new Vector2(-170f, -170f), new Color(0.2f, 0.35f, 0.9f));
        Image selected = Picture(root, "selected", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Color(1f, 0.6f, 0.2f));
        // Has no handler of its own; it is here so that the FirstUpgrade coach has a box to point
        // at.
        Toggle upgrade = Ui.CreateToggle(root, "upgrade", "", false, new Color(0.24f, 0.28f, 0.38f), ShellStyle.Accent);
        upgrade.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(260f, 44f), new Vector2(-260f, -230f));
        upgrade.transform.Find("label")!.gameObject.AddComponent<Localize>().SetTerm("coachcheck_upgrade");
        Graphic upgradeBox = upgrade.transform.Find("box")!.GetComponent<Image>()!;

        // Index 0 is the garage and index 4 the race button. The last two texts are localisation
        // terms that NextSpot looks up when the spot opens.
        spots.Add(("garage", garage!, "coachcheck_garage", "training_4"));
        spots.Add(("police", police, "coachcheck_police", "training_13"));
        spots.Add(("buy", buy, "coachcheck_buy", "training_17"));
        spots.Add(("boss", boss, "coachcheck_boss", "training_18"));
        spots.Add(("race", race, "coachcheck_race", "training_7"));
        // Filled after the elements above because it holds references to them. A null target means
        // the coach opens without pointing at anything, and a kind missing from the table gets the
        // default that Open supplies.
        targets = new Dictionary<TrainingTypes, (Graphic? target, float radius, bool right)>
        {
            [TrainingTypes.Scenario] = (null, 60f, true),
            [TrainingTypes.Map] = (boss, 100f, true),
            [TrainingTypes.NewMap] = (null, 60f, true),
            [TrainingTypes.Boss] = (boss, 100f, false),
            [TrainingTypes.FinalRace] = (boss, 100f, false),
            [TrainingTypes.TheEnd] = (boss, 100f, false),
            [TrainingTypes.Police] = (police, 60f, false),
            [TrainingTypes.FirstRaceFromRaceSelect] = (race, 100f, true),
            [TrainingTypes.ShowFirstRaceFromRaceSelect] = (selected, 60f, true),
            [TrainingTypes.FirstRaceFromMap] = (race, 100f, true),
            [TrainingTypes.OnlineRoom] = (buy, 100f, true),
            [TrainingTypes.FirstMotoBuy] = (buy, 60f, true),
            [TrainingTypes.FirstUpgrade] = (upgradeBox, 80f, true),
            [TrainingTypes.FirstRaceFromGarage] = (race, 100f, true),
        };
    }

    Dictionary<TrainingTypes, (Graphic? target, float radius, bool right)> targets = new();

    /// <summary>
    /// The caption is passed empty and the term is set on the child named "label", so this depends
    /// on CreateButton making a child of that name. The centre pivot is set after Place, so it
    /// holds whatever Place did to it.
    /// </summary>
    GameObject Mock(RectTransform root, string name, string term, Vector2 anchor, Vector2 position)
    {
        Button b = Ui.CreateButton(root, name, "", () => Say(name), new Color(0.2f, 0.5f, 0.95f));
        b.rectTransform.Place(anchor, new Vector2(240f, 70f), position);
        b.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        b.transform.Find("label")!.gameObject.AddComponent<Localize>().SetTerm(term);
        return b.gameObject;
    }

    static Image Picture(RectTransform root, string name, Vector2 anchor, Vector2 position, Color color)
    {
        Image img = Ui.CreateImage(root, name, color, Sprites.Get("star"));
        img.rectTransform.Place(anchor, new Vector2(110f, 110f), position);
        img.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        return img;
    }

    /// <summary>
    /// The status line and log show that a click got through to the mock element, which tells
    /// whether an overlay let it pass.
    /// </summary>
    void Say(string what)
    {
        if (status != null) status.text = what + " \u2713";
        Debug.Log("coachcheck: " + what + " clicked");
    }

    protected override void Start()
    {
        string? script = Environment.GetEnvironmentVariable(CoachCheckScene.ScriptVariable);
        if (!string.IsNullOrEmpty(script)) StartCoroutine(Play(script));
    }

    /// <summary>
    /// Runs one script, either a spotlight or a coach kind with a number of taps. A missing or
    /// unreadable number counts as 0.
    /// </summary>
    System.Collections.IEnumerator Play(string script)
    {
        string[] parts = script.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length > 2 && parts[2] == "tr") LocalizationManager.CurrentLanguageCode = "tr";
        int taps = parts.Length > 1 && int.TryParse(parts[1], out int n) ? n : 0;
        // Puts the opening off to a later frame than Start.
        yield return null;
        if (parts[0] == "spotlight")
        {
            // One less than the wanted index, because NextSpot adds one: "spotlight,2" sets 1 and
            // opens 2, the buy button. Numbers out of range are clamped, so 9 opens the last spot.
            spot = Math.Clamp(taps, 0, spots.Count - 1) - 1;
            NextSpot();
            yield break;
        }
        // The name is matched with its exact case: "Boss" opens the coach, while "boss" ends the
        // coroutine with nothing shown.
        if (!Enum.TryParse(parts[0], out TrainingTypes type)) yield break;
        Open(type);
        yield return new WaitForSeconds(0.7f);
        // The wait comes before each tap, so with "Boss,2" the taps fall about 2.3 and 3.9 seconds
        // after opening.
        for (int i = 0; i < taps; i++)
        {
            yield return new WaitForSeconds(1.6f);
            TrainerController.instance?.buttonNextClicked();
        }
    }

    protected override void Update()
    {
        // Steps through the numbers 0 to 20 and wraps to 0, casting each one straight to
        // TrainingTypes; the 21 has to be kept in step with that enum by hand.
        if (Input.GetKeyDown(KeyCode.N)) Open((TrainingTypes)(kind = (kind + 1) % 21));
        if (Input.GetKeyDown(KeyCode.Space)) TrainerController.instance?.buttonNextClicked();
        if (Input.GetKeyDown(KeyCode.S)) NextSpot();
        if (Input.GetKeyDown(KeyCode.L))
            LocalizationManager.CurrentLanguageCode = LocalizationManager.CurrentLanguageCode == "tr" ? "en" : "tr";
        // The coach goes first and one press deals with only one overlay. The coach gets a tap
        // rather than a hide, so a press moves it on just as Space does.
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (TrainerController.isOpen) TrainerController.instance!.buttonNextClicked();
            else if (HighlightController.isOpen) HighlightController.instance!.hide();
        }
    }

    /// <summary>
    /// Stores the kind so that N continues from one opened by a script. An empty player name in the
    /// profile is filled in before the coach is displayed.
    /// </summary>
    void Open(TrainingTypes type)
    {
        kind = (int)type;
        (Graphic? target, float radius, bool right) = targets.TryGetValue(type, out var t) ? t : (null, 60f, true);
        if (DataController.instance is { } profile && string.IsNullOrEmpty(profile.playerName)) profile.playerName = "Deniz";
        if (status != null) status.text = type.ToString();
        TrainerController.display(type, target, radius, right, 0f);
    }

    void NextSpot()
    {
        spot = (spot + 1) % spots.Count;
        var s = spots[spot];
        if (status != null) status.text = "spotlight: " + s.name;
        // Only the angle bracket characters are removed from the description; the text between
        // them stays, so "<garage>" reads "garage".
        HighlightController.show(s.target, 80f, ScriptLocalization.Get(s.title), ScriptLocalization.Get(s.description).Replace("<", "").Replace(">", ""));
    }
}
