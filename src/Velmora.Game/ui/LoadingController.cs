using System.Globalization;

namespace Velmora.Game;

/// <summary>One racer's card on the line-up: references into the card's objects.</summary>
public sealed class RacerLoadingUI
{
    public GameObject? container;
    public Text? name;
    public Image? stars;
    public Text? level;
    public Image? photo;
    public Image? flag;
    public Image? car;
    /// <summary>The rating.</summary>
    public Text? pr;
    /// <summary>Shown in place of a portrait, a flag or a bike picture that is not among the interface's pictures.</summary>
    public Text? initial, flagCode, carName;
}

/// <summary>
/// The overlay shown while a scene loads and while the race is built: a plain loading panel, or the
/// race line-up card with the prize, the player's card and one card per rival with its rating.
/// One lives in the menu scene and one in the race scene.
/// </summary>
public sealed class LoadingController : Behaviour
{
    static LoadingController? _instance;

    public GameObject? loadingContainer;
    public GameObject? racingContainer;
    public GameObject? flagContainer;
    public GameObject? vsContainer;
    public Text? prize;
    public Text? title;
    public Text? comment;
    public Sprite? star;
    public Image? playerCar;
    public RawImage? opponentCar;
    public RacerLoadingUI player = new();
    public RacerLoadingUI opponent = new();
    public RacerLoadingUI[] racers = [];

