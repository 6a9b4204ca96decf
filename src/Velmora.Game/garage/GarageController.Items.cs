/*
 * Fills the paint, decal and wheel tabs with rows and handles what happens when one is clicked.
 * Rows are built when a tab is opened and kept until displaySelectedCar clears them for another
 * bike. A click on an unowned item only previews it: activatePurchaseBar stores it in
 * currentGarageItem, and buttonBuyClicked later passes it to buyItem. A click on an owned item is
 * stored on the bike through choose. Closing a tab or opening another calls endPreview, which puts
 * the owned look back.
 */
using System.Globalization;
namespace Velmora.Game;

// Paint, decals and wheels: the rows of the three item tabs, previews, buying and choosing.
public partial class GarageController
{
    /// <summary>
    /// An owned item's picture is 36 units taller, as its row shows no price and no purchase mark.
    /// </summary>
    public static readonly Vector2 OwnedImageSize = new(146f, 92f), ForSaleImageSize = new(146f, 56f);

    /// <summary>Builds a tab's row for an item; the view sets it (rows need its pictures and fonts).</summary>
    public Func<Transform, GarageItem, Action, GameObject>? rowFactory;

    IEnumerable<GarageTab> tabs
    {
        get
        {
            yield return colorsTab;
            yield return decalsTab;
            yield return upgradesTab;
            yield return tiresTab;
        }
    }

    /// <summary>
    /// Free items and the first item of a list count as owned without asking the profile; with no
    /// profile, nothing else does. The index is the one buildRows writes, so it must be set before
    /// this test.
    /// </summary>
    public static bool isItemOwned(CarData bike, GarageItem item) =>
        item.price <= 0 || item.index == 0 || (DataController.instance?.isGarageItemPurchased(bike.model, item) ?? false);

    public void updateCarColors() => buildRows(colorsTab, shownBike?.availableColors, lastSelectedUsableColor, i => buttonColorClicked((CarColor)i));

    public void updateCarDecals() => buildRows(decalsTab, shownBike?.availableDecals, lastSelectedUsableDecal, i => buttonDecalClicked((CarDecal)i));

    public void updateCarTires() => buildRows(tiresTab, shownBike?.availableTires, lastSelectedUsableTires, i => buttonTireClicked((CarTire)i));

    void buildRows(GarageTab tab, GarageItem[]? items, GarageItem? chosen, Action<GarageItem> click)
    {
        // A holder that already has rows is left alone, so reopening a tab is cheap, but a change
        // of bike has to clear the rows first.
        if (items is null || shownBike is not { } bike || tab.rowHolder is not { } holder || holder.childCount > 0) return;
        for (int i = 0; i < items.Length; i++)
        {
            GarageItem item = items[i];
            // Set before isItemOwned below, which treats position 0 as owned.
            item.index = i;
            GameObject row = rowFactory?.Invoke(holder, item, () => click(item)) ?? new GameObject("row", typeof(RectTransform));
            // The factory may already have put the row in the holder; the plain fallback object
            // has not been.
            if (row.transform.parent != holder) row.transform.SetParent(holder, false);
            item.relatedRow = row;
            item.selected = row.transform.Find("selected")?.gameObject;
            markOwned(item, isItemOwned(bike, item));
            item.selected?.SetActive(item == chosen);
        }
    }

    /// <summary>
    /// Runs both when a row is built and after a purchase, so it sets the picture size, price and
    /// purchase mark for either state.
    /// </summary>
    static void markOwned(GarageItem item, bool owned)
    {
        if (item.relatedRow is not { } row) return;
        if (row.transform.Find("image")?.GetComponent<RectTransform>() is { } image) image.sizeDelta = owned ? OwnedImageSize : ForSaleImageSize;
        if (row.transform.Find("price")?.GetComponent<Text>() is { } price)
            price.text = owned ? "" : item.price.ToString("N0", CultureInfo.InvariantCulture);
        row.transform.Find("purchase")?.gameObject.SetActive(!owned);
    }

    public void buttonColorClicked(CarColor color) => itemClicked(color, AudioType.UI_SPRAY);

    public void buttonDecalClicked(CarDecal decal) => itemClicked(decal, AudioType.UI_STICKER);

    public void buttonTireClicked(CarTire tire) => itemClicked(tire, AudioType.UI_WRENCH);

    void itemClicked(GarageItem item, AudioType sound)
    {
        if (shownBike is not { } bike || !bike.isPurchased) return;
        // Clicking the item already previewed does nothing, nor does clicking the chosen one when
        // there is no preview. During a preview of another item, the chosen one can be clicked to
        // go back to it.
        if (item == currentGarageItem || (currentGarageItem is null && item == chosenOf(bike, item))) return;
        UiSound.play(sound);
        if (!isItemOwned(bike, item))
        {
            // Only the model and the marker change here; the bike's stored choice stays, so
            // endPreview can restore it.
            activatePurchaseBar(item);
            apply(item);
            return;
        }
        choose(bike, item);
        disablePurchaseBar();
        shownBikeChanged();
        apply(item);
    }

    /// <summary>The bike's chosen item of the item's kind, as the profile has it.</summary>
    static GarageItem chosenOf(CarData bike, GarageItem item) => item switch
    {
        CarColor => bike.lastSelectedColor,
        CarDecal => bike.lastSelectedDecal,
        _ => bike.lastSelectedTire,
    };

