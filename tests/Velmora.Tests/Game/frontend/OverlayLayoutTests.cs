/*
 * Opens one overlay at a time in a headless menu and compares the screen rectangles of its named
 * parts with the top bar and the window's edges. Cases pairs the window shapes with the overlay
 * names, and the test looks the rest of the entry up again by that name. It lets the menu settle,
 * runs the entry's open action, runs the host for a while and only then measures. A part counts
 * only while it is active, so an overlay that failed to open fails the test instead of passing
 * unmeasured.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// Every overlay panel of the menu fits the window under the top bar in windows of 16:9, 4:3 and 21:9: none
/// grows with the window's width over the coins or past the window's foot.
/// </summary>
public sealed class OverlayLayoutTests
{
    /// <summary>
    /// The height stays at 720 while the width changes (1280/720 is 16:9, 960/720 is 4:3, 1680/720
    /// is 21:9), so a panel sized from the width shows up as too tall in the widest window.
    /// </summary>
    static readonly (int w, int h)[] Shapes = [(1280, 720), (960, 720), (1680, 720)];

    /// <summary>Each overlay: the canvas it draws on, the parts that must fit, and how the player opens it.</summary>
    static readonly (string name, string canvas, string[] parts, Action<MenuFixture> open)[] Overlays =
    [
        ("store", "Store", ["card"], _ => StoreController.instance!.display(StoreTypes.Coin)),
        ("login bonus", "LoginBonusCanvas", ["card"], f => f.menu.buttonDailyLoginRewardsClicked()),
        ("settings", "Settings", ["card"], _ => SettingsController.display()),
        ("daily races bonus", "DailyBonusCanvas", ["card"], f => f.menu.buttonDailyBonusClicked()),
        ("cases", "CaseGame", ["title", "line", "close", "windowFrame", "cases"], _ => MiniGameController.instance!.display()),
        ("profile editor", "ProfileEditor", ["card"], f => f.menu.buttonProfileClicked()),
        ("promotion", "Promotion", ["box"], f =>
        {
            // The taller of its two shapes: a picture with no link keeps the strip at its foot.
            ApplicationController.instance!.syncedData!.promotions = [new Promotion { id = "tall", duration = 8, imageURL = "house://promo/tall" }];
            PromotionController.pickPromotion();
            PromotionController.display();
        }),
        ("free bike", "FreeCarPopupCanvas", ["card"], _ => FreeCarPopupController.display(GarageController.cars[1].model, 3)),
        ("message", "Popup", ["card"], _ => PopupController.display("Game saved", "Your game was saved.")),
        ("second chance", "ExtraLifeUI", ["card"], _ => ExtraLifeView.Create().display(false)),
        ("saved games", "GamesService", ["card"], _ =>
        {
            KorvaneTools.PGS.SaveSnapshot("slot1", true, [4, 2], "Player:WWWWWWWWWWWWWWWWWWWW, Level:4, 439584 Coin, 5Ticket");
            KorvaneTools.PGS.ShowSnapshotList(5, "Saved games", true, true);
        }),
    ];

    /// <summary>
    /// Rows carry the name, not the delegate, which keeps test cases readable. The test takes the
    /// first entry with that name, so names in the table must be unique.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        foreach (var (w, h) in Shapes)
            for (int i = 0; i < Overlays.Length; i++)
                yield return [Overlays[i].name, w, h];
    }

    /// <summary>
    /// Searches depth first and returns the first active object of that name, or null when there is
    /// none or it is hidden.
    /// </summary>
    static Transform? Find(Transform root, string name)
    {
        if (root.gameObject.name == name && root.gameObject.activeInHierarchy) return root;
        for (int i = 0; i < root.childCount; i++)
            if (Find(root.GetChild(i), name) is { } found) return found;
        return null;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_overlay_fits_the_window_under_the_top_bar(string overlay, int w, int h)
    {
        var (_, canvasName, parts, open) = Overlays.First(o => o.name == overlay);
        using var f = new MenuFixture(options: new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        f.Settle();
        open(f);
        f.host.RunFor(1f);

        // Inactive canvases are searched too, and nested ones are passed over, so the name must
        // belong to a root canvas.
        Canvas canvas = EngineObject.FindObjectsOfType<Canvas>(true).First(c => c.gameObject.name == canvasName && c.isRootCanvas);
        Rect bar = RectTransformUtility.ScreenRect(SharedMenusController.instance!.containerGO!.GetComponent<RectTransform>()!);
        foreach (string part in parts)
        {
            Transform? t = Find(canvas.transform, part);
            Assert.True(t != null, $"the {overlay}'s {part} is not on show");
            Rect r = RectTransformUtility.ScreenRect(t.GetComponent<RectTransform>()!);
            // Screen y grows downwards here: the part's top edge must lie at or below the bar's
            // bottom edge, with half a pixel allowed for rounding.
            Assert.True(r.yMin >= bar.yMax - 0.5f, $"the {overlay}'s {part} {r} reaches over the top bar {bar} at {w}x{h}");
            Assert.True(r.xMin >= -0.5f && r.xMax <= w + 0.5f && r.yMax <= h + 0.5f, $"the {overlay}'s {part} {r} leaves the {w}x{h} window");
        }
    }
}
