using Velmora.Game;

namespace Velmora.Tests.Game;

public class HouseServicesTests
{
    [Theory]
    [InlineData("house://apps/com.velmora.drift/icon", "apps", "com.velmora.drift", "icon")]
    [InlineData("HOUSE://Rate/velmora", "rate", "velmora", "")]
    [InlineData("house://promo/winter_cup_2026", "promo", "winter_cup_2026", "")]
    [InlineData("house://apps/../../etc/passwd", "apps", "etc", "passwd")] // dot segments are gone before the name is read
    [InlineData("house://apps/a%2Fb", null, null, null)]
    [InlineData("house://apps/a/b/c", null, null, null)]
    [InlineData("https://apps.velmora.example/drift", null, null, null)]
    [InlineData("javascript:alert(1)", null, null, null)]
    [InlineData("", null, null, null)]
    public void HouseAddressesAreReadStrictly(string url, string? kind, string? name, string? part)
    {
        bool ok = HouseAddress.TryParse(url, out var a);
        Assert.Equal(kind != null, ok);
        // The parsed address is read only after success, so a refused address promises nothing
        // about its fields.
        if (ok) Assert.Equal((kind, name, part), (a.kind, a.name, a.part));
    }

    /// <summary>
    /// Pixels are compared rather than references, since the same address must give equal content
    /// in separate textures. A change that brought in randomness or shared one texture would fail
    /// here.
    /// </summary>
    [Fact]
    public void HousePicturesAreDrawnTheSameEachTimeAndDifferPerAddress()
    {
        using var f = new ServicesFixture();
        Texture2D icon = HouseImages.Load("house://apps/com.velmora.drift/icon")!;
        Texture2D again = HouseImages.Load("house://apps/com.velmora.drift/icon")!;
        Texture2D other = HouseImages.Load("house://apps/com.velmora.rally/icon")!;
        // The last path segment picks the shape: "icon" gives a square and "banner" its own width
        // and height for the same package.
        Texture2D banner = HouseImages.Load("house://apps/com.velmora.drift/banner")!;
        Assert.NotSame(icon, again); // each caller owns its copy
        Assert.Equal(icon.GetPixels32(), again.GetPixels32());
        Assert.NotEqual(icon.GetPixels32(), other.GetPixels32());
        Assert.Equal((HouseImages.IconSize, HouseImages.IconSize), (icon.width, icon.height));
        Assert.Equal((HouseImages.BannerWidth, HouseImages.BannerHeight), (banner.width, banner.height));
        Assert.Equal(0, icon.GetPixel32(0, 0).a); // rounded corner: transparent
        Assert.Null(HouseImages.Load("https://apps.velmora.example/drift/icon.png"));
    }

    /// <summary>
    /// The loader must answer through its callback on a later frame even though the picture is
    /// drawn locally, so callers can depend on one order for every kind of address.
    /// </summary>
    [Fact]
    public void TheImageLoaderDrawsHouseAddressesWithoutTheNetwork()
    {
        using var f = new ServicesFixture();
        Texture2D? got = null;
        bool called = false;
        Utilities.loadImageWithCache("house://promo/winter_cup_2026", f.shell, t => { got = t; called = true; });
        // The flag is tested apart from the texture, because a null texture alone could also mean
        // that the callback ran and failed.
        Assert.False(called);
        f.host.Step(2);
        Assert.True(called);
        Assert.Equal(HouseImages.CardWidth, got!.width);
    }

    /// <summary>
    /// Follows one install from the opened address through the page's button to the event, then to
    /// the bridge's answer. The page closes by itself once its install button is pressed.
    /// </summary>
    [Fact]
    public void AnAppInstalledFromItsPageIsInstalledForTheBridgeAndAfterARestart()
    {
        using var f = new ServicesFixture();
        var installed = new List<string>();
        HouseApps.installed += installed.Add;
        Assert.False(KorvaneTools.Sharing.IsAppInstalled("com.velmora.drift"));
        Assert.True(Application.OpenURL("house://apps/com.velmora.drift"));
        Assert.Empty(f.host.OpenedUrls); // no browser
        Assert.True(HousePages.isOpen);
        Button install = HousePageButton(ScriptLocalization.Get("house_install"));
        install.onClick.Invoke();
        Assert.False(HousePages.isOpen);
        Assert.Equal(["com.velmora.drift"], installed);
        // Plays the part of a restart: in-memory state is dropped, so the bridge's next answer has
        // to come from what the install stored.
        HouseApps.ResetForTests();
        Assert.True(KorvaneTools.Sharing.IsAppInstalled("com.velmora.drift"));
        // A second package stays uninstalled, which shows that the stored answer is per package
        // and not a general yes.
        Assert.False(KorvaneTools.Sharing.IsAppInstalled("com.velmora.rally"));
    }