    /// <summary>
    /// Writes the choice twice: to the garage's own field, which applyOwnedLook reads first, and to
    /// the bike, which keeps it when another bike is shown.
    /// </summary>
    void choose(CarData bike, GarageItem item)
    {
        switch (item)
        {
            case CarColor c: lastSelectedUsableColor = c; bike.lastSelectedColor = c; break;
            case CarDecal d: lastSelectedUsableDecal = d; bike.lastSelectedDecal = d; break;
            case CarTire t: lastSelectedUsableTires = t; bike.lastSelectedTire = t; break;
        }
    }

    /// <summary>
    /// Expects the caller to have checked the coins, as buttonBuyClicked does. The item comes as a
    /// parameter because disablePurchaseBar clears currentGarageItem halfway through.
    /// </summary>
    void buyItem(CarData bike, GarageItem item, DataController profile)
    {
        profile.setGarageItemPurchased(bike.model, item);
        profile.removeCoins(item.price, CoinTransactionType.GARAGEITEM);
        markOwned(item, true);
        // Stored before shownBikeChanged, so that the online record is made from the bike with its
        // new part.
        choose(bike, item);
        disablePurchaseBar();
        UiSound.play(AudioType.UI_PURCHASE);
        shownBikeChanged();
        apply(item);
    }

    /// <summary>
    /// With no model loaded the car is null: the paint call is skipped and the marker still moves.
    /// </summary>
    public void setCarColor(CarController? car, CarColor color) { car?.setColor(color); mark(shownBike?.availableColors, color); }

    public void setCarDecal(CarController? car, CarDecal decal) { car?.setDecal(decal); mark(shownBike?.availableDecals, decal); }

    public void setCarTire(CarController? car, CarTire tire) { car?.setTires(tire); mark(shownBike?.availableTires, tire); }

    /// <summary>Moves the selection marker; rows destroyed with a rebuilt tab are skipped.</summary>
    static void mark(GarageItem[]? items, GarageItem shown)
    {
        if (items is null) return;
        foreach (GarageItem i in items)
            if (i.selected != null) i.selected.SetActive(i == shown);
    }

    void apply(GarageItem item)
    {
        switch (item)
        {
            case CarColor c: setCarColor(currentCar, c); break;
            case CarDecal d: setCarDecal(currentCar, d); break;
            case CarTire t: setCarTire(currentCar, t); break;
        }
    }

    /// <summary>
    /// The garage's own fields win over the bike's, so displaySelectedCar has to refill them for a
    /// new bike before calling this.
    /// </summary>
    void applyOwnedLook(CarData bike)
    {
        setCarDecal(currentCar, lastSelectedUsableDecal ?? bike.lastSelectedDecal);
        setCarTire(currentCar, lastSelectedUsableTires ?? bike.lastSelectedTire);
        setCarColor(currentCar, lastSelectedUsableColor ?? bike.lastSelectedColor);
    }

    /// <summary>Ends any preview: the bike wears its owned paint, decal and wheels again.</summary>
    void endPreview()
    {
        currentGarageItem = null;
        if (shownBike is { isPurchased: true } bike) applyOwnedLook(bike);
    }

    // ---- Tabs ----

    public void tabClicked(GameObject go)
    {
        if (shownBike is not { isPurchased: true }) return;
        UiSound.play(AudioType.UI_CLICK);
        if (getTabByGameobject(go) is not { } tab) return;
        if (tab.isOpen) closeTab(tab);
        else
        {
            // Closing comes first because closeTab shows the bike list and reports the menu as
            // collapsed; openTab then hides the list and reports it expanded. The other order
            // would close the new tab again.
            deactivateAllTabs();
            openTab(tab);
        }
    }

    public GarageTab? getTabByGameobject(GameObject? go)
    {
        foreach (GarageTab t in tabs)
            if (t.button != null && t.button == go) return t;
        return null;
    }

    public void openTab(GarageTab tab)
    {
        MenuController.setActive(carSelection, false);
        // Must run before the rows are built and the purchase bar is cleared, so the tab opens on
        // the owned look.
        endPreview();
        raiseBottomMenuExpanded(true);
        switch (tab.type)
        {
            case GarageTabType.Tires: updateCarTires(); MobileAnalytics.LogEvent("garage_click_wheels"); break;
            case GarageTabType.Decal: updateCarDecals(); break;
            case GarageTabType.Color: updateCarColors(); MobileAnalytics.LogEvent("garage_click_paint"); break;
        }
        disablePurchaseBar();
        if (tab.list != null) tab.list.horizontalNormalizedPosition = 0f;
        if (tab.type == GarageTabType.Upgrades)
        {
            updateCarUpgrades();
            upgradeCoachOnOpen();
            MobileAnalytics.LogEvent("garage_click_engine");
        }
        MenuController.setActive(tab.container, true);
        MenuController.setActive(tab.highlight, true);
        if (tab.icon != null) tab.icon.color = selectedTabColor;
    }

    public void closeTab(GarageTab tab)
    {
        // A closed tab is left untouched, so deactivateAllTabs ends previews and raises the event
        // only for a tab that was open.
        if (!tab.isOpen) return;
        endPreview();
        MenuController.setActive(carSelection, true);
        MenuController.setActive(tab.container, false);
        MenuController.setActive(tab.highlight, false);
        if (tab.icon != null) tab.icon.color = normalTabColor;
        // Silent once the garage's container is off: hide turns it off before closing the tabs, so
        // leaving the garage reports no collapse.
        if (containerGO != null && containerGO.activeSelf) raiseBottomMenuExpanded(false);
    }

    public void deactivateAllTabs()
    {
        closeTab(colorsTab);
        closeTab(decalsTab);
        closeTab(upgradesTab);
        closeTab(tiresTab);
    }
}
