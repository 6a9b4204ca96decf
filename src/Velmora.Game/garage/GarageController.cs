/*
 * Ties the garage together around currentCarIndex, which decides the bike on show. Browsing sets
 * the index and calls displaySelectedCar, which swaps the model, resets the look, clears the item
 * rows and offers either the select button or the purchase bar. currentGarageItem holds an item
 * under preview and is null otherwise; it tells buttonBuyClicked whether an owned bike's click
 * buys something. display and hide are the menu's way in and out, and display runs Start itself if
 * the engine has not yet done so.
 */
using System.Globalization;
using System.Collections;

namespace Velmora.Game;

/// <summary>
/// The garage: one catalogue bike at a time as a live model in the showroom, its stats, buying it, the
/// paint, decal, upgrade and wheel tabs, the one-race trial and the way on to the gangs screen.
/// Showing a usable bike (owned or on trial) makes it the profile's selected bike at once.
/// </summary>
public partial class GarageController : Behaviour, IGarageScreen
{
    /// <summary>
    /// Stored as 1 after the first press of the select button; from then on the button may show an
    /// interstitial.
    /// </summary>
    public const string FirstSelectKey = "Firstimeadcheckclick";
    /// <summary>
    /// Stored under the bike's model name when it is bought with coins. endTrials looks for it to
    /// prefer a bike bought here over one owned in another way.
    /// </summary>
    public const string BoughtMark = "Buy";
    public const string TrialBike = "honda_pcx_125";
    /// <summary>
    /// Buying this bike, or getting it on trial, shows the SelfMoto coach.
    /// </summary>
    public const string CoachBike = "kawasaki_ninja_zx10r";
    /// <summary>A shortfall above this also sends the store to its coin packs.</summary>
    public const int LargeShortfall = 19999;

    static GarageController? _instance;

    /// <summary>The garage of the menu scene; null outside it.</summary>
    public static GarageController? instance
    {
        get
        {
            // Searches the scene when no garage has announced itself through Awake yet, so callers
            // may come early.
            if (_instance == null) _instance = FindObjectOfType<GarageController>();
            return _instance;
        }
    }

    /// <summary>True while the bike list or an item list is dragged: the orbit camera leaves the touches alone.</summary>
    public static bool isScrollerDragging;

    public delegate void bottomMenuExpandedHandler(bool expanded);
    /// <summary>
    /// The event is static and outlives the garage, so a listener must remove itself when it goes
    /// away. openTab raises it with true and closeTab with false.
    /// </summary>
    public static event bottomMenuExpandedHandler? bottomMenuExpanded;

    /// <summary>Catalogue position of the bike on show.</summary>
    public int currentCarIndex;
    /// <summary>The last usable bike shown; cancel returns to it.</summary>
    public int lastSelectedUsableCarIndex;
    public GameObject? currentCarGO;
    public CarController? currentCar;
    /// <summary>
    /// The unowned item being previewed, or null. activatePurchaseBar sets it; disablePurchaseBar,
    /// endPreview and displaySelectedCar clear it.
    /// </summary>
    public GarageItem? currentGarageItem;
    /// <summary>
    /// This field and the two below hold the look the shown bike returns to when a preview ends.
    /// </summary>
    public CarColor? lastSelectedUsableColor;
    public CarDecal? lastSelectedUsableDecal;
    public CarTire? lastSelectedUsableTires;

    public Transform? carContainer;
    public GameObject? containerGO, showroomCamera, nextCarGO, previousCarGO, carSelection;
    public ScrollRect? scroll;
    public GameObject? purchasePriceContainerGO, buyButtonGO, nextButtonGO, rewardVideoBtn, upgradesButtonGO, photoButtonGO;
    public Text? purchasePrice, carName, testDriveText;
    public GameObject? testDriveGO;
    public Image? extraLifeSprite;
    public RectTransform? carProperties;
    public CanvasGroup? carPropertiesGroup;
    public GarageStatBar? barMaxSpeed, barAcceleration, barHandling, barBraking, barNitro;
    public readonly List<Image> carSelectBtn = new();
    /// <summary>The bike list's pictures, filled from the portrait renderer one bike a frame.</summary>
    public readonly List<RawImage> carPortraits = new();
    public Color selectedTabColor = new(1f, 0.74f, 0.12f, 1f), normalTabColor = Ui.TextLight;
    public Color usableButtonColor = new(1f, 0.92f, 0.4f, 1f), otherButtonColor = new(0.2f, 0.23f, 0.32f, 1f);
    public Color usableTextColor = new(0.2f, 0.14f, 0f);
    public GarageTab colorsTab = new(GarageTabType.Color), decalsTab = new(GarageTabType.Decal),
        upgradesTab = new(GarageTabType.Upgrades), tiresTab = new(GarageTabType.Tires);