    /// <summary>
    /// Runs once per kind of page, since each kind fills the body with different parts around the
    /// same text line.
    /// </summary>
    [Theory]
    [InlineData("house://apps/com.velmora.drift")]
    [InlineData("house://rate/velmora")]
    [InlineData("house://social/velmora")]
    [InlineData("house://promo/winter_cup_2026")]
    public void APagesLineStandsClearOfItsPictureStarsAndButtons(string url)
    {
        using var f = new ServicesFixture();
        Assert.True(Application.OpenURL(url));
        // One frame passes before any rectangle is read, so the card is measured as it stands
        // after an update.
        f.host.Step();
        HouseCard card = EngineObject.FindObjectsOfType<HouseCard>().Single(c => c.isOpen);
        // All parts are compared in screen space, because they sit under different parents and
        // their local rectangles would not be comparable.
        static Rect on(Transform t) => RectTransformUtility.ScreenRect(t.GetComponent<RectTransform>()!);
        // What shares the card with the line: the rest of the body (picture, stars), the header and the buttons.
        var parts = new List<(string name, Rect rect)> { ("header", on(card.title.transform.parent!)) };
        Transform? line = null;
        // The text line is picked out by its object name "line", and the other children become
        // obstacles. Inactive children are skipped because they take up no visible room.
        foreach (Transform t in new[] { card.body.transform, card.buttons.transform })
            for (int i = 0; i < t.childCount; i++)
            {
                Transform part = t.GetChild(i);
                if (part.gameObject.name == "line") line = part;
                else if (part.gameObject.activeInHierarchy) parts.Add((part.gameObject.name, on(part)));
            }
        Assert.NotNull(line);
        Rect drawn = on(line!);
        // A height of zero would overlap nothing and pass the loop below, so a minimum height is
        // required first.
        Assert.True(drawn.height >= 48f, $"the line has {drawn.height} units for two lines of text");
        foreach ((string name, Rect rect) in parts)
            Assert.False(drawn.Overlaps(rect), $"the line {drawn} lies over the {name} {rect}");
    }

    /// <summary>
    /// The same key press must not both close the page and act on the screen beneath it.
    /// </summary>
    [Fact]
    public void AnOpenPageTakesTheBackKeyFromTheScreensUnderIt()
    {
        using var f = new ServicesFixture();
        var under = new GameObject("under").AddComponent<BackKeyReader>();
        var closedPages = new List<HouseAddress>();
        HousePages.closed += closedPages.Add;
        Application.OpenURL("house://rate/velmora");
        f.host.Step();
        f.host.Input.Tap(KeyCode.Escape);
        // The tap is seen during the stepped frames, so the page's state and the reader's count
        // are checked only afterwards.
        f.host.Step(2);
        Assert.False(HousePages.isOpen);
        Assert.Equal(HouseAddress.Rate, Assert.Single(closedPages).kind);
        Assert.Equal(0, under.presses);
        f.host.Input.Tap(KeyCode.Escape);
        f.host.Step(2);
        Assert.Equal(1, under.presses); // with no page up the key reaches the screen again
    }

    /// <summary>
    /// The first text is valid JSON that mixes a good package, a path-like name and a number; the
    /// second cannot be parsed at all. Neither may throw or let the path-like name through.
    /// </summary>
    [Theory]
    [InlineData("[\"com.velmora.drift\", \"../bad\", 5]")]
    [InlineData("{not json")]
    public void ADamagedRegistryNeverMakesABadPackageInstalled(string text)
    {
        using var f = new ServicesFixture();
        File.WriteAllText(Path.Combine(Application.persistentDataPath, HouseApps.FileName), text);
        // The reset comes after the file is written, so that the registry is read again from the
        // damaged text.
        HouseApps.ResetForTests();
        Assert.False(HouseApps.IsInstalled("../bad"));
        // Installing has to refuse the name as well, otherwise a bad entry could enter the
        // registry by the front door.
        Assert.False(HouseApps.Install("../bad"));
    }

    [Fact]
    public void TheBuiltInSettingsPointAtHouseAddresses()
    {
        SyncedData builtIn = SyncedData.LoadBuiltIn();
        Assert.All(builtIn.exitApps!, app => Assert.True(HouseAddress.IsHouse(app.icon) && HouseAddress.IsHouse(app.url)));
        Assert.All(builtIn.promotions!, p => Assert.True(HouseAddress.IsHouse(p.imageURL) && HouseAddress.IsHouse(p.marketURL)));
        // Offers without a link are left out, because a null link is allowed there while a present
        // one must be a house address.
        Assert.All(builtIn.freeOffers!.Where(o => o.appLink != null), o => Assert.True(HouseAddress.IsHouse(o.appLink)));
    }

    /// <summary>
    /// Single throws on no match and on several, so the label must belong to exactly one active
    /// button at the time of the call.
    /// </summary>
    static Button HousePageButton(string label) =>
        EngineObject.FindObjectsOfType<Button>().Single(b => b.isActiveAndEnabled && b.GetComponentInChildren<Text>()?.text == label);

    /// <summary>
    /// Plays a screen lying under the page: it counts the frames in which it sees Escape go down,
    /// so a swallowed key leaves the count unchanged.
    /// </summary>
    sealed class BackKeyReader : Behaviour
    {
        public int presses;
        protected override void Update() { if (Input.GetKeyDown(KeyCode.Escape)) presses++; }
    }
}
