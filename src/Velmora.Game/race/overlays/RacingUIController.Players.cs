/*
 * Fills the racing overlay for the current race: each racer gets a list row, a road marker and a
 * bar point cloned from templates, with their references kept in one RacerCursor. Start sets
 * currentRace and calls SetPlayers, which ends in resetRace to put the run's starting values on
 * what it built. After that LateUpdate drives the clones through racerCursors and distances, which
 * share one index: 0 is the player, 1 and up are the rivals in the race's order.
 */
using System.Globalization;

namespace Velmora.Game;

// The racers' rows, markers and bar points, built once per scene from the current race.
public partial class RacingUIController
{
    public const float playerRowWidth = 350f;

    /// <summary>
    /// Call it once per scene, after currentRace is set: it adds clones without removing earlier
    /// ones, so another run of the same race goes through resetRace alone.
    /// </summary>
    public void SetPlayers()
    {
        RaceData? race = currentRace;
        RacingController? races = RacingController.instance;
        // Without a race nothing is built and setUp is not raised, so LateUpdate keeps returning
        // at once.
        if (race == null || races == null) return;

        int count = race.racers.Length + 1;
        racerCursors = new RacerCursor[count];
        distances = new float[count];
        // Counting down adds the rivals first and the player last among the siblings, so the
        // player's point draws over theirs. With 3 rivals count is 4: racer 3 starts with place 1
        // and the player with place 4.
        for (int i = count - 1; i >= 0; i--)
        {
            GameObject? row = clone(listItem);
            GameObject? marker = clone(racerCursor);
            GameObject? point = clone(progressPoint);
            if (point != null) point.transform.localPosition = Vector3.Zero;
            var c = new RacerCursor { id = i };
            AvatarData? avatar;
            if (i >= 1)
            {
                c.label = race.racers[i - 1];
                RacerData? data = races.getRacerDataFromName(c.label);
                avatar = data?.avatar;
                c.name = avatar?.name ?? c.label.ToString();
                // May still be null here; refreshDistances asks again on each late pass and counts
                // the rival at 0 km until it is found.
                c.aiController = races.getAiControllerForRacer(c.label);
                // A rival that never moves would never finish and its estimated time would divide by zero.
                if (c.aiController != null && c.aiController.topSpeed <= 0f)
                    Debug.LogError($"racing: racer {c.label} has a top speed of 0; check its rider template");
                if (marker != null && GetChild.Text(marker, "rank") is { } rank) rank.text = "1";
            }
            else
            {
                c.label = RacerLabels.Player;
                avatar = races.getPlayerData()?.avatar;
                c.name = avatar?.name ?? "";
                if (row != null)
                {
                    if (row.GetComponent<LayoutElement>() is { } layout) layout.preferredWidth = playerRowWidth;
                    else row.AddComponent<LayoutElement>().preferredWidth = playerRowWidth;
                }
                if (point != null && point.GetComponent<Image>() is { } pointer)
                {
                    if (playerPointer != null) pointer.sprite = playerPointer;
                    // Must follow the sprite change: the size comes from the sprite now set and
                    // replaces the template's 16 by 16.
                    pointer.SetNativeSize();
                    pointer.color = GameColors.racePlayerColor;
                }
            }
            if (row != null)
            {
                if (GetChild.Image(row, "photo") is { } photo) RacePictures.ShowPortrait(photo, avatar, true);
                if (GetChild.Text(row, "name") is { } label) label.text = c.name;
                c.listRect = row.GetComponent<RectTransform>();
                c.listFlag = GetChild.Object(row, "flag");
                c.listCross = GetChild.Object(row, "cross");
                c.listPos = GetChild.Text(row, "position");
                if (c.listPos != null) c.listPos.text = SmallNumbers.Get(count - i);
            }
            if (marker != null)
            {
                c.cursorGroup = marker.GetComponent<CanvasGroup>();
                c.cursorRect = marker.GetComponent<RectTransform>();
                c.racerPos = GetChild.Text(marker, "rank");
            }
            c.progressPoint = point?.GetComponent<RectTransform>();
            // The slot equals c.id, which UpdateCursor and racerReachedFinish rely on to index
            // distances.
            racerCursors[i] = c;
        }

        if (titleLabel != null) titleLabel.text = raceTitle(race, racingType);
        setActive(listItem, false);
        setActive(racerCursor, false);
        setActive(progressPoint, false);
        setActive(racingProgress, true);
        setActive(progressEnd, true);

        if (bonusCommentLabel != null && race.bonusType != RaceBonusType.None) bonusCommentLabel.text = bonusComment(race);
        setActive(bonusContainer, race.bonusType != RaceBonusType.None);

        // resetRace has to come after the loop and the switches above: it walks racerCursors and,
        // in an elimination race, hides progressEnd again.
        setUp = true;
        resetRace();

        Korvane.Analytics.Analytics.LogEvent("levelStarted", new Dictionary<string, object>
        {
            ["mode"] = race.raceMode.ToString(),
            ["race_type"] = ApplicationController.currentGameType.ToString(),
            ["level_id"] = race.id.ToString(CultureInfo.InvariantCulture),
            ["map"] = ApplicationController.currentLevelType.ToString(),
            ["bike_id"] = carController?.carData.model ?? "",
            ["control_type"] = (DataController.instance?.controlMode ?? default).ToString(),
        });
    }

    /// <summary>
    /// Copies under the template's own parent, so a row stays in the list's layout group and a
    /// point in the bar's lane. A missing template gives null, and SetPlayers then skips that part
    /// of the racer.
    /// </summary>
    static GameObject? clone(GameObject? template)
    {
        if (template == null) return null;
        GameObject copy = Instantiate(template, template.transform.parent);
        copy.transform.localScale = Vector3.One;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// A career race by its number and mode; a daily or custom race by its kind and mode, since its record's
    /// number is no place on any career map.
    /// </summary>
    internal static string raceTitle(RaceData race, RacingType type)
    {
        string mode = ScriptLocalization.Get("race_opt_" + race.raceMode.ToString().ToLowerInvariant());
        // Career ids count from 0, so id 4 in a timed race reads "5. " and the text of
        // race_opt_timed.
        return type switch
        {
            RacingType.DailyRacing => ScriptLocalization.Get("modedailyracetitle") + " · " + mode,
            RacingType.Customized => ScriptLocalization.Get("modecustomizabletitle") + " · " + mode,
            _ => (race.id + 1).ToString(CultureInfo.InvariantCulture) + ". " + mode,
        };
    }
}
