using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// TEMPORARY: the mode menus' stand-in until they exist, an overlay the home screen's mode buttons open
/// on their game type (TemporaryLauncher.Overlay.cs). One tile per game type; each
/// sets the profile and the shell's race fields as the real launcher will, shows the loading overlay
/// and opens the race (see TemporaryLauncher.Launch.cs). The career tile's arrows pick any race of the
/// current area, so every race mode can be tried. Delete the three files (and the one call in the menu scene)
/// when the mode menus land. Setting VELMORA_LAUNCH (freeride, career, daily, mission, police, custom, online) presses
/// that tile after 1 s (online: opens the online lobby and presses its find button), for the windowed smoke run.
/// </summary>
public sealed partial class TemporaryLauncher : Behaviour
{
    public const string AutoLaunchVariable = "VELMORA_LAUNCH";

    const int FreeRideTile = 0, CareerTile = 1, DailyTile = 2, MissionTile = 3, PoliceTile = 4, CustomTile = 5;
    const int Columns = 3;
    static readonly Vector2 TileSize = new(288f, 156f);
    static readonly Vector2 TileGap = new(18f, 12f);

    static readonly string[] Titles = { "FREE RIDE", "CAREER RACE", "DAILY RACE", "MISSION", "POLICE", "CUSTOM" };
    static readonly string[] Icons = { "chevron", "star", "circle", "check", "ring", "panel_small" };
    static readonly Color[] Accents =
    {
        new(0.2f, 0.72f, 0.45f), new(1f, 0.74f, 0.12f), new(0.3f, 0.85f, 0.95f), new(0.62f, 0.4f, 1f), new(0.2f, 0.56f, 1f), new(0.95f, 0.36f, 0.3f),
    };

    readonly Text?[] captions = new Text?[Titles.Length];
    Text? raceNumber;

    public static TemporaryLauncher Build()
    {
        Canvas canvas = Ui.CreateCanvas("TemporaryLauncher", OverlayOrder);
        var launcher = canvas.gameObject.AddComponent<TemporaryLauncher>();
        Transform root = canvas.transform;

        Image bg = Ui.CreateImage(root, "background", ShellStyle.Backdrop, Sprites.Get("white"));
        bg.rectTransform.Stretch();
        bg.raycastTarget = true;
        launcher.BuildClose(root);

        Text heading = Ui.CreateText(root, "heading", "Choose a ride", 34f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        heading.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800f, 50f), new Vector2(0f, 200f));

