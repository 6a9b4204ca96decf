/*
 * Fills the panel of the race selected on the shown career map. setCurrentRaceInfo is the entry:
 * it takes the map's current race and its furthest reached race, writes texts, condition icons and
 * rewards, then calls drawLineUp for the opponents and raceCoach for trainer hints. The caller
 * must set the map's currentRaceId first, because nothing is passed in. Comparing that index with
 * lastRaceId decides between the lock, the done mark and the race button. Unassigned UI fields are
 * skipped, so a partly built panel can still be filled.
 */
using System.Globalization;

namespace Velmora.Game;

// The race panel of the selected career race.
public sealed partial class MapController
{
    public GameObject? raceInfoContainer;
    public Image? raceIconBg, raceIcon, difficultyBar;
    public Text? raceMode, raceComment, distanceLabel, distance, prizeCoin, bonusCoin, bonusComment;
    /// <summary>Condition icons by name: night, evening, day, sunny, snow, rain, police, noPolice, traffic, noTraffic.</summary>
    public readonly Dictionary<string, GameObject> conditionIcons = new();
    /// <summary>
    /// One of three line-up views is on at a time: timedBg for a timed race, bossBg for a boss
    /// race, or the racerBg slots for other modes.
    /// </summary>
    public GameObject? timedBg, bossBg, raceLocked, raceDone;
    public Text? timedLabel, bossName;
    public Image? bossPhoto, bossStars;
    public Text? bossInitial;
    /// <summary>
    /// The three racer arrays are parallel: index i is one slot's background, photo and initial, so
    /// their lengths must stay equal.
    /// </summary>
    public readonly Image?[] racerBg = new Image?[3];
    public readonly Image?[] racerPhoto = new Image?[3];
    public readonly Text?[] racerInitial = new Text?[3];
    public Button? raceButton;
    public Image? raceButtonBg;

    /// <summary>
    /// Red marks the furthest reached race; yellow marks an earlier one, already won, whose bonus
    /// is still open.
    /// </summary>
    public static readonly Color ButtonRed = new(0.86f, 0.22f, 0.2f);
    public static readonly Color ButtonYellow = new(0.98f, 0.72f, 0.12f);

    /// <summary>Whether the race's bonus is already taken (the last race of a finished City counts as taken).</summary>
    static bool bonusTaken(Maps map, RaceData race, DataController? p) =>
        (p?.getRaceBonusState(map.levelType, race.id) ?? false)
        || (map.levelType == LevelType.City && map.lastRaceId == map.races.Length && race.id == map.lastRaceId - 1);

    /// <summary>The prize shown: nothing more to win once the race is won.</summary>
    public static string prizeText(RaceData race, int lastRaceId) =>
        race.id < lastRaceId ? "0" : race.prizeCoin.ToString(CultureInfo.InvariantCulture);

    /// <summary>The bonus shown: "0" once taken, "+" in front while the race itself is still to win.</summary>
    public static string bonusText(RaceData race, int lastRaceId, bool taken) =>
        taken ? "0" : (race.id < lastRaceId ? "" : "+") + race.bonusCoin.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Safe to call at any time: with no shown map, or a current race index outside its races, it
    /// returns and leaves the panel as it was.
    /// </summary>
    public void setCurrentRaceInfo()
    {
        Maps? map = shownMap;
        RaceData? race = map != null && map.currentRaceId >= 0 && map.currentRaceId < map.races.Length ? map.races[map.currentRaceId] : null;
        if (map == null || race == null) return;
        DataController? p = DataController.instance;
        // This test has to come before the panel is activated below, since a closed panel is the
        // sign that another mode was showing.
        if (raceInfoContainer != null && !raceInfoContainer.activeSelf)
        {
            // A race picked from another mode's panel brings the races back.
            hideAllModeInfo();
            switchOn("Racing");
            if (p != null) p.selectedGameType = GameType.Racing;
            ApplicationController.currentGameType = GameType.Racing;
        }
        MenuController.setActive(raceInfoContainer, true);
        // Example with last = 5: race 3 is won, race 5 is the one to win next and race 6 is
        // locked. With last = -1 the whole area is locked.
        int last = map.lastRaceId, c = map.currentRaceId;
        if (raceIconBg != null) raceIconBg.color = c <= last ? GameColors.racePointActive : GameColors.racePointLocked;
        setText(distanceLabel, ScriptLocalization.Get("distance"));
        setText(distance, MapFormat.distance(race.distance, p?.speedUnitKMH ?? true));
        if (raceIcon != null) MapView.setModeIcon(raceIcon, race.raceMode);
        // An elimination race is measured in time, so its label and value replace the distance
        // written just above.
        if (race.raceMode == RaceMode.Elimination)
        {
            setText(distanceLabel, ScriptLocalization.Get("time"));
            setText(distance, race.time.ToString("G7", CultureInfo.InvariantCulture) + " " + ScriptLocalization.Get("seconds"));
        }
        string mode = MapFormat.termName(race.raceMode);
        setText(raceMode, (race.id + 1).ToString(CultureInfo.InvariantCulture) + ". " + ScriptLocalization.Get("race_opt_" + mode));
        setText(raceComment, ScriptLocalization.Get("race_comment_" + mode));
        showIcon("day", race.weatherType == WeatherType.Day);
        showIcon("evening", race.weatherType == WeatherType.Evening);
        showIcon("night", race.weatherType == WeatherType.Night);
        // Sunny means neither rain nor snow and ignores the time of day, so a dry night race
        // lights both "night" and "sunny".
        showIcon("sunny", !race.rain && !race.snow);
        showIcon("snow", race.snow);
        showIcon("rain", race.rain);
        showIcon("police", race.policeRate > 0f);
        showIcon("noPolice", race.policeRate == 0f);
        showIcon("traffic", race.trafficRate > 0f);
        showIcon("noTraffic", race.trafficRate == 0f);
        if (difficultyBar != null) difficultyBar.fillAmount = Math.Clamp(race.difficulty, 0f, 1f);
        // The reward texts compare race.id with last while the lock and button compare the index
        // c, so a race's id has to equal its position in map.races.
        setText(prizeCoin, prizeText(race, last));
        bool taken = bonusTaken(map, race, p);
        setText(bonusCoin, bonusText(race, last, taken));
        setText(bonusComment, ScriptLocalization.Get("race_bonus_" + MapFormat.termName(race.bonusType))
            .Replace("%1", race.bonusTime.ToString("G7", CultureInfo.InvariantCulture)));
        drawLineUp(race, c > last);
        // These three conditions exclude one another and cover every case: locked, reached with
        // the bonus taken, or reached with the bonus open. Changing one means changing the others.
        MenuController.setActive(raceLocked, c > last);
        MenuController.setActive(raceDone, c <= last && taken);
        MenuController.setActive(raceButton?.gameObject, c <= last && !taken);
        if (raceButtonBg != null) raceButtonBg.color = c < last ? ButtonYellow : ButtonRed;
        raceCoach(map, race, p);
    }

