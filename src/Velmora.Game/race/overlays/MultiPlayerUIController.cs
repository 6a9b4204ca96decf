/*
 * Keeps the state of a two-rider online race in racerCursors and distances, with the player at
 * index 0 and the opponent at 1 in both. Start builds the cursors through SetPlayers, and step
 * then ranks the riders and finishes whoever has covered the distance. Every ending goes through
 * endRacing, which fixes places and isWin before the end display is asked for. From there
 * uploadPending guards the upload, which is sent by a timer or earlier if the overlay is disabled
 * or destroyed.
 */
using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// The overlay of an online race: the player's and the opponent's rows and bar points, a marker over the
/// opponent just ahead, the end of the race at the room's distance, the win counts, the two result cards and
/// the upload of the player's run half a second later. The orchestrator drives its step each frame, before
/// its own finish test.
/// </summary>
public partial class MultiPlayerUIController : Behaviour
{
    /// <summary>
    /// Full travel of a progress point along the bar; halfway through the race it stands at 127.
    /// </summary>
    public const float progressBarSize = 254f;
    public const float markerRange = 0.15f;
    public const float uploadDelay = 0.5f;
    public const float menusDelay = 0.5f;
    public const float playerRowWidth = 350f;

    static MultiPlayerUIController? _instance;

    /// <summary>Whether the player won the online race that has just ended; read by the result screen.</summary>
    public static bool isWin;

    // Overlay.
    public GameObject? racingContainer, racingProgress;
    public Text? titleLabel, playerPosition;
    public Sprite? playerPointer;
    public GameObject? listItem, racerCursor, progressPoint, progressBar;
    // Result cards.
    public GameObject? raceEndContainer, particles, winnerLabel, loserLabel, vsGO;
    /// <summary>
    /// Card i is filled from racerCursors[i], so the first card is the player's whatever the
    /// result.
    /// </summary>
    public GameObject[] raceResults = Array.Empty<GameObject>();
    /// <summary>
    /// Indexed by place - 1: the first sprite is the one for place 1.
    /// </summary>
    public Sprite[] numberSprites = Array.Empty<Sprite>();
    public Sprite? starSprite;

    // Run time.
    public RacerCursor[] racerCursors = Array.Empty<RacerCursor>();
    /// <summary>The room's distance in km.</summary>
    public float totalRaceDistance;
    public float playerDistance;
    public Camera? mainCamera;
    public CarController? carController, opponentController;
    /// <summary>Each rider's distance in km (player 0, opponent 1), read at the start of each step.</summary>
    public float[] distances = new float[2];
    /// <summary>Off in tests, which write <see cref="distances"/> themselves.</summary>
    internal bool liveDistances = true;
    /// <summary>
    /// Set at the end of SetPlayers; until then, and outside multiplayer, step returns at once.
    /// </summary>
    bool setUp;
    /// <summary>
    /// True from displayRaceEnd until the run is sent. Whichever of the timer, OnDisable and
    /// OnDestroy comes first clears it, and the others then do nothing.
    /// </summary>
    bool uploadPending;