    /// <summary>
    /// Tells display whether Start has run, since the menu may show the garage before the engine
    /// calls it.
    /// </summary>
    bool _started;

    public MenuState screenState => MenuState.CARSELECT;
    public bool showsSharedInterface => false;

    protected override void Awake()
    {
        _instance = this;
        MenuScreens.register(this);
        // The stats' percentages are written the current language's way.
        LanguageRewrite.Attach(this, updateCarStats);
    }

    protected override void OnDestroy()
    {
        // Cleared only if it still points here, so a newer garage that has already taken the place
        // is kept.
        if (_instance == this) _instance = null;
        MenuScreens.unregister(this);
        releaseModel();
        // The flag is static: a garage destroyed in the middle of a drag would otherwise leave the
        // orbit camera ignoring touches.
        isScrollerDragging = false;
    }

    protected override void OnEnable()
    {
        // May run before Start, when the index is still at its first value. Start and display
        // place the garage on the profile's bike afterwards.
        SliderPositionset();
        DataController.carChanged += currentCarChanged;
        updateCarStats();
    }

    /// <summary>
    /// Pairs with OnEnable; without it the static event would keep calling a disabled garage, and
    /// enabling it again would add a second call.
    /// </summary>
    protected override void OnDisable() => DataController.carChanged -= currentCarChanged;

    /// <summary>
    /// Can run twice, once from display and once from the engine. That does no harm to the state,
    /// as each run starts again from the profile's selected bike.
    /// </summary>
    protected override void Start()
    {
        _started = true;
        currentCarIndex = indexOf(DataController.instance?.lastSelectedCarModel);
        lastSelectedUsableCarIndex = currentCarIndex;
        displaySelectedCar();
    }

    protected override void Update()
    {
        updateLockChain();
        fillNextPortrait();
    }

    /// <summary>The catalogue the garage browses.</summary>
    public static List<CarData> cars => ApplicationController.instance?.cars ?? new List<CarData>(GameContent.bikes);

    /// <summary>
    /// The cast lets one comparison reject both ends: an index of -1 becomes 4294967295, which is
    /// beyond any list. An empty catalogue gives null too.
    /// </summary>
    public CarData? shownBike => (uint)currentCarIndex < (uint)cars.Count ? cars[currentCarIndex] : null;

    /// <summary>
    /// An unknown or null model gives 0, the same answer as the first bike, so callers cannot tell
    /// the two apart.
    /// </summary>
    static int indexOf(string? model)
    {
        List<CarData> list = cars;
        for (int i = 0; i < list.Count; i++)
            if (list[i].model == model) return i;
        return 0;
    }

    /// <summary>Owned, or on a trial (a stored value of exactly 1).</summary>
    public static bool isUsable(CarData bike) => bike.isPurchased || isOnTrial(bike.model);

    // ---- The menu shell's side ----

    public void displayScreen(bool gotoRaces) => display();

    public void hideScreen() => hide();

    public void backPressed() => MenuController.instance?.buttonGarageBackClicked();

    public void display()
    {
        // Has to come first, because the steps below need the index and the loaded model.
        if (!_started) Start();
        MenuController.menuState = MenuState.CARSELECT;
        MenuController.setActive(containerGO, true);
        MenuController.setActive(showroomCamera, true);
        MenuController.setActive(nextCarGO, true);
        MenuController.setActive(previousCarGO, true);
        GarageShowroom.instance?.enter();
        // The list may have been left anywhere on the last visit: it opens on the bike on show.
        setListPosition();
        CarData? bike = shownBike;
        // The model is passed, not an item, so the bar offers the bike itself.
        if (bike != null && !isUsable(bike)) activatePurchaseBar(currentCar);
        DataController? profile = DataController.instance;
        if (bike != null && profile != null)
        {
            // At most one coach is shown: buying a first bike goes before upgrading, and the
            // upgrade hint needs an owned bike with an untouched engine.
            if (profile.shouldDisplayTrainerForFirstMotoBuy && !bike.isPurchased)
                TrainerController.display(TrainingTypes.FirstMotoBuy, buyButtonGO?.GetComponent<Image>(), 100f, true);
            else if (profile.shouldDisplayTrainerForUpgrade && bike.isPurchased && bike.maxSpeedUpgradeLevel <= 0)
                TrainerController.display(TrainingTypes.FirstUpgrade, upgradesButtonGO?.GetComponent<Image>(), 80f, true);
        }
        MobileAnalytics.LogEvent("garage_screen_view");
    }

