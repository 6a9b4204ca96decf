/*
 * Fills a standings row for one racer and runs the entrance that ends with the screen taking taps.
 * FillRow looks up each part of the row by child name and skips a part it does not find, so the
 * names must match those given in RaceStandingsLayout. PrepareAnimation has to come before the
 * container is shown and PlayRaceEnd after it. The active flag of "clickArea" is the record of the
 * entrance being over, and TakesTaps reads it.
 */
using System.Globalization;

namespace Velmora.Game;

/// <summary>Filling one standings row and the standings' entrance: the rows fade in, then the tap area wakes.</summary>
internal static class RaceStandings
{
    public const float fadeSeconds = 0.35f;
    /// <summary>
    /// RaceStandingsLayout also uses this to size the gap for the VS, so a change here moves the
    /// two-rider rows as well.
    /// </summary>
    internal const float winnerScale = 1.1f;

    /// <summary>
    /// The static isWin must be settled before this runs, since the badges, glow and frame depend
    /// on it. Without racer data the row falls back to the cursor's own name and a rating worked
    /// out from 0.
    /// </summary>
    public static void FillRow(RacingUIController overlay, GameObject row, RacerCursor c, RaceData? race, RacingController? races)
    {
        row.SetActive(true);
        bool isPlayer = c.id == 0;
        RacerData? data = races?.getRacerDataFromName(c.label);
        AvatarData? avatar = data?.avatar;

        if (GetChild.Image(row, "photo") is { } photo) RacePictures.ShowPortrait(photo, avatar, false);
        if (GetChild.Text(row, "name") is { } name) name.text = avatar?.name ?? c.name;
        if (GetChild.Image(row, "number") is { } number)
        {
            // Places count from 1 and sprites from 0. Place 0 (not placed) gives -1, and a place
            // past the last sprite is out of range too; both keep the picture the image already
            // has, while the digit is still written.
            int index = c.finalPos - 1;
            if (index >= 0 && index < overlay.numberSprites.Length)
            {
                number.sprite = overlay.numberSprites[index];
                number.SetNativeSize();
            }
            if (GetChild.Text(number.gameObject, "digit") is { } digit) digit.text = SmallNumbers.Get(Math.Max(c.finalPos, 0));
        }
        if (GetChild.Text(row, "time") is { } time) time.text = RacingUIController.timeToString(c.finalTime);

        GameObject? info = GetChild.Object(row, "info");
        if (info != null)
        {
            if (GetChild.Image(info, "stars") is { } stars)
            {
                if (isPlayer && overlay.starSprite != null)
                {
                    stars.sprite = overlay.starSprite;
                    stars.type = Image.Type.Simple;
                    stars.SetNativeSize();
                }
                else if (!isPlayer) RacePictures.ShowStars(stars, data?.stars);
                else stars.gameObject.SetActive(false);
            }
            if (GetChild.Image(info, "flag") is { } flag) RacePictures.ShowFlag(flag, avatar?.flag);
            if (GetChild.Text(info, "level") is { } level)
                level.text = isPlayer ? ScriptLocalization.Level + " " + (DataController.instance?.playerLevel ?? 1).ToString(CultureInfo.InvariantCulture) : "";
        }

        if (GetChild.Text(row, "car") is { } car) car.text = isPlayer ? overlay.carController?.carData.displayName ?? "" : bikeName(data?.vehiclePhoto);
        if (GetChild.Text(row, "pr") is { } pr)
        {
            // A rival's rating rises with the race's difficulty: 300 at difficulty 0.25 gives 300
            // + 17.5 = 317.5, shown as 318. Halves go to the even number, so 301 gives 318.5 and
            // also shows 318.
            int rating = isPlayer
                ? overlay.carController?.carData.currentPR ?? 0
                : (int)MathF.Round((data?.vehiclePR ?? 0) + (race?.difficulty ?? 0f) * 70f, MidpointRounding.ToEven);
            pr.text = rating.ToString(CultureInfo.InvariantCulture);
        }
        setActive(GetChild.Object(row, "youwin"), isPlayer && RacingUIController.isWin);
        setActive(GetChild.Object(row, "youlose"), isPlayer && !RacingUIController.isWin);

        bool first = c.finalPos == 1;
        GameObject? glow = GetChild.Object(row, "glow");
        GameObject? frame = GetChild.Object(row, "frame");
        Color tint = first ? GameColors.racerWinnerColors : GameColors.racerLoserColors;
        if (first)
        {
            // A lone racer is first even after a loss, so first place alone does not light the
            // row: it also takes a second racer or a win.
            bool lit = overlay.racerCursors.Length >= 2 || RacingUIController.isWin;
            setActive(glow, lit);
            setActive(frame, lit);
        }
        else
        {
            setActive(glow, false);
            // Below first place only the player's own lost row keeps a frame, in the loser colour
            // set further down.
            setActive(frame, isPlayer && !RacingUIController.isWin);
        }
        row.transform.localScale = first ? new Vector3(winnerScale, winnerScale, 1f) : Vector3.One;
        if (frame?.GetComponent<Image>() is { } frameImage) frameImage.color = tint;
        if (GetChild.Image(row, "numberbg") is { } numberBg) numberBg.color = tint;
    }

    /// <summary>The shown name of the catalogue bike a rival rides; never its model key.</summary>
    static string bikeName(string? model)
    {
        // The name is used only if the bike found carries exactly this model key. A null, empty or
        // unmatched key gives an empty text.
        if (string.IsNullOrEmpty(model)) return "";
        CarData? bike = GameContent.getCarWithModel(model);
        return bike is { model: var m } && m == model ? bike.displayName : "";
    }

    /// <summary>
    /// Resets what the last showing left behind: buttonContinueClicked leaves the rows opaque and
    /// the tap area active, so without this the next standings would appear at once and take taps
    /// early.
    /// </summary>
    public static void PrepareAnimation(GameObject container)
    {
        if (GetChild.Object(container, "racers")?.GetComponent<CanvasGroup>() is { } group) group.alpha = 0f;
        if (GetChild.Object(container, "clickArea") is { } area) area.SetActive(false);
    }

    /// <summary>The "raceEnd" entrance: rows fade in, then the tap area takes taps.</summary>
    public static void PlayRaceEnd(GameObject container)
    {
        // The tap area wakes only when the fade completes. Without a CanvasGroup there is no fade
        // to wait for, so it wakes at once; otherwise the player could not leave the screen. The
        // tween runs on unscaled time, so a changed time scale does not hold it up.
        CanvasGroup? group = GetChild.Object(container, "racers")?.GetComponent<CanvasGroup>();
        GameObject? area = GetChild.Object(container, "clickArea");
        if (group == null)
        {
            area?.SetActive(true);
            return;
        }
        // The finish flag waves over the middle of the screen for its first 1.8 s: the rows wait for it to
        // start fading (this runs 0.5 s after the finish) rather than show through it.
        group.TweenAlpha(1f, fadeSeconds).SetDelay(RaceFlagView.WaveSeconds - 0.5f).SetUnscaled().OnComplete(() => area?.SetActive(true));
    }

    /// <summary>The tap area has woken: the entrance is over and a tap (or the back key) moves on.</summary>
    public static bool TakesTaps(GameObject? container) =>
        container != null && GetChild.Object(container, "clickArea") is { activeSelf: true };

    /// <summary>
    /// Accepts a missing object and leaves one alone that is already in the wanted state.
    /// </summary>
    static void setActive(GameObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }
}