    public static LoadingController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<LoadingController>();
            return _instance;
        }
    }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Shows the plain panel, or the line-up card of the current race.</summary>
    public static void display(bool isRace, bool isOnline)
    {
        LoadingController? o = instance;
        if (o == null) return;
        if (o.flagContainer != null) o.flagContainer.SetActive(true);
        if (!isRace)
        {
            if (o.loadingContainer != null) o.loadingContainer.SetActive(true);
            return;
        }
        o.setRacers(isOnline);
        if (o.racingContainer != null) o.racingContainer.SetActive(true);
    }

    public static void hide()
    {
        LoadingController? o = instance;
        if (o == null) return;
        if (o.loadingContainer != null) o.loadingContainer.SetActive(false);
        if (o.racingContainer != null) o.racingContainer.SetActive(false);
        if (o.flagContainer != null) o.flagContainer.SetActive(false);
    }

    public static bool isOpen
    {
        get
        {
            LoadingController? o = instance;
            if (o == null) return false;
            return (o.loadingContainer != null && o.loadingContainer.activeSelf) || (o.racingContainer != null && o.racingContainer.activeSelf);
        }
    }

    /// <summary>A rival's shown rating: its bike's rating plus the race difficulty x 70, rounded half to even.</summary>
    public static int rivalRating(int vehiclePR, float difficulty)
    {
        float extra = difficulty * 70f;
        return vehiclePR + (int)MathF.Round(extra, MidpointRounding.ToEven);
    }

    public void setRacers(bool isOnlineMode)
    {
        RacingController? catalogue = RacingController.instance;
        RaceData? race = catalogue?.currentRace;
        // An online card has no prize to show, so its pill goes with it.
        if (prize != null && prize.transform.parent is { } pill) pill.gameObject.SetActive(!isOnlineMode);
        if (isOnlineMode)
        {
            if (prize != null) prize.text = "";
            if (title != null) title.text = "";
            if (comment != null) comment.text = "";
        }
        else if (prize != null)
        {
            prize.text = (race?.prizeCoin ?? 0).ToString("N0", Clock.Culture);
        }
        int rivals = race?.racers.Length ?? 0;
        if (vsContainer != null) vsContainer.SetActive(rivals > 0);

        RacerData? me = catalogue?.getPlayerData();
        if (player.container != null) player.container.SetActive(true);
        if (me != null) showAvatar(player, me.avatar);
        if (player.level != null) player.level.text = ScriptLocalization.Level + " " + (DataController.instance?.playerLevel ?? 1).ToString(CultureInfo.InvariantCulture);
        showStars(player.stars, star, ShellPictures.StarsInRow);
        showPlayerBike();

        if (opponent.container != null) opponent.container.SetActive(false);
        for (int i = 0; i < racers.Length; i++)
            if (racers[i].container != null) racers[i].container!.SetActive(false);

        // Online, the rival is the rider whose run was found, not the career race's line-up.
        if (isOnlineMode)
        {
            GameUserData? rival = MultiplayerConnection.GameData?.Opponent;
            if (vsContainer != null) vsContainer.SetActive(rival != null);
            if (rival != null) showOpponent(rival);
            return;
        }

        int card = 0;
        for (int i = 0; i < rivals; i++)
        {
            RacerLabels label = race!.racers[i];
            RacerData? entry = catalogue!.getRacerDataFromName(label);
            if (entry == null)
            {
                Debug.LogWarning($"loading card: no racer record for {label}; card left out");
                continue;
            }
            if (card >= racers.Length)
            {
                Debug.LogWarning($"loading card: no card left for {label}");
                break;
            }
            RacerLoadingUI ui = racers[card++];
            if (ui.container != null) ui.container.SetActive(true);
            showAvatar(ui, entry.avatar);
            showStars(ui.stars, ShellPictures.Find(entry.stars), ShellPictures.StarCount(entry.stars));
            if (ui.level != null) ui.level.text = "";
            if (ui.pr != null) ui.pr.text = rivalRating(entry.vehiclePR, race.difficulty).ToString(CultureInfo.InvariantCulture);
            showBike(ui, entry.vehiclePhoto);
        }
    }

    void showOpponent(GameUserData rival)
    {
        if (opponent.container != null) opponent.container.SetActive(true);
        var avatar = new AvatarData { name = rival.Name ?? "", flag = GameContent.getCountryFromCode(rival.Country?.ToUpperInvariant())?.flag ?? "", color = OpponentColor };
        showAvatar(opponent, avatar);
        showStars(opponent.stars, null, 0);
        if (opponent.level != null) opponent.level.text = ScriptLocalization.Level + " " + Math.Max(1, rival.Level).ToString(CultureInfo.InvariantCulture);
        if (opponent.pr != null) opponent.pr.text = (rival.CarData?.CarPR ?? 0).ToString(CultureInfo.InvariantCulture);
        showBike(opponent, rival.CarData?.CarModel ?? "");
    }

    /// <summary>The player's card names the bike the race uses and its rating, as every rival's card does.</summary>
    void showPlayerBike()
    {
        // The race sets its bike from the profile's choice, whatever bike the menu last showed.
        // A rider who has not chosen a bike yet has none to name.
        CarData? bike = ApplicationController.findCarWithModel(DataController.instance?.lastSelectedCarModel);
        if (player.pr != null)
        {
            player.pr.transform.parent?.gameObject.SetActive(bike != null);
            player.pr.text = (bike?.currentPR ?? 0).ToString(CultureInfo.InvariantCulture);
        }
        if (player.carName != null)
        {
            player.carName.gameObject.SetActive(bike != null);
            player.carName.text = bike?.displayName ?? "";
        }
    }

    static readonly Color OpponentColor = new(0.36f, 0.52f, 0.86f, 1f);

    static void showAvatar(RacerLoadingUI ui, AvatarData avatar)
    {
        if (ui.name != null) ui.name.text = avatar.name;
        Sprite? portrait = ShellPictures.Find(avatar.avatar);
        if (ui.photo != null)
        {
            ui.photo.sprite = portrait ?? Sprites.Get("circle");
            ui.photo.color = portrait != null ? Color.white : avatar.color;
        }
        if (ui.initial != null)
        {
            ui.initial.gameObject.SetActive(portrait == null);
            ui.initial.text = avatar.name.Length > 0 ? avatar.name.Substring(0, 1).ToUpperInvariant() : "?";
        }
        RacePictures.ShowFlag(ui.flag, ui.flagCode, avatar.flag);
    }

    /// <summary>An authored rank picture at its native size, or the drawn row filled to the count.</summary>
    static void showStars(Image? image, Sprite? authored, int count)
    {
        if (image == null) return;
        if (authored != null)
        {
            image.sprite = authored;
            image.type = Image.Type.Simple;
            image.SetNativeSize();
            return;
        }
        image.sprite = ShellPictures.StarRowSprite();
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillAmount = count / (float)ShellPictures.StarsInRow;
    }

    static void showBike(RacerLoadingUI ui, string model)
    {
        Sprite? photo = ShellPictures.Find(model);
        if (ui.car != null)
        {
            ui.car.gameObject.SetActive(photo != null);
            if (photo != null) ui.car.sprite = photo;
        }
        if (ui.carName != null)
        {
            ui.carName.gameObject.SetActive(photo == null);
            ui.carName.text = GameContent.getCarWithModel(model)?.displayName ?? "";
        }
    }
}
