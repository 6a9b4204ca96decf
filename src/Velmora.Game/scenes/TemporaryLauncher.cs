using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// TEMPORARY: the menu scene's stand-in until the real menus exist. One tile per game type; each
/// sets the profile and the shell's race fields as the real launcher will, shows the loading overlay
/// and opens the race. Delete this file (and its one call in the menu scene) when the menus land.
/// Setting VELMORA_LAUNCH (freeride, career, mission, police, custom) presses that tile after 1 s,
/// for the windowed smoke run.
/// </summary>
public sealed class TemporaryLauncher : Behaviour
{
    public const string AutoLaunchVariable = "VELMORA_LAUNCH";
    const float DelayedLoadSeconds = 2f;

    static readonly Color[] Accents =
    {
        new(0.2f, 0.72f, 0.45f), new(1f, 0.74f, 0.12f), new(0.62f, 0.4f, 1f), new(0.2f, 0.56f, 1f), new(0.95f, 0.36f, 0.3f),
    };

    Text?[] captions = new Text?[5];
    bool launching;

    public static TemporaryLauncher Build()
    {
        Canvas canvas = Ui.CreateCanvas("TemporaryLauncher", 0);
        var launcher = canvas.gameObject.AddComponent<TemporaryLauncher>();
        Transform root = canvas.transform;

        Image bg = Ui.CreateImage(root, "background", new Color(0.07f, 0.08f, 0.13f), Sprites.Get("white"));
        bg.rectTransform.Stretch();
        Image road = Ui.CreateImage(bg, "road", new Color(0.11f, 0.12f, 0.17f), Sprites.Get("white"));
        road.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(2000f, 250f), Vector2.Zero);
        for (int i = 0; i < 9; i++)
        {
            Image dash = Ui.CreateImage(road, "dash" + i, new Color(1f, 1f, 1f, 0.2f), Sprites.Get("white"));
            dash.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(90f, 8f), new Vector2(-800f + i * 200f, 60f));
        }

        Text logo = Ui.CreateText(root, "logo", "VELMORA", 54f, Ui.TextLight, TextAnchor.MiddleLeft, true);
        logo.gameObject.AddComponent<Shadow>();
        logo.rectTransform.Place(new Vector2(0f, 1f), new Vector2(500f, 70f), new Vector2(40f, -24f));
        Image badge = Ui.CreatePanel(root, "testBadge", new Color(0.95f, 0.36f, 0.3f), "pill");
        badge.rectTransform.Place(new Vector2(0f, 1f), new Vector2(200f, 34f), new Vector2(44f, -96f));
        Text badgeText = Ui.CreateText(badge, "label", "TEST LAUNCHER", 18f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        badgeText.rectTransform.Stretch();
        Text note = Ui.CreateText(root, "note", "Temporary screen: the real menus replace it.", 20f, ShellStyle.Muted, TextAnchor.MiddleLeft);
        note.rectTransform.Place(new Vector2(0f, 1f), new Vector2(600f, 30f), new Vector2(260f, -98f));

        DataController? profile = DataController.instance;
        string wallet = profile == null ? "" :
            profile.coins.ToString("N0", Clock.Culture) + " coins    " + profile.tickets.ToString(CultureInfo.InvariantCulture) + " tickets    Level " + profile.playerLevel.ToString(CultureInfo.InvariantCulture);
        Image walletPill = Ui.CreatePanel(root, "wallet", new Color(0f, 0f, 0f, 0.4f), "pill");
        walletPill.rectTransform.Place(new Vector2(1f, 1f), new Vector2(460f, 50f), new Vector2(-40f, -34f));
        Text walletText = Ui.CreateText(walletPill, "label", wallet, 22f, GameColors.coinColor, TextAnchor.MiddleCenter, true);
        walletText.rectTransform.Stretch(16f, 16f, 4f, 4f);

        Text heading = Ui.CreateText(root, "heading", "Choose a ride", 34f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        heading.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800f, 50f), new Vector2(0f, 200f));

        string[] titles = { "FREE RIDE", "CAREER RACE", "MISSION", "POLICE", "CUSTOM" };
        Action[] actions = { launcher.LaunchFreeRide, launcher.LaunchCareer, launcher.LaunchMission, launcher.LaunchPolice, launcher.LaunchCustom };
        for (int i = 0; i < titles.Length; i++)
        {
            Button tile = Ui.CreateButton(root, "tile_" + titles[i].Replace(' ', '_').ToLowerInvariant(), titles[i], actions[i], new Color(0.14f, 0.16f, 0.24f), 26f);
            tile.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(220f, 250f), new Vector2(-480f + i * 240f, 10f));
            Transform label = tile.transform.Find("label")!;
            label.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(200f, 40f), new Vector2(0f, -118f));
            Image stripe = Ui.CreatePanel(tile, "accent", Accents[i], "pill");
            stripe.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(150f, 10f), new Vector2(0f, -20f));
            Image icon = Ui.CreateImage(tile, "icon", Accents[i], Sprites.Get(i == 1 ? "star" : i == 3 ? "ring" : i == 2 ? "check" : i == 4 ? "panel_small" : "chevron"));
            icon.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(64f, 64f), new Vector2(0f, -44f));
            icon.raycastTarget = false;
            Text caption = Ui.CreateText(tile, "caption", "", 18f, ShellStyle.Muted, TextAnchor.UpperCenter);
            caption.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(196f, 80f), new Vector2(0f, -164f));
            launcher.captions[i] = caption;
        }
        return launcher;
    }

    protected override void Start()
    {
        // The menu shell reads and clears the race's return flags; this screen has none of their screens.
        ApplicationController.shouldForwardToGarage = ApplicationController.shouldForwardToMap = false;
        ApplicationController.shouldForwardToRaces = ApplicationController.shouldForwardToMultiplayer = false;
        ApplicationController.shouldForwardToStore = ApplicationController.shouldForwardToRooms = false;
        DataController? p = DataController.instance;
        RaceData? career = careerRace(out Maps? map);
        SetCaption(0, p == null ? "" : "Ride " + AreaLabel(p.selectedLevel) + " at your own pace");
        SetCaption(1, map == null ? "" : AreaLabel(map.levelType) + ", race " + (map.currentRaceId + 1).ToString(CultureInfo.InvariantCulture) + (career == null ? "" : "\n" + career.raceMode));
        SetCaption(2, p == null ? "" : "Mission " + p.currentMissionId.ToString(CultureInfo.InvariantCulture));
        SetCaption(3, p == null ? "" : "Escape the police in " + AreaLabel(p.selectedLevel));
        SetCaption(4, p == null ? "" : (p.customizableModeIsRacing ? "Race, " : "Ride, ") + p.customizableModeRaceMode + "\n" + p.customizableModeWeatherMode);
        string? auto = Environment.GetEnvironmentVariable(AutoLaunchVariable);
        if (!string.IsNullOrEmpty(auto)) StartCoroutine(AutoLaunch(auto));
    }

    void SetCaption(int i, string text)
    {
        if (captions[i] != null) captions[i]!.text = text;
    }

    static string AreaLabel(LevelType area) => area.ToString();

    System.Collections.IEnumerator AutoLaunch(string which)
    {
        yield return new WaitForSecondsRealtime(1f);
        switch (which)
        {
            case "freeride": LaunchFreeRide(); break;
            case "career": LaunchCareer(); break;
            case "mission": LaunchMission(); break;
            case "police": LaunchPolice(); break;
            case "custom": LaunchCustom(); break;
            default: Debug.LogWarning($"launcher: no game type \"{which}\""); break;
        }
    }

    static RaceData? careerRace(out Maps? map)
    {
        RacingController? races = RacingController.instance;
        map = races?.currentMap;
        if (races == null || map == null) return null;
        return map.currentRaceId >= 0 && map.currentRaceId < map.races.Length ? map.races[map.currentRaceId] : null;
    }

    /// <summary>The area, its time of day and the lanes come from the profile, as the mode menus do.</summary>
    void LaunchFromProfile(GameType type, bool oneWay)
    {
        DataController? p = DataController.instance;
        if (p == null || launching) return;
        launching = true;
        p.selectedGameType = type;
        ApplicationController.currentGameType = type;
        ApplicationController.currentLevelType = p.selectedLevel;
        ApplicationController.currentWeatherType = p.getSelectedWeatherForLevel(p.selectedLevel);
        ApplicationController.currentLaneType = oneWay ? LaneType.Oneway : p.selectedLaneType;
        if (oneWay) p.selectedLaneType = LaneType.Oneway;
        ApplicationController.playerCar = p.lastSelectedCarModel;
        LoadingController.display(false, false);
        Invoke(nameof(loadSceneDelayed), DelayedLoadSeconds);
    }

    void LaunchFreeRide() => LaunchFromProfile(GameType.FreeRide, false);

    void LaunchMission() => LaunchFromProfile(GameType.Missions, false);

    void LaunchPolice() => LaunchFromProfile(GameType.Police, true);

    void LaunchCareer()
    {
        DataController? p = DataController.instance;
        RacingController? races = RacingController.instance;
        RaceData? race = careerRace(out Maps? map);
        if (p == null || races == null || race == null || map == null || launching) return;
        launching = true;
        races.currentRacingType = RacingType.NormalRacing;
        races.lastPlayedRaceID = map.currentRaceId;
        p.selectedGameType = GameType.Racing;
        ApplicationController.currentGameType = GameType.Racing;
        ApplicationController.currentLevelType = map.levelType;
        ApplicationController.currentWeatherType = race.weatherType;
        ApplicationController.currentLaneType = LaneType.Oneway;
        ApplicationController.playerCar = p.lastSelectedCarModel;
        LoadingController.display(true, false);
        Invoke(nameof(loadSceneDelayed), DelayedLoadSeconds);
    }

    /// <summary>The custom run from the stored options: a race against rivals, or a police or free ride. It opens at once.</summary>
    void LaunchCustom()
    {
        DataController? p = DataController.instance;
        RacingController? races = RacingController.instance;
        if (p == null || races == null || launching) return;
        launching = true;
        bool racing = p.customizableModeIsRacing;
        float police = p.customizableModePoliceRate;
        races.customizedRace = customRace(p, races);
        races.currentRacingType = RacingType.Customized;
        p.selectedGameType = GameType.Customizable;
        p.customizableModeTried = true;
        ApplicationController.currentGameType = GameType.Customizable;
        ApplicationController.currentLevelType = p.selectedLevel;
        ApplicationController.currentWeatherType = p.getSelectedWeatherForLevel(p.selectedLevel);
        ApplicationController.currentLaneType = !racing && police > 0f ? LaneType.Oneway : p.selectedLaneType;
        ApplicationController.playerCar = p.lastSelectedCarModel;
        LoadingController.display(racing, false);
        loadSceneDelayed();
    }

    static RaceData customRace(DataController p, RacingController races)
    {
        bool racing = p.customizableModeIsRacing;
        int count = racing ? Math.Clamp((int)MathF.Round(p.customizableModeRacerCount), 1, 3) : 0;
        float difficulty = Math.Clamp(p.customizableModeRaceDifficulty, 0f, 1f);
        // Harder set-ups pick rivals further down the list, which runs weakest first.
        int first = 1 + (int)MathF.Round(difficulty * (20 - count));
        var rivals = new RacerLabels[count];
        for (int i = 0; i < count; i++) rivals[i] = (RacerLabels)Math.Clamp(first + i, 1, 20);
        string weather = p.customizableModeWeatherMode;
        float km = p.customizableModeRaceDistance * (p.speedUnitKMH ? 1f : 1.609f);
        return new RaceData
        {
            racingType = RacingType.Customized,
            raceMode = racing ? p.customizableModeRaceMode : RaceMode.Normal,
            weatherType = p.getSelectedWeatherForLevel(p.selectedLevel),
            rain = weather == "rain",
            snow = weather == "snow",
            difficulty = difficulty,
            distance = km * 1000f,
            trafficRate = p.customizableModeTrafficRate,
            trafficMobility = p.customizableModeTrafficMobility,
            policeRate = p.customizableModePoliceRate,
            time = p.customizableModeRaceTime,
            racers = rivals,
            prizeCoin = races.customizedRace.prizeCoin,
            prizeXP = races.customizedRace.prizeXP,
        };
    }

    void loadSceneDelayed()
    {
        // Stops the menu music before the race.
        UiSound.stopMenuMusic();
        SceneManager.LoadScene(ShellScenes.Game);
    }
}