        Action[] actions = { launcher.LaunchFreeRide, launcher.LaunchCareer, launcher.LaunchDaily, launcher.LaunchMission, launcher.LaunchPolice, launcher.LaunchCustom };
        for (int i = 0; i < Titles.Length; i++)
        {
            Button tile = BuildTile(root, i, actions[i]);
            launcher.captions[i] = tile.transform.Find("caption")!.GetComponent<Text>();
            if (i == CareerTile) launcher.raceNumber = BuildRacePicker(tile, launcher);
        }
        return launcher;
    }

    /// <summary>Three tiles a row (a lone last tile in the middle): narrow enough for a square window, centred in a wide one.</summary>
    static Button BuildTile(Transform root, int i, Action action)
    {
        int column = i % Columns, row = i / Columns;
        if (i == Titles.Length - 1 && column == 0) column = 1;
        var position = new Vector2((column - 1) * (TileSize.X + TileGap.X), 86f - row * (TileSize.Y + TileGap.Y));
        string name = "tile_" + Titles[i].Replace(' ', '_').ToLowerInvariant();
        Button tile = Ui.CreateButton(root, name, Titles[i], action, new Color(0.14f, 0.16f, 0.24f), 24f);
        tile.rectTransform.Place(new Vector2(0.5f, 0.5f), TileSize, position);

        Text label = tile.transform.Find("label")!.GetComponent<Text>()!;
        label.alignment = TextAnchor.MiddleLeft;
        label.rectTransform.Place(new Vector2(0f, 1f), new Vector2(196f, 34f), new Vector2(80f, -14f));
        Image icon = Ui.CreateImage(tile, "icon", Accents[i], Sprites.Get(Icons[i]));
        icon.rectTransform.Place(new Vector2(0f, 1f), new Vector2(52f, 52f), new Vector2(16f, -18f));
        icon.raycastTarget = false;
        Image stripe = Ui.CreatePanel(tile, "accent", Accents[i], "pill");
        stripe.rectTransform.Place(new Vector2(0f, 1f), new Vector2(64f, 6f), new Vector2(82f, -50f));
        stripe.raycastTarget = false;
        Text caption = Ui.CreateText(tile, "caption", "", 17f, ShellStyle.Muted, TextAnchor.UpperLeft);
        caption.rectTransform.Place(new Vector2(0f, 1f), new Vector2(194f, 50f), new Vector2(82f, -62f));
        caption.raycastTarget = false;
        return tile;
    }

    /// <summary>The career tile's bottom strip: previous and next arrows around the picked race's number.</summary>
    static Text BuildRacePicker(Button tile, TemporaryLauncher launcher)
    {
        Button previous = Ui.CreateButton(tile, "previousRace", "", launcher.PreviousRace, new Color(0.22f, 0.25f, 0.36f), 18f, "panel_small");
        previous.rectTransform.Place(new Vector2(0f, 0f), new Vector2(44f, 32f), new Vector2(82f, 12f));
        Button next = Ui.CreateButton(tile, "nextRace", "", launcher.NextRace, new Color(0.22f, 0.25f, 0.36f), 18f, "panel_small");
        next.rectTransform.Place(new Vector2(0f, 0f), new Vector2(44f, 32f), new Vector2(232f, 12f));
        arrow(previous, 180f);
        arrow(next, 0f);
        Text number = Ui.CreateText(tile, "raceNumber", "", 18f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        number.rectTransform.Place(new Vector2(0f, 0f), new Vector2(106f, 32f), new Vector2(126f, 12f));
        number.raycastTarget = false;
        return number;

        static void arrow(Button button, float degrees)
        {
            Image chevron = Ui.CreateImage(button, "arrow", Ui.TextLight, Sprites.Get("chevron"));
            chevron.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(18f, 18f), Vector2.Zero);
            chevron.transform.localEulerAngles = new Vector3(0f, 0f, degrees);
            chevron.raycastTarget = false;
        }
    }

    protected override void Start()
    {
        pickedRace = careerRaceId();
        DataController? p = DataController.instance;
        SetCaption(FreeRideTile, p == null ? "" : "Ride " + AreaLabel(p.selectedLevel) + " at your own pace");
        RefreshCareerCaption();
        RefreshDailyCaption();
        SetCaption(MissionTile, p == null ? "" : "Mission " + p.currentMissionId.ToString(CultureInfo.InvariantCulture));
        SetCaption(PoliceTile, p == null ? "" : "Escape the police in " + AreaLabel(p.selectedLevel));
        SetCaption(CustomTile, p == null ? "" : (p.customizableModeIsRacing ? "Race, " : "Ride, ") + p.customizableModeRaceMode + "\n" + p.customizableModeWeatherMode);
        string? auto = Environment.GetEnvironmentVariable(AutoLaunchVariable);
        if (!string.IsNullOrEmpty(auto)) StartCoroutine(AutoLaunch(auto));
    }

    protected override void Update()
    {
        // The countdown of a daily race already won, once a second; at midnight the race opens again.
        if (dailyShownOpen || Time.unscaledTime - lastDailyRefresh < 1f) return;
        // Closed, the tile's countdown is seen by no one: it changes only when the race opens.
        if (!isShown && Clock.Now < dailyOpensAt) return;
        RefreshDailyCaption();
    }

    float lastDailyRefresh;
    // The tile's own last look: the streak's day logic also runs elsewhere (the bonus panel at midnight).
    bool dailyShownOpen;
    DateTime dailyOpensAt;

    void RefreshDailyCaption()
    {
        lastDailyRefresh = Time.unscaledTime;
        DataController? p = DataController.instance;
        RacingController? races = RacingController.instance;
        if (p == null || races == null)
        {
            SetCaption(DailyTile, "");
            return;
        }
        DailyBonusController.calculateBonus();
        dailyShownOpen = DailyBonusController.canClaim;
        dailyOpensAt = p.nextBonusDate.Date;
        int day = DailyBonusController.nextBonusDayNumber;
        string dayText = "Day " + day.ToString(CultureInfo.InvariantCulture);
        if (DailyBonusController.canClaim)
        {
            RaceData? race = races.currentBonusDay <= races.dailyRaces.Length ? races.dailyRaces[races.currentBonusDay - 1] : null;
            SetCaption(DailyTile, dayText + (race == null ? "" : ", " + race.raceMode) + "\nWin for " + ticketsFor(day));
        }
        else
        {
            SetCaption(DailyTile, "Today's race is won\n" + dayText + " opens in " + DailyBonusController.timeLeftText(Clock.Now, p.nextBonusDate));
        }
    }

    static string ticketsFor(int day)
    {
        int[] table = DailyBonusController.dailyBonusTickets;
        int tickets = table.Length == 0 ? 0 : table[Math.Clamp(day - 1, 0, Math.Min(5, table.Length - 1))];
        return ticketsText(tickets);
    }

    static string ticketsText(int tickets) => tickets.ToString(CultureInfo.InvariantCulture) + (tickets == 1 ? " ticket" : " tickets");

    void RefreshCareerCaption()
    {
        Maps? map = RacingController.instance?.currentMap;
        if (map == null || pickedRace < 0 || pickedRace >= map.races.Length)
        {
            SetCaption(CareerTile, "");
            if (raceNumber != null) raceNumber.text = "";
            return;
        }
        RaceData race = map.races[pickedRace];
        string status = pickedRace < map.lastRaceId ? "replay" : pickedRace == map.lastRaceId ? "your next race" : "practice, no progress";
        SetCaption(CareerTile, AreaLabel(map.levelType) + ": " + race.raceMode + "\n" + status);
        if (raceNumber != null)
            raceNumber.text = (pickedRace + 1).ToString(CultureInfo.InvariantCulture) + " / " + map.races.Length.ToString(CultureInfo.InvariantCulture);
    }

    void SetCaption(int i, string text)
    {
        if (captions[i] != null) captions[i]!.text = text;
    }

    static string AreaLabel(LevelType area) => area.ToString();
}
