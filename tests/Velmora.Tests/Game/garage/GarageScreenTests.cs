/*
 * Opens the garage on a headless host and checks what the player can see and tap: tab buttons, the
 * trial note, upgrade tiles, the bike list and the trial caption. Each test gets its fixture from
 * GarageTests.Open, works through the GarageController singleton, steps the host so that the
 * screen catches up, and then reads active flags or screen rectangles. Layout tests repeat at
 * several screen shapes, because text that fits one width can collide at another. The current
 * language is static and outlives a fixture, so tests that change it put "en" back in a finally
 * block.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The garage as the player meets it: tabs that answer, readable upgrade tiles and a bike list that opens on the bike on show.</summary>
public class GarageScreenTests
{
    /// <summary>
    /// Brings elements with different parents into one screen space, so their rectangles can be
    /// compared directly. The component must sit on an object with a RectTransform.
    /// </summary>
    static Rect on(Component c) => RectTransformUtility.ScreenRect(c.GetComponent<RectTransform>()!);

    [Theory]
    [InlineData("honda_pcx_125", false)]
    [InlineData("vireo_300", true)]
    public void EveryTabTheGarageShowsOpensItsPanelWhenTapped(string model, bool tried)
    {
        using var f = GarageTests.Open();
        GarageController g = GarageController.instance!;
        g.displayCarModel(model);
        // vireo_300 is not owned, so the trial is what makes it usable; without it the select
        // button would stay hidden and the next assertion would fail.
        if (tried)
        {
            g.BikeUnlockBuyRewardvideo();
            f.host.Step();
        }
        Assert.True(g.nextButtonGO!.activeInHierarchy, "the bike is usable: the select button shows");
        foreach (GarageTab tab in new[] { g.colorsTab, g.decalsTab, g.upgradesTab, g.tiresTab })
        {
            // A hidden tab is allowed on some bikes. The rule is only that a tab on show must
            // answer.
            if (!tab.button!.activeInHierarchy) continue;
            f.Tap(tab.button.GetComponent<RectTransform>()!);
            Assert.True(tab.isOpen, $"the {tab.type} tab is shown on {model} but a tap does not open it");
            // Closes the panel again, so the next tab is judged from a closed state and not with
            // the previous panel still open.
            g.deactivateAllTabs();
            f.host.Step();
        }
    }

    [Theory]
    [InlineData("en", "On trial: yours for one race")]
    [InlineData("tr", "Deneme: yalnızca bir yarış için")]
    public void ABikeTriedForOneRaceSaysSoWhileItIsOnShow(string language, string note)
    {
        using var f = GarageTests.Open();
        try
        {
            // Set before the bike is displayed, so the note is written in this language.
            LocalizationManager.CurrentLanguageCode = language;
            GarageController g = GarageController.instance!;
            g.displayCarModel("vireo_300");
            Assert.False(g.testDriveGO!.activeInHierarchy, "a bike for sale is not on trial");
            g.BikeUnlockBuyRewardvideo();
            f.host.Step();
            Assert.True(g.testDriveGO.activeInHierarchy, "the trial bike gives no sign it is for one race");
            Assert.Equal(note, g.testDriveText!.text);
            // The player's own bike and another bike for sale are not the trial.
            foreach (string other in new[] { "honda_pcx_125", "kestrix_250" })
            {
                g.displayCarModel(other);
                Assert.False(g.testDriveGO.activeInHierarchy, $"{other} is said to be on trial");
            }
            // The trial belongs to the model and not to the visit: browsing away hides the note
            // but must not end the trial.
            g.displayCarModel("vireo_300");
            Assert.True(g.testDriveGO.activeInHierarchy, "back on show, the trial bike gives no sign");
        }
        finally { LocalizationManager.CurrentLanguageCode = "en"; }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    public void AnUpgradeTileReadsApartLockedOrOpen(int w, int h)
    {
        using var f = GarageTests.Open(options: new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        GarageController g = GarageController.instance!;
        g.openTab(g.upgradesTab);
        f.host.Step(2);
        CarData bike = g.shownBike!;
        // The engine is open from the start. The chain stays locked until the engine reaches its
        // last level, so on this profile it shows the locked layout, as do the air filter and
        // turbo.
        foreach ((UpgradeKind kind, bool locked) in new[] { (UpgradeKind.Engine, false), (UpgradeKind.Chain, true), (UpgradeKind.AirFilter, true), (UpgradeKind.Turbo, true) })
        {
            Assert.Equal(locked, GarageController.isLocked(bike, kind));
            GameObject row = g.upgradeRows[kind].row!;
            g.upgradeSlider!.horizontalNormalizedPosition = 0f;
            Rect tile = on(row.transform);
            var texts = new List<(string name, Rect rect)>();
            // Keeps only text the player can see. Inactive, empty or fully transparent labels
            // would otherwise report overlaps that nobody sees.
            foreach (Text t in row.GetComponentsInChildren<Text>())
                if (t.gameObject.activeInHierarchy && t.text.Length > 0 && t.color.a > 0f) texts.Add((t.gameObject.name, on(t)));
            Assert.Contains(texts, t => t.name == "name");
            if (locked) Assert.Contains(texts, t => t.name == "text");
            for (int i = 0; i < texts.Count; i++)
            {
                // Only the centre has to lie inside the tile, so a text box may be larger than its
                // visible words. The inner loop starts at i + 1 to test each pair once: three
                // texts give three comparisons.
                Assert.True(tile.Contains(texts[i].rect.center), $"{kind}: {texts[i].name} {texts[i].rect} leaves its tile {tile}");
                for (int j = i + 1; j < texts.Count; j++)
                    Assert.False(texts[i].rect.Overlaps(texts[j].rect), $"{kind}: {texts[i].name} {texts[i].rect} overlaps {texts[j].name} {texts[j].rect}");
            }
            // Nothing of the tile is drawn over the part's name.
            Text name = row.transform.Find("name")!.GetComponent<Text>()!;
            bool after = false;
            // The search returns parents before children and siblings in order, which is also the
            // order in which one canvas draws them. Graphics met after the name are therefore
            // painted over it. Those with alpha up to 0.1 and the name's own children are let
            // through.
            foreach (Graphic part in row.GetComponentsInChildren<Graphic>())
            {
                if (part == name) { after = true; continue; }
                if (!after || !part.gameObject.activeInHierarchy || part.color.a <= 0.1f || part.transform.IsChildOf(name.transform)) continue;
                Assert.False(on(part).Overlaps(on(name)), $"{kind}: {part.gameObject.name} {on(part)} covers the name {on(name)}");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    public void TheBikeListOpensOnTheBikeOnShow(int w, int h)
    {
        using var f = GarageTests.Open(options: new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        GarageController g = GarageController.instance!;
        // The last visit browsed to the far end of the list and went back without buying.
        g.buttonPreviousCarClicked();
        f.host.Step();
        Assert.Equal(1f, g.scroll!.horizontalNormalizedPosition, 2);
        f.menu.buttonGarageBackClicked();
        f.host.Step(2);
        f.menu.buttonGarageClicked("home");
        f.host.Step(2);
        Assert.True(g.isShown);
        Rect view = on(g.scroll.viewport!), card = on(g.carSelectBtn[g.currentCarIndex]);
        // Half a pixel of slack absorbs rounding: with the view starting at 100, a card at 99.6
        // passes and one at 99.4 fails.
        Assert.True(card.xMin >= view.xMin - 0.5f && card.xMax <= view.xMax + 0.5f,
            $"{g.shownBike!.model}'s card {card} is outside the list {view}");
    }
    /// <summary>
    /// MemberData looks the name up on this class, so the home screen's cases are passed on through
    /// a member here.
    /// </summary>
    public static IEnumerable<object[]> LanguagesAndShapes() => HomeScreenTests.LanguagesAndShapes();

    [Theory]
    [MemberData(nameof(LanguagesAndShapes))]
    public void TheTrialCaptionFitsItsPill(string language, int w, int h)
    {
        using var f = GarageTests.Open(options: new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        try
        {
            LocalizationManager.CurrentLanguageCode = language;
            GarageController g = GarageController.instance!;
            g.displayCarModel("kestrix_250");
            f.host.Step(2);
            Assert.True(g.rewardVideoBtn!.activeInHierarchy, "a bike not owned offers its trial");
            Text caption = g.rewardVideoBtn.transform.Find("label")!.GetComponent<Text>()!;
            Rect pill = on(g.rewardVideoBtn.transform), box = on(caption);
            float scale = box.width / caption.rectTransform.rect.width;
            // preferredWidth is measured at the nominal font size, so it is reduced to the size
            // best fit chose and then turned into screen pixels. A width of 240 at size 30, drawn
            // at 24 with a scale of 1.5, gives 240 * 24 / 30 * 1.5 = 288.
            float drawn = caption.preferredWidth * caption.fontSizeUsed / caption.fontSize * scale;
            // Centred, the line has to stay off the pill's round ends (half its height each side).
            float room = pill.width - pill.height;
            Assert.Equal(1, caption.Layout().lineCountUsed);
            Assert.True(drawn <= room + 0.5f && drawn <= box.width + 0.5f,
                $"\"{caption.text}\" ({language}) is {drawn:0.#} wide, its pill {pill} leaves {room:0.#} between its ends at {w}x{h}");
        }
        finally { LocalizationManager.CurrentLanguageCode = "en"; }
    }
}