    /// <summary>
    /// The order counts: the preview ends while the model is still there, and the container goes
    /// off before the tabs close so that closeTab does not report a collapsed menu.
    /// </summary>
    public void hide()
    {
        endPreview();
        MenuController.setActive(containerGO, false);
        MenuController.setActive(showroomCamera, false);
        GarageShowroom.instance?.leave();
        deactivateAllTabs();
        disablePurchaseBar();
        MenuController.setActive(nextCarGO, false);
        MenuController.setActive(previousCarGO, false);
    }

    public bool isShown => containerGO != null && containerGO.activeSelf;

    /// <summary>
    /// A model the catalogue lacks shows the first bike.
    /// </summary>
    public void displayCarModel(string model)
    {
        currentCarIndex = indexOf(model);
        displaySelectedCar();
    }

    // ---- Browsing ----

    public void ShowCarClicked(int index)
    {
        UiSound.play(AudioType.UI_CLICK);
        int n = cars.Count;
        if (n == 0) return;
        // Wraps at both ends: with 10 bikes, 12 becomes 2 and -1 becomes 9. The second addition is
        // needed because % keeps the minus sign.
        currentCarIndex = ((index % n) + n) % n;
        displaySelectedCar();
    }

    public void CarSelect(int index)
    {
        ShowCarClicked(index);
        // Logged after the call, so the number is the wrapped position and not the raw argument.
        MobileAnalytics.LogEvent("garage_select_bike_" + currentCarIndex.ToString(CultureInfo.InvariantCulture));
    }

    public void buttonNextCarClicked() => step(1, "garage_switch_right");

    public void buttonPreviousCarClicked() => step(-1, "garage_switch_left");

    void step(int by, string analyticsEvent)
    {
        int n = cars.Count;
        if (n == 0) return;
        UiSound.play(AudioType.UI_CLICK);
        // The old index is first brought into range, then wrapped: with 10 bikes, a step on from 9
        // gives 0 and a step back from 0 gives 9.
        currentCarIndex = ((Math.Clamp(currentCarIndex, 0, n - 1) + by) % n + n) % n;
        setListPosition();
        displaySelectedCar();
        MobileAnalytics.LogEvent(analyticsEvent);
    }

    /// <summary>The bike list's scroll position for the bike on show: its place from the first to the last bike.</summary>
    public static float listPosition(int index, int count) => count <= 1 ? 0f : Math.Clamp(index, 0, count - 1) / (float)(count - 1);

    void setListPosition()
    {
        // The third of five bikes has index 2 and lands at 2/4, the middle of the list.
        if (scroll != null) scroll.horizontalNormalizedPosition = listPosition(currentCarIndex, cars.Count);
    }

    /// <summary>Shows bike <see cref="currentCarIndex"/>: model, stats, tabs, and the selection when it is usable.</summary>
    public void displaySelectedCar()
    {
        List<CarData> list = cars;
        if (list.Count == 0) return;
        // The index is a public field and the catalogue may have changed length, so it is brought
        // into range before use.
        currentCarIndex = Math.Clamp(currentCarIndex, 0, list.Count - 1);
        CarData bike = list[currentCarIndex];
        // An item under preview belongs to the previous bike and must not be bought for this one.
        currentGarageItem = null;
        loadModel(bike);

        // Refilled before applyOwnedLook, which prefers these fields to the bike's own; left as
        // they were, they would put the last bike's parts on this one.
        lastSelectedUsableColor = bike.lastSelectedColor;
        lastSelectedUsableDecal = bike.lastSelectedDecal;
        lastSelectedUsableTires = bike.lastSelectedTire;
        currentCar?.turnStopsOn();

        updateCarStats();
        // buildRows skips a holder that has rows, so they are cleared here for the next opening to
        // list this bike's items.
        foreach (GarageTab tab in tabs) tab.clearRows();
        updateCarUpgrades();
        // Called directly because endPreview dresses only owned bikes, and a bike for sale needs
        // its look too.
        applyOwnedLook(bike);
        if (carName != null) carName.text = bike.displayName;

        if (extraLifeSprite != null) extraLifeSprite.color = new Color(1f, 1f, 1f, bike.hasExtraLife ? 1f : 0.2f);
        showTrialNote(bike);

        if (isUsable(bike))
        {
            // Remembered as the place buttonCancelClicked returns to from a bike that is not
            // owned.
            lastSelectedUsableCarIndex = currentCarIndex;
            selectBike(bike.model);
            disablePurchaseBar();
        }
        else
        {
            // A bike for sale has no tab buttons, so an open tab could not be closed by its
            // button; it is closed before the bar is shown.
            deactivateAllTabs();
            activatePurchaseBar(currentCar);
        }
        Shader.SetGlobalFloat("_Lights", 1f);
        Shader.SetGlobalFloat("_TrafficLights", 1f);
    }