    /// <summary>
    /// Picks the view from the race mode. The boss is looked up through bossOf, from the area's
    /// last race, not from the racers of the race passed in.
    /// </summary>
    void drawLineUp(RaceData race, bool locked)
    {
        RacingController? races = RacingController.instance;
        bool timed = race.raceMode == RaceMode.Timed, boss = race.raceMode == RaceMode.Boss;
        MenuController.setActive(timedBg, timed);
        MenuController.setActive(bossBg, boss && !timed);
        for (int i = 0; i < racerBg.Length; i++) MenuController.setActive(racerBg[i]?.gameObject, !timed && !boss);
        if (timed) setText(timedLabel, MapFormat.time(race.time));
        else if (boss)
        {
            Maps? map = shownMap;
            RacerData? racer = map != null ? bossOf(map) : null;
            if (racer == null) return;
            // The hidden portrait is blacked out while its race is locked; other bosses show in
            // full even then.
            Color tint = locked && racer.avatar.avatar == HiddenBossAvatar ? Color.black : Color.white;
            MapView.portrait(bossPhoto, bossInitial, racer.avatar, tint);
            if (bossBg?.GetComponent<Image>() is { } bg) bg.color = racer.avatar.color;
            setText(bossName, racer.avatar.name);
            // The cast keeps the division fractional, as fillAmount needs a share of the row.
            if (bossStars != null) bossStars.fillAmount = ShellPictures.StarCount(racer.stars) / (float)ShellPictures.StarsInRow;
        }
        else
        {
            for (int i = 0; i < racerBg.Length; i++)
            {
                // A slot past the end of race.racers, or a name with no racer data, gives null and
                // is drawn as an empty slot.
                RacerData? racer = i < race.racers.Length ? races?.getRacerDataFromName(race.racers[i]) : null;
                MenuController.setActive(racerPhoto[i]?.gameObject, racer != null);
                if (racer != null)
                {
                    MapView.portrait(racerPhoto[i], racerInitial[i], racer.avatar, Color.white);
                    if (racerBg[i] != null) racerBg[i]!.color = racer.avatar.color;
                }
                else if (racerBg[i] != null) racerBg[i]!.color = GameColors.racerBgEmpty;
            }
        }
    }

    /// <summary>
    /// Shows trainer hints that fit the selected race; without player data there are none.
    /// </summary>
    void raceCoach(Maps map, RaceData race, DataController? p)
    {
        if (p == null) return;
        int last = map.lastRaceId, c = map.currentRaceId;
        Graphic? boss = bossBg?.GetComponent<Image>();
        if (c == map.races.Length - 1)
        {
            // The area's last race is reached but not yet won. City has its own final-race hint,
            // tied to a flag; the other areas show the boss hint.
            if (last == c)
            {
                if (map.levelType != LevelType.City) TrainerController.display(TrainingTypes.Boss, boss, 100f, false);
                else if (p.shouldDisplayTrainerForFinalRace) TrainerController.display(TrainingTypes.FinalRace, boss, 100f, false);
            }
            else if (map.levelType == LevelType.City && last >= map.races.Length && p.shouldDisplayTrainerForTheEnd)
                TrainerController.display(TrainingTypes.TheEnd, boss, 100f, false);
        }
        // The police hint needs four things together: Village, its flag, the furthest race being
        // selected, and police in that race.
        if (map.levelType == LevelType.Village && p.shouldDisplayTrainerForPolice && c == last && race.policeRate > 0f
            && conditionIcons.TryGetValue("police", out GameObject? police))
            TrainerController.display(TrainingTypes.Police, police.GetComponent<Image>(), 60f, false);
        if (p.shouldDisplayFirstRaceFromMap) TrainerController.display(TrainingTypes.FirstRaceFromRaceSelect, raceButtonBg, 100f, true);
    }

    /// <summary>
    /// A name missing from conditionIcons is ignored, so the view may leave icons out.
    /// </summary>
    void showIcon(string name, bool shown)
    {
        if (conditionIcons.TryGetValue(name, out GameObject? icon)) MenuController.setActive(icon, shown);
    }

    static void setText(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}