    public static MultiPlayerUIController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<MultiPlayerUIController>();
            return _instance;
        }
    }

    /// <summary>The result cards are shown; the back key then acts as their tap.</summary>
    public static bool isOpen => _instance != null && _instance.raceEndContainer != null && _instance.raceEndContainer.activeSelf;

    protected override void Start()
    {
        _instance = this;
        if (ApplicationController.currentGameType != GameType.Multiplayer)
        {
            enabled = false;
            return;
        }
        mainCamera = Camera.main;
        // Both cars are picked up once here; step counts a missing one as 0 km.
        carController = GameController.carController;
        opponentController = GameController.opponentController;
        setActive(racingContainer, true);
        SetPlayers();
    }

    /// <summary>
    /// If the overlay goes away within the half second before the timer fires, the run is still
    /// sent.
    /// </summary>
    protected override void OnDisable() => flushUpload();

    protected override void OnDestroy()
    {
        flushUpload();
        if (_instance == this) _instance = null;
    }

    /// <summary>The two rows, markers and points, built once per scene.</summary>
    public void SetPlayers()
    {
        racerCursors = new RacerCursor[2];
        // Counts down so that the player's clones come after the opponent's among their siblings.
        // The rows are reordered by step, but the progress points keep this order.
        for (int i = 1; i >= 0; i--)
        {
            GameObject? row = clone(listItem);
            GameObject? marker = clone(racerCursor);
            GameObject? point = clone(progressPoint);
            if (point != null) point.transform.localPosition = Vector3.Zero;
            var c = new RacerCursor { id = i };
            if (i == 1)
            {
                c.label = RacerLabels.Racer1;
                c.name = MultiplayerConnection.GameData?.Opponent?.Name ?? "";
            }
            else
            {
                c.label = RacerLabels.Player;
                AvatarData? avatar = RacingController.instance?.getRacerDataFromName(RacerLabels.Player)?.avatar;
                // The profile's name is used when it is not empty, then the avatar's, then an
                // empty text.
                c.name = DataController.instance is { playerName.Length: > 0 } profile ? profile.playerName : avatar?.name ?? "";
                if (row != null)
                {
                    (row.GetComponent<LayoutElement>() ?? row.AddComponent<LayoutElement>()).preferredWidth = playerRowWidth;
                    if (GetChild.Image(row, "photo") is { } photo) showPlayerPortrait(photo, avatar, c.name, true);
                }
                if (point?.GetComponent<Image>() is { } pointer)
                {
                    if (playerPointer != null) pointer.sprite = playerPointer;
                    // Sized after the sprite is swapped, because the native size comes from the
                    // sprite in place.
                    pointer.SetNativeSize();
                    pointer.color = GameColors.racePlayerColor;
                }
            }
            if (row != null)
            {
                if (i == 1 && GetChild.Image(row, "photo") is { } photo) showInitial(photo, c.name);
                if (GetChild.Text(row, "name") is { } label) label.text = c.name;
                c.listRect = row.GetComponent<RectTransform>();
                c.listFlag = GetChild.Object(row, "flag");
                c.listPos = GetChild.Text(row, "position");
                // The player's row starts at 2 and the opponent's at 1, until the first step
                // writes the measured places.
                if (c.listPos != null) c.listPos.text = SmallNumbers.Get(2 - i);
            }
            if (marker != null)
            {
                c.cursorGroup = marker.GetComponent<CanvasGroup>();
                c.cursorRect = marker.GetComponent<RectTransform>();
                c.racerPos = GetChild.Text(marker, "rank");
            }
            c.progressPoint = point?.GetComponent<RectTransform>();
            // Stored by id, not in build order: getRacePosition(c.id) and distances[i] rely on
            // racerCursors[i].id being i.
            racerCursors[i] = c;
        }
        if (titleLabel != null) titleLabel.text = ScriptLocalization.Get("multiplayer");
        setActive(listItem, false);
        setActive(racerCursor, false);
        setActive(progressPoint, false);
        setActive(racingProgress, true);
        setUp = true;
        resetRace();
    }

    /// <summary>The player's avatar; without a picture, the disc carries the initial of the player's own name.</summary>
    static void showPlayerPortrait(Image photo, AvatarData? avatar, string name, bool listPhoto)
    {
        RacePictures.ShowPortrait(photo, avatar, listPhoto);
        // An initial is rewritten only if it is still active after ShowPortrait; an empty name
        // leaves its letter alone.
        if (GetChild.Text(photo.gameObject, "initial") is { } initial && initial.gameObject.activeSelf && name.Length > 0)
            initial.text = name.Substring(0, 1).ToUpperInvariant();
    }

    static void showInitial(Image photo, string name)
    {
        photo.sprite = Sprites.Get("circle");
        photo.color = new Color(0.36f, 0.5f, 0.85f, 1f);
        if (GetChild.Text(photo.gameObject, "initial") is not { } initial) return;
        initial.gameObject.SetActive(true);
        initial.text = name.Length > 0 ? name.Substring(0, 1).ToUpperInvariant() : "?";
    }

    /// <summary>
    /// Returns the existing cursors to their state before the start without cloning again. The
    /// timers and the pending upload are cleared together, so no delayed call from an earlier end
    /// reaches the new race.
    /// </summary>
    public void resetRace()
    {
        CancelInvoke();
        uploadPending = false;
        if (playerPosition != null) playerPosition.text = "0";
        // Without a room the distance is 0, and step then neither finishes a rider nor moves the
        // progress points.
        totalRaceDistance = MultiplayerConnection.SelectedRoomType?.TargetDistance ?? 0;
        foreach (RacerCursor c in racerCursors)
        {
            c.raceEnded = c.eliminated = false;
            c.finalTime = 0f;
            // 0 means no place yet. Places are searched from 1 up, so it reserves nothing.
            c.finalPos = 0;
            if (c.cursorRect != null)
            {
                // Parked far below the screen until updateMarker gives it a real position.
                c.cursorRect.anchoredPosition = new Vector2(0f, -5000f);
                c.cursorRect.gameObject.SetActive(true);
            }
            setActive(c.listCross, false);
            setActive(c.listFlag, false);
            if (c.progressPoint != null) c.progressPoint.gameObject.SetActive(true);
            paintRow(c, c.id == 0 ? GameColors.racePlayerColor : Color.white);
        }
    }

    /// <summary>The per-frame step, driven by the orchestrator while this overlay is enabled.</summary>
    public void step()
    {
        if (!setUp || racerCursors.Length < 2) return;
        if (liveDistances)
        {
            distances[0] = carController != null ? carController.getDistance() : 0f;
            distances[1] = opponentController != null ? opponentController.getDistance() : 0f;
        }
        RacerCursor player = racerCursors[0];
        // Skipped after the finish, because getRacePosition would find the player's own final
        // place taken and answer one too many.
        if (!player.raceEnded && playerPosition != null) playerPosition.text = SmallNumbers.Get(getRacePosition(0));
        for (int i = 0; i < racerCursors.Length; i++)
        {
            RacerCursor c = racerCursors[i];
            // A finished rider keeps its place, row and point as they were last written.
            if (c.raceEnded) continue;
            int p = getRacePosition(i);
            // Also during the countdown: the position box is written then, and the rows must agree with it.
            if (c.listPos != null) c.listPos.text = SmallNumbers.Get(p);
            // The list follows sibling order, so place 1 goes to index 0.
            c.listRect?.transform.SetSiblingIndex(p - 1);
            if (c.racerPos != null) c.racerPos.text = SmallNumbers.Get(p);
            float d = distances[i];
            // Set before the opponent's turn in this loop, so its marker is measured against the
            // player's distance of the same frame.
            if (i == 0) playerDistance = d;
            if (totalRaceDistance > 0f && d >= totalRaceDistance)
            {
                racerReachedFinish(c);
                // The player's finish has settled the opponent too through endRacing, so nothing
                // is left to update.
                if (c.raceEnded && i == 0) return;
            }
            if (c.progressPoint != null && totalRaceDistance > 0f)
            {
                Vector2 at = c.progressPoint.anchoredPosition;
                // 1.5 km of a 3 km race gives 0.5 * 254 = 127. The cap holds the point at the end
                // when a rider overshoots the distance.
                at.X = MathF.Min(d / totalRaceDistance, 1f) * progressBarSize;
                c.progressPoint.anchoredPosition = at;
            }
            updateMarker(c, d);
        }
    }

    /// <summary>1 + the other rider further on; then the first place nobody holds yet from there.</summary>
    public int getRacePosition(int k)
    {
        // Level riders both get 1 while neither has finished. Once the opponent holds place 1, a
        // player who is level or further on still gets 2, so a finish cannot be overtaken. Ask
        // only for a rider without a final place, as its own would count as taken.
        float d = distances[k];
        int p = 1;
        for (int j = 0; j < racerCursors.Length; j++)
            if (j != k && distances[j] > d) p++;
        while (getRacerCursorForFinalPosition(p) != null) p++;
        return p;
    }

    /// <summary>
    /// Ask for places from 1 up; 0 would match a rider who is still racing.
    /// </summary>
    public RacerCursor? getRacerCursorForFinalPosition(int p)
    {
        foreach (RacerCursor c in racerCursors)
            if (c.finalPos == p) return c;
        return null;
    }

    public int getActiveRacerCount()
    {
        int n = 0;
        foreach (RacerCursor c in racerCursors)
            if (!c.raceEnded) n++;
        return n;
    }

    /// <summary>Whether the marker shows over the opponent: it is 0 to 150 m ahead of the player.</summary>
    public static bool markerShown(float opponentKm, float playerKm)
    {
        // In km: the opponent at 1.2 and the player at 1.1 gives 0.1, shown; at 1.3 it gives 0.2,
        // hidden. Level riders count as shown.
        float ahead = opponentKm - playerKm;
        return ahead >= 0f && ahead <= markerRange;
    }

    void updateMarker(RacerCursor c, float d)
    {
        // The player's own marker is not placed here and stays where resetRace parked it.
        if (c.id == 0) return;
        bool shown = markerShown(d, playerDistance) && opponentController != null && mainCamera != null && c.cursorRect != null;
        if (!shown)
        {
            if (c.cursorGroup != null) c.cursorGroup.alpha = 0f;
            return;
        }
        Vector3 v = mainCamera!.WorldToViewportPoint(opponentController!.transform.position + new Vector3(0f, 2f, 0f));
        RectTransform rect = c.cursorRect!;
        // X is held to the screen, so the marker waits at the edge when the opponent is off to one
        // side; Y is left free.
        var anchor = new Vector2(Mathf.Clamp01(v.X), v.Y);
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        // v.Z is the depth in front of the camera: up to 30 gives 1, 60 gives 0.5, and a point
        // behind the camera gives 0, which makes the marker invisible.
        float near = Mathf.Clamp01(30f / v.Z);
        float scale = MathF.Min(near, 0.9f);
        rect.transform.localScale = new Vector3(scale, scale, scale);
        if (c.cursorGroup != null) c.cursorGroup.alpha = near;
        // Brings the angle into -180 to 180, so that 350 degrees counts as a tilt of 10 and not as
        // nearly a full turn.
        float roll = rect.transform.localEulerAngles.Z % 360f;
        if (roll > 180f) roll -= 360f;
        else if (roll <= -180f) roll += 360f;
        // Tilt up to 45 degrees adds nothing. At 75 degrees the remaining 30 lift the marker by 45
        // * sin 30 = 22.5.
        float lift = MathF.Max(MathF.Abs(roll) - 45f, 0f) * MathF.PI / 180f;
        rect.anchoredPosition = new Vector2(0f, 45f * MathF.Sin(lift));
    }

    /// <summary>A rider reaches the room's distance: the opponent only takes its place, the player ends the race.</summary>
    public void racerReachedFinish(RacerCursor c)
    {
        if (c.raceEnded) return;
        c.finalTime = GameController.gameTime;
        // Must be read while this rider's finalPos is still 0, or its own place would count as
        // taken.
        c.finalPos = getRacePosition(c.id);
        c.raceEnded = true;
        setActive(c.listFlag, true);
        if (c.cursorRect != null) setActive(c.cursorRect.gameObject, false);
        if (c.id == 0) endRacing(RaceState.None);
    }

    /// <summary>
    /// A form without parameters, as a delayed call by method name needs; the places decide the
    /// outcome.
    /// </summary>
    public void endRacingDelayed() => endRacing(RaceState.None);

    /// <summary>
    /// The state overrides the places: the player wins even if the opponent holds place 1.
    /// </summary>
    public void winRacingDelayed() => endRacing(RaceState.Win);

    public void lostRacingDelayed() => endRacing(RaceState.Lost);

    /// <summary>Settles the race once: places for whoever has not finished, the outcome, then the race end.</summary>
    public void endRacing(RaceState state)
    {
        if (GameController.gameStatus == GameStatus.GAMEOVER || racerCursors.Length < 2) return;
        foreach (RacerCursor c in racerCursors)
        {
            if (c.raceEnded) continue;
            // The player comes first in the array, and each place given is reserved at once. If
            // both are unfinished and level, the player gets 1 and the opponent 2.
            c.finalPos = getRacePosition(c.id);
            c.raceEnded = true;
            setActive(c.listFlag, true);
            if (c.cursorRect != null) setActive(c.cursorRect.gameObject, false);
            // A rider settled here did not reach the distance in step, so its time comes from the
            // multiplayer finish times instead of the race clock.
            c.finalTime = c.id == 0 ? GameController.multiplayerSelfFinishTime : GameController.multiplayerOpponentFinishTime;
        }
        // Without a forced result, the player wins by holding place 1, so the places above must be
        // settled first.
        isWin = state switch
        {
            RaceState.Win => true,
            RaceState.Lost => false,
            _ => getRacerCursorForFinalPosition(1) is { id: 0 },
        };
        GameController? game = GameController.instance;
        if (game != null) game.displayRaceEnd(false);
        else displayRaceEnd();
    }

    /// <summary>The orchestrator's race end: the upload is due in half a second, the cards show now.</summary>
    public void displayRaceEnd()
    {
        // Set before the timer starts, so the upload no longer depends on the timer alone.
        uploadPending = true;
        Invoke(nameof(recordMultiDelayed), uploadDelay);
        displayRaceEndDelayed();
    }

    public void displayRaceEndDelayed()
    {
        // Each call adds a win, so this may run only once per race.
        if (isWin) countWin(DataController.instance, ApplicationController.currentLevelType);
        foreach (GameObject card in raceResults) card.SetActive(false);
        // The smaller count limits the loop; cards beyond it stay hidden from the line above.
        int shown = Math.Min(racerCursors.Length, raceResults.Length);
        for (int i = 0; i < shown; i++) fillCard(raceResults[i], racerCursors[i]);
        RaceStandingsLayout.ShowVs(vsGO, racerCursors.Length == 2);
        setActive(racingContainer, false);
        if (GameController.instance?.controls is { } controls) setActive(controls, false);
        setActive(particles, isWin);
        setActive(winnerLabel, isWin);
        setActive(loserLabel, !isWin);
        if (raceEndContainer != null)
        {
            // Prepared before the container is shown and played by enableRaceEndMenus after
            // menusDelay.
            RaceStandings.PrepareAnimation(raceEndContainer);
            raceEndContainer.SetActive(true);
        }
        Invoke(nameof(enableRaceEndMenus), menusDelay);
    }

    /// <summary>An online win: the total wins and the season's count of the area raced in.</summary>
    public static void countWin(DataController? profile, LevelType area)
    {
        if (profile == null) return;
        profile.wins += 1;
        // An area without a case here adds to the total wins only.
        switch (area)
        {
            case LevelType.Village: profile.multiplayerMap1WonCount += 1; break;
            case LevelType.Desert: profile.multiplayerMap2WonCount += 1; break;
            case LevelType.Winter: profile.multiplayerMap3WonCount += 1; break;
            case LevelType.City: profile.multiplayerMap4WonCount += 1; break;
        }
    }

    public void enableRaceEndMenus()
    {
        if (raceEndContainer != null) RaceStandings.PlayRaceEnd(raceEndContainer);
        TrafficController.hideTraffic();
        carController?.stopCar();
    }

    /// <summary>The upload, half a second after the end: the run goes up once, whatever comes after.</summary>
    public void recordMultiDelayed()
    {
        // From here on endRacing returns at once, so a late finish or forced result cannot change
        // isWin.
        GameController.gameStatus = GameStatus.GAMEOVER;
        flushUpload();
    }

    void flushUpload()
    {
        if (!uploadPending) return;
        // Cleared before the upload, so a call arriving during it finds nothing to send.
        uploadPending = false;
        RunRecording.Upload(isWin, true);
    }

    /// <summary>The back key on the finish cards: what the tap does, once they take taps.</summary>
    public void backPressed()
    {
        if (RaceStandings.TakesTaps(raceEndContainer)) buttonContinueClicked();
    }

    /// <summary>The tap on the cards: the result screen.</summary>
    public void buttonContinueClicked()
    {
        if (raceEndContainer != null)
        {
            if (GetChild.Object(raceEndContainer, "racers")?.GetComponent<CanvasGroup>() is { } group) group.alpha = 0f;
            if (GetChild.Object(raceEndContainer, "clickArea") is { } area) area.SetActive(false);
            raceEndContainer.SetActive(false);
        }
        GameController? game = GameController.instance;
        if (game == null) return;
        game.displayGameOver();
        // Scheduled on the game controller, so the CancelInvoke in resetRace does not stop it; it
        // runs 2 to 4 seconds later.
        game.Invoke(nameof(GameController.ShouldOpponentAskRematch), Random.Range(2f, 4f));
    }

    /// <summary>Minutes, seconds and hundredths; "--:--:--" for no time unless <paramref name="showZero"/>.</summary>
    public static string timeToString(float time, bool showZero)
    {
        if (time <= 0f && !showZero) return "--:--:--";
        return RacingUIController.timeToString(MathF.Max(time, 0f));
    }

    void fillCard(GameObject card, RacerCursor c)
    {
        card.SetActive(true);
        bool isPlayer = c.id == 0;
        // Without opponent data the card still fills: "?" for the portrait, level 1, rating 0 and
        // no bike name.
        GameUserData? opponent = MultiplayerConnection.GameData?.Opponent;
        AvatarData? avatar = isPlayer ? RacingController.instance?.getRacerDataFromName(RacerLabels.Player)?.avatar : null;

        if (GetChild.Image(card, "photo") is { } photo)
        {
            if (isPlayer) showPlayerPortrait(photo, avatar, c.name, false);
            else showInitial(photo, opponent?.Name ?? "");
        }
        if (GetChild.Text(card, "name") is { } name) name.text = c.name;
        if (GetChild.Image(card, "number") is { } number)
        {
            // A place outside the sprite list keeps the card's present sprite; the digit is
            // written either way.
            int index = c.finalPos - 1;
            if (index >= 0 && index < numberSprites.Length)
            {
                number.sprite = numberSprites[index];
                number.SetNativeSize();
            }
            if (GetChild.Text(number.gameObject, "digit") is { } digit) digit.text = SmallNumbers.Get(Math.Max(c.finalPos, 0));
        }
        if (GetChild.Text(card, "time") is { } time) time.text = timeToString(c.finalTime, false);

        if (GetChild.Object(card, "info") is { } info)
        {
            if (GetChild.Image(info, "stars") is { } stars)
            {
                setActive(stars.gameObject, isPlayer && starSprite != null);
                if (isPlayer && starSprite != null)
                {
                    stars.sprite = starSprite;
                    stars.type = Image.Type.Simple;
                    stars.SetNativeSize();
                }
            }
            if (GetChild.Image(info, "flag") is { } flag) RacePictures.ShowFlag(flag, isPlayer ? avatar?.flag : countryFlag(opponent?.Country));
            if (GetChild.Text(info, "level") is { } level)
            {
                level.text = ScriptLocalization.Level + " " + (isPlayer ? DataController.instance?.playerLevel ?? 1 : opponent?.Level ?? 1).ToString(CultureInfo.InvariantCulture);
                RaceStandingsLayout.PlaceLevel(info);
            }
        }
        if (GetChild.Text(card, "car") is { } car)
            car.text = isPlayer ? carController?.carData.displayName ?? "" : bikeName(opponent?.CarData?.CarModel);
        if (GetChild.Text(card, "pr") is { } pr)
            pr.text = (isPlayer ? carController?.carData.currentPR ?? 0 : opponent?.CarData?.CarPR ?? 0).ToString(CultureInfo.InvariantCulture);
        setActive(GetChild.Object(card, "youwin"), isPlayer && isWin);
        setActive(GetChild.Object(card, "youlose"), isPlayer && !isWin);

        // Size, glow and tint follow the place, while the win and lose labels follow isWin, which
        // a forced result sets without looking at places.
        bool first = c.finalPos == 1;
        Color tint = first ? GameColors.racerWinnerColors : GameColors.racerLoserColors;
        GameObject? frame = GetChild.Object(card, "frame");
        setActive(GetChild.Object(card, "glow"), first);
        // The winner is framed, and so is the player after a loss; a beaten opponent gets no
        // frame.
        setActive(frame, first || (isPlayer && !isWin));
        card.transform.localScale = first ? new Vector3(1.1f, 1.1f, 1f) : Vector3.One;
        if (frame?.GetComponent<Image>() is { } frameImage) frameImage.color = tint;
        if (GetChild.Image(card, "numberbg") is { } numberBg) numberBg.color = tint;
    }

    /// <summary>The flag of a listed country code; none for a code the list does not hold.</summary>
    static string? countryFlag(string? code)
    {
        if (string.IsNullOrEmpty(code)) return null;
        foreach (CountryData country in GameContent.countries)
            if (string.Equals(country.code, code, StringComparison.OrdinalIgnoreCase)) return country.flag;
        return null;
    }

    static string bikeName(string? model)
    {
        if (string.IsNullOrEmpty(model)) return "";
        CarData? bike = GameContent.getCarWithModel(model);
        // The model is compared again, so a lookup that answers with a different bike gives an
        // empty name instead of a wrong one.
        return bike is { model: var m } && m == model ? bike.displayName : "";
    }

    void paintRow(RacerCursor c, Color color)
    {
        if (c.listRect == null) return;
        GameObject row = c.listRect.gameObject;
        if (GetChild.Text(row, "name") is { } name) name.color = color;
        if (c.listPos != null) c.listPos.color = color;
        if (GetChild.Image(row, "left_bg") is { } left) left.color = color;
        if (GetChild.Image(row, "right_bg") is { } right) right.color = color;
    }

    static GameObject? clone(GameObject? template)
    {
        // A missing template gives no clone, and SetPlayers then skips that part of the row,
        // marker or point.
        if (template == null) return null;
        GameObject copy = Instantiate(template, template.transform.parent);
        copy.transform.localScale = Vector3.One;
        // Switched on explicitly, so the copy shows even when its template is already hidden.
        copy.SetActive(true);
        return copy;
    }

    static void setActive(GameObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }
}