    /// <summary>Makes a usable bike the profile's selected one; an owned one is also remembered for the end of a trial.</summary>
    void selectBike(string model)
    {
        if (DataController.instance is not { } profile) return;
        if (ApplicationController.getCarWithModel(model) is { isPurchased: true }) PlayerPrefs.SetString(LastOwnedKey, model);
        profile.lastSelectedCarModel = model;
    }

    /// <summary>
    /// Lets go of the old model first. If the showroom has none for this bike, both fields stay
    /// null and the later calls on the car are skipped.
    /// </summary>
    void loadModel(CarData bike)
    {
        releaseModel();
        currentCarGO = GarageShowroom.instance?.takeBike(bike.model);
        currentCar = currentCarGO?.GetComponent<CarController>();
        if (currentCarGO == null) return;
        currentCar?.SetLights(false);
        currentCar?.SetMirrors(false);
        if (carContainer != null) currentCarGO.transform.SetParent(carContainer, false);
        // Position and rotation are reset because the showroom may hand over a model that was used
        // before. It is made active last, when it is already in place.
        currentCarGO.transform.localPosition = Vector3.Zero;
        currentCarGO.transform.localRotation = Quaternion.Identity;
        currentCarGO.SetActive(true);
    }

    /// <summary>
    /// The showroom gets its model back for later use; without a showroom the model is destroyed.
    /// Clearing both fields keeps a second call from returning it twice.
    /// </summary>
    void releaseModel()
    {
        if (currentCarGO != null)
        {
            if (GarageShowroom.instance is { } room) room.giveBack(currentCarGO);
            else Destroy(currentCarGO);
        }
        currentCarGO = null;
        currentCar = null;
    }

    // ---- Purchase bar ----

    public void activatePurchaseBar(object? item)
    {
        // The argument decides what is for sale: a GarageItem is remembered for the buy button,
        // and anything else, null included, means the bike on show.
        if (item is GarageItem garageItem) currentGarageItem = garageItem;
        else if (shownBike is { } bike)
        {
            MenuController.setActive(purchasePriceContainerGO, true);
            if (purchasePrice != null) purchasePrice.text = bike.price.ToString("N0", CultureInfo.InvariantCulture);
            // A bike that is not owned cannot be painted or upgraded, so its tab buttons go and
            // the bike list and the rewarded video come instead.
            MenuController.setActive(colorsTab.button, false);
            MenuController.setActive(decalsTab.button, false);
            MenuController.setActive(tiresTab.button, false);
            MenuController.setActive(upgradesTab.button, false);
            MenuController.setActive(carSelection, true);
            MenuController.setActive(rewardVideoBtn, true);
        }
        // The select and buy buttons take turns: this method shows buy, and disablePurchaseBar
        // shows select.
        MenuController.setActive(nextButtonGO, false);
        MenuController.setActive(buyButtonGO, true);
        if (item is GarageItem priced && purchasePrice != null)
        {
            MenuController.setActive(purchasePriceContainerGO, true);
            purchasePrice.text = priced.price.ToString("N0", CultureInfo.InvariantCulture);
        }
        tintBikeButtons();
    }

