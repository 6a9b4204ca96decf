/*
 * Exercises the home screen in a headless menu: which modes are locked, where its buttons lead and
 * how the player gets back, and whether its notes, badges and labels fit. Each test seeds level,
 * selected bike or stored preferences through the fixture, then acts by invoking a button or
 * calling the controller, and reads the scene objects by name. The layout tests turn elements into
 * window rectangles and repeat over several window shapes, so renaming an object or moving an
 * element can break them without any change in behaviour.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class HomeScreenTests
{
    /// <summary>
    /// Reads the lock child's own active flag, so the answer does not depend on whether the
    /// button's parents are shown. A button without a lock child makes this throw.
    /// </summary>
    static bool locked(string button) => GameObject.Find(button)!.transform.Find(MainMenuController.LockName)!.gameObject.activeSelf;

    /// <summary>
    /// The level is compared as it is, not rounded: 4.99 is still locked although it would round to
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(4.99f, true)]
    [InlineData(5f, false)]
    public void PoliceOpensAtItsWholeUnlockLevelComparedWithTheFractionalLevel(float level, bool isLocked)
    {
        using var f = new MenuFixture(p => p.level = level);
        Assert.Equal(isLocked, locked("BtnPolice"));
        // The caption is only read in the locked case, so a missing one matters only there.
        Text caption = GameObject.Find("BtnPolice")!.transform.Find("Lock/Text")?.GetComponent<Text>()!;
        if (isLocked) Assert.Equal("Level 5", caption.text);
        // These two are the same at both levels: the custom race needs more than 5, the missions
        // are already open.
        Assert.True(locked("BtnCustomRace"));
        Assert.False(locked("BtnMissions"));
    }

    /// <summary>
    /// Version parts compare as numbers: 11 is greater than 4, so 1.4.11 is the later version and
    /// keeps its locks, though as text it would sort before 1.4.4. An empty version counts as an
    /// early player.
    /// </summary>
    [Theory]
    [InlineData("1.4.4", false)]
    [InlineData("", false)]
    [InlineData("1.4.11", true)]
    public void PlayersFromVersionOneFourFourOrEarlierHaveEveryModeOpen(string firstVersion, bool keepsLocks)
    {
        using var f = new MenuFixture(p => PlayerPrefs.SetString(ApplicationController.FirstLaunchVersionKey, firstVersion));
        f.host.Step();
        Assert.Equal(keepsLocks, locked("BtnCustomRace"));
        Assert.Equal(keepsLocks, locked("BtnMissions"));
    }

    [Fact]
    public void TappingALockNamesItsLevelInThePopup()
    {
        using var f = new MenuFixture();
        GameObject.Find("BtnOnlineRaces")!.transform.Find("Lock")!.GetComponent<Button>()!.onClick.Invoke();
        f.host.Step(2);
        Assert.True(PopupController.isOpen);
        Assert.Contains("9", PopupController.instance!.messageLabel!.text);
        // The message is a pattern with a place for the level; a leftover {0} would mean it was
        // shown without being filled in.
        Assert.DoesNotContain("{0}", PopupController.instance.messageLabel.text);
    }

    [Fact]
    public void TheOnlineButtonOpensTheLobbyAndTheBackKeyReturnsHome()
    {
        // Level 20 is above the online mode's unlock level of 9, so the button itself answers
        // rather than its lock.
        using var f = new MenuFixture(p => p.level = 20f);
        GameObject.Find("BtnOnlineRaces")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(OnlineRacesController.isOpen);
        Assert.Equal(MenuState.ONLINE_RACES_MENU, MenuController.menuState);
        f.Back();
        Assert.False(OnlineRacesController.isOpen);
        Assert.Equal(MenuState.PLAYNOWSCREEN, MenuController.menuState);
        // The same key press must not be used twice, once to close the lobby and again to ask
        // about leaving the game.
        Assert.False(f.menu.ExitPanel!.activeSelf);
    }

    [Fact]
    public void ReturningHomeFromAScreenShowsTheLogoAgainAndRestartsTheBikesRideIn()
    {
        using var f = new MenuFixture();
        // Gives the gangs state a screen to open, so that the home screen hides its logo and road
        // camera as it does when left.
        var gangs = new FakeScreen(MenuState.GANGS_MENU);
        MenuScreens.register(gangs);
        f.host.RunFor(2f);
        f.menu.OnButtonGangsClicked();
        Assert.False(f.menu.logoGO!.activeSelf);
        Assert.False(f.menu.roadCam!.activeSelf);
        // The state has to be set first, since displayActiveScreen shows whichever screen the
        // current state names.
        MenuController.menuState = MenuState.PLAYNOWSCREEN;
        f.menu.displayActiveScreen();
        Assert.True(f.menu.logoGO.activeSelf);
        Assert.True(f.menu.roadCameraController!.coming);
        // Read before any frame runs: the logo is active again but its fade starts from nothing,
        // and half a second later it must be full and in place.
        Assert.Equal(0f, f.menu.logoGroup!.alpha, 2);
        f.host.RunFor(0.5f);
        Assert.Equal(1f, f.menu.logoGroup.alpha, 2);
        Assert.Equal(-52f, f.menu.logoRect!.anchoredPosition.X, 1);
    }

    [Fact]
    public void PlayNowWithoutABikeOpensTheGarageWithTheHomeScreenAsItsWayBack()
    {
        using var f = new MenuFixture(bike: "");
        TrainerController.instance!.hide();
        f.Settle();
        f.menu.buttonPlaynowClicked();
        // The previous state is what Back relies on further down, so it is checked together with
        // the new one.
        Assert.Equal((MenuState.CARSELECT, MenuState.PLAYNOWSCREEN), (MenuController.menuState, MenuController.prevMenuState));
        Assert.True(MenuScreens.screen(MenuState.CARSELECT) is GarageController { isShown: true });
        // The garage's coach points at the buy button first.
        f.host.Step();
        TrainerController.instance!.hide();
        f.host.RunFor(1f);
        f.Back();
        Assert.Equal(MenuState.PLAYNOWSCREEN, MenuController.menuState);
        Assert.False(GarageController.instance!.isShown);
    }

    [Fact]
    public void ThePushPopupsCaseButtonOpensTheCaseGameAndReportsIt()
    {
        using var f = new MenuFixture();
        // The menu must have filled in this static hook by the time it is built, as callers
        // outside the menu open the game through it.
        Assert.NotNull(ApplicationController.openCaseGame);
        ApplicationController.openCaseGame!();
        Assert.True(MiniGameController.isOpen);
        // The case game opens over the home screen and leaves the menu state alone.
        Assert.Equal(MenuState.PLAYNOWSCREEN, MenuController.menuState);
    }

    [Fact]
    public void ALockedModesBadgeShowsAPadlockBesideItsLevel()
    {
        using var f = new MenuFixture(p => p.level = 1f);
        Transform pill = GameObject.Find("BtnCustomRace")!.transform.Find(MainMenuController.LockName + "/pill")!;
        Image padlock = pill.Find("padlock")!.GetComponent<Image>()!;
        Assert.Same(Sprites.Get(ModeIcons.Padlock), padlock.sprite);
        // Read on the icon's 128-unit square, y down: solid where the arch and the body are, clear in the
        // arch's opening, in the keyhole and beside the arch.
        var picture = (Texture2D)padlock.sprite!.texture!;
        // Maps icon units, centred with y down, to a 64-pixel texture with y up. The arch top at
        // (0, -46) becomes pixel (32, 55), and the keyhole at (0, 14) becomes pixel (32, 25).
        float alpha(float x, float y) => picture.GetPixel((int)(32f + x / 2f), (int)(32f - y / 2f)).a;
        // The clear points matter as much as the solid ones: a plain filled square would pass
        // every solid point. The comparison with 0.5 binds before the equality, so each row reads
        // as "solid equals drawn".
        foreach ((string part, float x, float y, bool solid) in new[]
        {
            ("arch top", 0f, -46f, true), ("arch leg", 28f, -10f, true), ("body", 30f, 40f, true), ("body foot", 0f, 50f, true),
            ("arch opening", 0f, -22f, false), ("keyhole", 0f, 14f, false), ("keyhole slot", 0f, 34f, false), ("beside the arch", 50f, -40f, false),
        })
            Assert.True(solid == alpha(x, y) > 0.5f, $"the padlock's {part} at ({x}, {y}) is {(solid ? "clear" : "drawn")}");
        Rect badge = RectTransformUtility.ScreenRect(pill.GetComponent<RectTransform>()!), icon = RectTransformUtility.ScreenRect(padlock.rectTransform);
        Rect caption = RectTransformUtility.ScreenRect(pill.parent!.Find("Text")!.GetComponent<RectTransform>()!);
        // Both opposite corners inside the badge mean that the whole padlock is inside.
        Assert.True(badge.Contains(icon.min) && badge.Contains(icon.max), $"the padlock {icon} leaves its badge {badge}");
        Assert.False(icon.Overlaps(caption), $"the padlock {icon} lies under the level {caption}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    public void ABikeOnItsOneRaceTrialIsNamedOverThePlayButtonsUntilTheTrialEnds(int w, int h)
    {
        using var f = new MenuFixture(p =>
        {
            // The player owns one bike but has the other selected with its trial flag set, which
            // is the state the note is meant for.
            p.setCarPurchased("honda_pcx_125", true);
            PlayerPrefs.SetInt(GarageController.TrialKeyPrefix + "vireo_300", 1);
        }, bike: "vireo_300", options: new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        f.Settle();
        Transform home = f.menu.garageButtonGO!.transform.parent!;
        GameObject note = home.Find("trialNote")!.gameObject;
        Assert.True(note.activeInHierarchy, "the selected bike is on trial but the home screen does not say so");
        string bike = ApplicationController.getCarWithModel("vireo_300")!.displayName;
        Assert.Equal(bike + " · on trial for one race", note.transform.Find("text")!.GetComponent<Text>()!.text);
        static Rect on(Transform t) => RectTransformUtility.ScreenRect(t.GetComponent<RectTransform>()!);
        Rect shown = on(note.transform);
        Assert.True(shown.xMin >= 0f && shown.xMax <= w && shown.yMin >= 0f && shown.yMax <= h, $"the note {shown} leaves the {w}x{h} window");
        foreach (string other in new[] { "BtnGarage", "BtnPlayNow", "BtnCaseGame", "BtnLoginBonus", "BtnDailyRaces", "BtnCustomRace" })
        {
            // Some buttons are direct children of the home container; the rest are looked up in
            // the whole scene.
            Transform o = home.Find(other) ?? GameObject.Find(other)!.transform;
            Assert.False(shown.Overlaps(on(o)), $"the note {shown} overlaps {other} {on(o)} at {w}x{h}");
        }

        // A race ends the trial and brings the owned bike back: the note goes.
        PlayerPrefs.SetInt(GarageController.TrialKeyPrefix + "vireo_300", 0);
        // The flag is cleared before the selection changes, and no frame runs before the check, so
        // the note has to go during these calls.
        f.profile.lastSelectedCarModel = "honda_pcx_125";
        Assert.False(note.activeInHierarchy, "the note stays after the trial ended");
    }

    public static IEnumerable<object[]> LanguagesAndShapes()
    {
        // Pairs each language the localization offers with three window shapes (16:9, 4:3 and
        // 7:3), so a newly added language is tested without touching this list.
        foreach (string language in LocalizationManager.GetAllLanguagesCode())
            foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (1680, 720) })
                yield return [language, w, h];
    }

    [Theory]
    [MemberData(nameof(LanguagesAndShapes))]
    public void EveryModeLabelFitsItsButtonOnOneLineClearOfTheLockBadge(string language, int w, int h)
    {
        // Level 1 keeps lock badges on the buttons, which is when a label has the least room.
        using var f = new MenuFixture(p => p.level = 1f, options: new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        try
        {
            // Switched after the menu is built, so the labels must also follow a change of
            // language while on screen; the two frames let them lay out again.
            LocalizationManager.CurrentLanguageCode = language;
            f.host.Step(2);
            foreach (string name in new[] { "BtnMissions", "BtnPolice", "BtnFreeRide", "BtnOnlineRaces", "BtnDailyRaces", "BtnCustomRace" })
            {
                Transform button = GameObject.Find(name)!.transform;
                Text label = button.Find("label")!.GetComponent<Text>()!;
                Rect box = RectTransformUtility.ScreenRect(label.rectTransform), whole = RectTransformUtility.ScreenRect(button.GetComponent<RectTransform>()!);
                Transform badge = button.Find(MainMenuController.LockName + "/pill")!;
                Rect pill = RectTransformUtility.ScreenRect(badge.GetComponent<RectTransform>()!);
                // Where the glyphs go: the box from its left edge, as wide as the line at the size it fitted.
                float scale = box.width / label.rectTransform.rect.width;
                float drawn = label.preferredWidth * label.fontSizeUsed / label.fontSize * scale;
                var text = new Rect(box.xMin, box.yMin, drawn, box.height);
                // The width above describes a single line; a wrapped label would make both
                // rectangle checks meaningless.
                Assert.Equal(1, label.Layout().lineCountUsed);
                Assert.True(text.xMax <= whole.xMax, $"{label.text} ({language}) {text} runs out of its button {whole}");
                // An open mode has no visible badge, so its label may use that space.
                if (badge.gameObject.activeInHierarchy) Assert.False(text.Overlaps(pill), $"{label.text} ({language}) {text} lies under the lock badge {pill} at {w}x{h}");
            }
            // The free-ticket badge says its word whole too.
            Text free = f.menu.freeTicketGO!.transform.Find("label")!.GetComponent<Text>()!;
            Assert.Equal(1, free.Layout().lineCountUsed);
            // The same fitted width, but left in canvas units on both sides, so no scale is
            // needed; half a unit is allowed for rounding.
            Assert.True(free.preferredWidth * free.fontSizeUsed / free.fontSize <= free.rectTransform.rect.width + 0.5f, $"{free.text} ({language}) is cut by its badge");
        }
        finally { LocalizationManager.CurrentLanguageCode = "en"; }
    }
}