    public void disablePurchaseBar()
    {
        MenuController.setActive(rewardVideoBtn, false);
        MenuController.setActive(purchasePriceContainerGO, false);
        MenuController.setActive(nextButtonGO, true);
        MenuController.setActive(buyButtonGO, false);
        // Ends the offer but not the preview's look; a caller that wants the owned look back calls
        // endPreview or applies an item itself.
        currentGarageItem = null;
        // A bike on trial is not the player's to paint or upgrade: its tabs would do nothing, so they stay away.
        bool owned = shownBike is { isPurchased: true };
        MenuController.setActive(upgradesTab.button, owned);
        MenuController.setActive(colorsTab.button, owned);
        MenuController.setActive(decalsTab.button, owned);
        MenuController.setActive(tiresTab.button, owned);
        tintBikeButtons();
    }

    /// <summary>Usable bikes light up in the list; the bike on show carries the frame.</summary>
    void tintBikeButtons()
    {
        List<CarData> list = cars;
        for (int i = 0; i < carSelectBtn.Count; i++)
        {
            Image b = carSelectBtn[i];
            if (b == null) continue;
            // A button beyond the end of the catalogue counts as not usable.
            bool usable = i < list.Count && isUsable(list[i]);
            b.color = usable ? usableButtonColor : otherButtonColor;
            if (b.transform.Find("frame") is { } frame) frame.gameObject.SetActive(i == currentCarIndex);
            if (b.transform.Find("name")?.GetComponent<Text>() is { } name) name.color = usable ? usableTextColor : Ui.TextLight;
        }
    }

    // ---- Buying, cancelling, moving on ----

    public void buttonBuyClicked()
    {
        // Three outcomes follow: the bike is bought, the previewed item is bought, or the popup
        // tells how many coins are short.
        if (shownBike is not { } bike || DataController.instance is not { } profile) return;
        if (!bike.isPurchased && profile.coins >= bike.price)
        {
            // Ownership is set before selectBike, which remembers only owned bikes for a trial's
            // end, and before disablePurchaseBar, which shows the tabs only for an owned bike.
            bike.isPurchased = true;
            lastSelectedUsableCarIndex = currentCarIndex;
            PlayerPrefs.SetString(bike.model, BoughtMark);
            selectBike(bike.model);
            profile.removeCoins(bike.price, CoinTransactionType.CARPURCHASE);
            disablePurchaseBar();
            UiSound.play(AudioType.UI_PURCHASE);
            // The coach's next step waits half a second, so it appears after the purchase bar has
            // changed.
            StartCoroutine(firstBikeRoutine());
            if (bike.model == CoachBike) TrainerController.display(TrainingTypes.SelfMoto, null, 60f, true);
            MobileAnalytics.LogEvent("garage_buy_motorbike");
            tintBikeButtons();
            return;
        }
        if (bike.isPurchased && currentGarageItem is { } item && profile.coins >= item.price)
        {
            buyItem(bike, item, profile);
            return;
        }
        // An owned bike with nothing under preview leaves nothing to buy.
        if (bike.isPurchased && currentGarageItem is null) return;
        int price = bike.isPurchased ? currentGarageItem!.price : bike.price;
        // Above zero here, since enough coins would have led to one of the purchases above.
        notEnoughCoins("notenoughcoinsforitem", price - profile.coins);
    }

    /// <summary>The short-of-coins popup: "yes" opens the store on its coins, large shortfalls on its coin packs.</summary>
    public static void notEnoughCoins(string messageTerm, int shortfall)
    {
        lastShortfall = shortfall;
        PopupController.display(ScriptLocalization.Get("warning"), ScriptLocalization.Get(messageTerm));
        PopupController.addButton(ScriptLocalization.Get("no"), null, PopupButtonColor.GRAY);
        PopupController.addButton(ScriptLocalization.Get("yes"), () => openStore(shortfall), PopupButtonColor.YELLOW);
    }

    /// <summary>The shortfall of the last short-of-coins popup.</summary>
    public static int lastShortfall;

    /// <summary>Opens the store's coins; returns whether the coin packs were asked for too.</summary>
    public static bool openStore(int shortfall)
    {
        StoreController.instance?.display(StoreTypes.Coin);
        // A shortfall of 19,999 stops at the coins; 20,000 goes on to the packs.
        if (shortfall <= LargeShortfall) return false;
        StoreController.instance?.tabCoinsClicked(true);
        return true;
    }

    public void buttonCancelClicked()
    {
        CarData? bike = shownBike;
        // On an owned bike cancel only drops the preview; on another it goes back to the last
        // usable bike.
        if (bike != null && bike.isPurchased) endPreview();
        else if (bike != null)
        {
            currentCarIndex = lastSelectedUsableCarIndex;
            displaySelectedCar();
        }
        disablePurchaseBar();
    }

    public void buttonNextClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        if (MenuController.instance is { } menu)
        {
            menu.hideActiveScreen();
            // The old screen is hidden and the old state saved before menuState changes;
            // displayActiveScreen then works from the new state.
            MenuController.prevMenuState = MenuController.menuState;
            MenuController.menuState = MenuState.GANGS_MENU;
            menu.displayActiveScreen();
        }
        // The first press only sets the mark, so an interstitial can come from the second press
        // on.
        if (PlayerPrefs.GetInt(FirstSelectKey, 0) == 0) PlayerPrefs.SetInt(FirstSelectKey, 1);
        else if (AdService.IsInterstitialReady()) AdService.ShowInterstitial();
        MobileAnalytics.LogEvent("garage_click_select");
    }

    IEnumerator firstBikeRoutine()
    {
        yield return new WaitForSeconds(0.5f);
        // The bike is read again after the wait, so a player who has moved to another one in that
        // half second gets no coach.
        if (shownBike?.model != TrialBike || DataController.instance is not { } profile) yield break;
        profile.shouldDisplayTrainerForFirstMotoBuy = false;
        if (!profile.shouldDisplayFirstRaceFromGarage) yield break;
        // Cleared before the coach is shown, so this hint comes once per profile.
        profile.shouldDisplayFirstRaceFromGarage = false;
        // The select button's own picture: its first child is the caption, and a spotlight on nothing shows nothing.
        Image? target = nextButtonGO?.GetComponent<Image>();
        TrainerController.display(TrainingTypes.FirstRaceFromGarage, target, 100f, true);
    }

    // ---- Stats and the online record ----

    public void updateCarStats()
    {
        if (shownBike is not { } b) return;
        // Each bar gets the base and upgraded values as shares of a fixed full scale, then a text.
        // A top speed of 225 fills half of 450, and the text shows the speed itself, not a
        // percentage.
        barMaxSpeed?.set(b.maxSpeed / 450f, b.upgradedMaxSpeed / 450f, roundEven(b.upgradedMaxSpeed).ToString(CultureInfo.InvariantCulture));
        barAcceleration?.set(b.acceleration / 100f, b.upgradedAcceleration / 100f, percent(b.upgradedAcceleration / 100f));
        // An upgraded handling of 200 gives 200/250, or 0.8, and is written as 80 percent.
        barHandling?.set(b.handling / 250f, b.upgradedHandling / 250f, percent(b.upgradedHandling / 250f));
        barBraking?.set(b.braking / 250f, b.upgradedBraking / 250f, percent(b.upgradedBraking / 250f));
        // The factor is one eighth, so a nitro value of 8 fills the bar; the text shows the value
        // unrounded.
        barNitro?.set(b.nitro * 0.125f, b.upgradedNitro * 0.125f, b.upgradedNitro.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Halves go to the even neighbour: 82.5 gives 82 and 83.5 gives 84.
    /// </summary>
    static int roundEven(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    static string percent(float fraction) => PercentText.of(roundEven(fraction * 100f));

    /// <summary>The online record follows the bike named, which is not always the bike on show (a gift, a case prize, a trial's end).</summary>
    public void currentCarChanged(string carModel)
    {
        // The name is compared again after the lookup, so an answer that is a different bike
        // leaves the record alone.
        if (ApplicationController.getCarWithModel(carModel) is not { } bike || bike.model != carModel) return;
        ApplicationController.playerCar = bike.model;
        MultiplayerConnection.CarData = RoadCameraController.bikeRecord(bike);
    }

    /// <summary>
    /// Used after a change of parts, when the model name stays the same but the online record has
    /// to be made anew.
    /// </summary>
    void shownBikeChanged()
    {
        if (shownBike is { } bike) currentCarChanged(bike.model);
    }

    /// <summary>
    /// The bike list and the item lists share one flag, so the end of either drag clears it.
    /// </summary>
    public void scrollerDragStarted() => isScrollerDragging = true;
    public void scrollerDragFinished() => isScrollerDragging = false;
    public void tireDragStarted() => isScrollerDragging = true;
    public void tireDragFinished() => isScrollerDragging = false;

    public void checkHighlights() { }

    /// <summary>
    /// An event can be raised only from inside its own class, so other code has to come through
    /// here.
    /// </summary>
    internal static void raiseBottomMenuExpanded(bool expanded) => bottomMenuExpanded?.Invoke(expanded);
}
