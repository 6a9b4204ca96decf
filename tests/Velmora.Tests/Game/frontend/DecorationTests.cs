/*
 * Tests two menu decorations through a headless host: the turning globe with its place markers,
 * and the billboard that advertises another app. The globe tests build one marker at a known yaw
 * and count 60 fps frames, so exact frame numbers stand for angles. The billboard tests put a list
 * of apps in the synced data, answer the picture requests from a scripted transport, and look at
 * what the billboard shows or opens. Picture widths act as identity tags there, telling which
 * reply ended up on the mesh.
 */
using Velmora.Game;
using Velmora.Game.Decorations;
using World = Velmora.Game.Decorations.World;

namespace Velmora.Tests.Game;

public class GlobeTests
{
    /// <summary>Frames of the 60 fps host in which the point's marker starts showing and starts hiding.</summary>
    static (int shows, int hides) Watch(HeadlessHost host, World globe, WorldPointData p, int frames)
    {
        // Minus one means the change was not seen. Only the first change of each kind is kept, so
        // a second turn of the globe inside the watched frames cannot overwrite the result.
        int shows = -1, hides = -1;
        bool was = p.isVisible;
        for (int i = 1; i <= frames; i++)
        {
            host.Step();
            if (p.isVisible && !was && shows < 0) shows = i;
            if (!p.isVisible && was && hides < 0) hides = i;
            was = p.isVisible;
        }
        return (shows, hides);
    }

    static (World globe, WorldPointData point) Globe(float startYaw)
    {
        var go = new GameObject("globe");
        var place = new GameObject("place");
        place.transform.SetParent(go.transform, false);
        // Off the globe's axis and turned by the start yaw under an unrotated parent, so the
        // place's yaw at frame zero is exactly startYaw.
        place.transform.localPosition = new Vector3(0f, 0f, 0.5f);
        place.transform.localRotation = Quaternion.Euler(0f, startYaw, 0f);
        var canvas = Ui.CreateCanvas("markers");
        var point = new WorldPointData { tranform = place.transform, image = Ui.CreateImage(canvas, "marker", Color.white) };
        // Switched off while the component is added, so that its points are already set when the
        // globe is enabled. Enabling is also what clears the marker: the image is made white, yet
        // its alpha is expected to be 0 before any frame runs.
        go.SetActive(false);
        World globe = go.AddComponent<World>();
        globe.points = [point];
        go.SetActive(true);
        return (globe, point);
    }

    /// <summary>
    /// Worked for the last row: from 240.3 the place must pass 360 + 110 = 470, which is 229.7
    /// degrees or 344.55 frames, so it shows in frame 345. It hides past 590, after 524.55 frames,
    /// in frame 525. Watching 600 frames covers a whole turn of 540.
    /// </summary>
    [Theory]
    // start yaw | frame it shows (yaw first above 110 at 2/3 degree a frame) | frame it hides (first above 230)
    [InlineData(100.3f, 15, 195)]
    [InlineData(109f, 2, 182)]      // entering at 109: hidden until the yaw passes 110
    [InlineData(240.3f, 345, 525)]    // behind the globe: shown only once it comes round, 3 s of every 9 s turn
    public void AMarkerShowsWhileItsPlaceTurnsThroughTheFrontArc(float startYaw, int shows, int hides)
    {
        using var host = new HeadlessHost();
        (World globe, WorldPointData p) = Globe(startYaw);
        Assert.Equal(0f, p.image!.color.a);
        (int s, int h) = Watch(host, globe, p, 600);
        Assert.Equal((shows, hides), (s, h));
        Assert.Equal(180, h - s);                          // 120 degrees at 40 a second
    }

    [Fact]
    public void TheFadesEndFullAndEmptyAndSwitchingTheGlobeOffAndOnStartsEveryPlaceHidden()
    {
        using var host = new HeadlessHost();
        (World globe, WorldPointData p) = Globe(120f);
        // At 120 the place starts inside the arc, so the marker begins to show at once and half a
        // second must be enough for the fade to finish.
        host.RunFor(0.5f);
        Assert.Equal((1f, 0.7f, false), (p.image!.color.a, p.image.transform.localScale.X, p.isAnimating));

        // By now 2.9 s have passed: 120 + 2.9 × 40 = 236 degrees. The arc ended at 2.75 s, so the
        // fade out is about 0.15 s old and still running when the globe is switched off.
        host.RunFor(2.4f);                                  // past 230: fading out
        Assert.True(p.isAnimating && !p.isVisible);
        globe.gameObject.SetActive(false);
        host.Step();
        globe.gameObject.SetActive(true);
        // Checked before another frame runs, so the reset has to come from the switching itself
        // and not from a later update.
        Assert.Equal((false, false, 0f), (p.isVisible, p.isAnimating, p.image.color.a));
        host.RunFor(0.5f);
        Assert.Equal(0f, p.image.color.a);                  // the cut-off fade never resumed
    }
}

public class BillboardTests
{
    /// <summary>
    /// The width is the mark by which a test recognises which reply's picture is on the billboard.
    /// </summary>
    static byte[] Png(int w) => new Texture2D(w, 2).EncodeToPNG();

    /// <summary>
    /// Takes the place of a texture's graphics resource and records whether it was disposed.
    /// </summary>
    sealed class Released : IDisposable
    {
        public bool disposed;
        public void Dispose() => disposed = true;
    }

    sealed class Store : IMenuOverlay
    {
        public MenuPanel panel => MenuPanel.Store;
        public bool isShown { get; set; }
        public void displayPanel() => isShown = true;
        public void hidePanel() => isShown = false;
    }

    static ExitApp App(string name, string image = "https://cdn.velmora.example/banner.png", string url = "https://apps.velmora.example/a") =>
        new() { name = name, image = image, url = url };

    static void List(ServicesFixture f, params ExitApp[] apps) => f.shell.syncedData.exitApps = apps.ToList();

    /// <summary>
    /// The app's picture goes on the second material of the mesh; the first is not looked at.
    /// </summary>
    static Texture? Picture(BillboardController b) => b.meshRenderer!.materials[1]!.mainTexture;

    [Fact]
    public void TheBillboardShowsTheFirstAppOnceItsPictureArrivesAndHidesForAListItCannotShow()
    {
        using var f = new ServicesFixture();
        HttpRequest.transport = new ScriptedHttpTransport(_ => new HttpReply(200, Png(3)));
        List(f, App("Velmora Haulers: Long Road Edition"), App("second"));
        BillboardController b = BillboardView.Create();
        Assert.False(b.billboard!.activeSelf);
        f.RunUntil(() => b.billboard.activeSelf, "the first picture");
        Assert.True(b.boxCollider!.enabled);
        // The first 24 letters are compared as text and the whole only by length, which pins the
        // cut at 25 without spelling out the last letter.
        Assert.Equal("Velmora Haulers: Long Ro", b.textMesh!.text[..24]);
        Assert.Equal(BillboardController.NameLength, b.textMesh.text.Length);
        Assert.Equal(3, Picture(b)!.width);

        // Three lists with nothing to show: no app, an app without a name, an app without a
        // picture.
        foreach (List<ExitApp> unusable in new[] { new List<ExitApp>(), [App("")], [App("no picture", image: "")] })
        {
            // A good app is shown again before each bad list, otherwise the billboard would still
            // be hidden from the previous round and the check would prove nothing.
            f.shell.syncedData.exitApps = [App("again")];
            b.refresh();
            f.RunUntil(() => b.billboard.activeSelf, "shown again");
            f.shell.syncedData.exitApps = unusable;
            b.refresh();
            Assert.False(b.billboard.activeSelf);
            Assert.False(b.boxCollider.enabled);
        }
    }

    [Fact]
    public void APictureForAnEarlierUpdateIsDroppedAndAReplacedPictureIsReleased()
    {
        using var f = new ServicesFixture();
        // Without a responder the requests stay waiting until Respond is called, which lets two
        // updates overlap.
        var transport = new ScriptedHttpTransport();
        HttpRequest.transport = transport;
        List(f, App("first", image: "https://cdn.velmora.example/a.png"));
        BillboardController b = BillboardView.Create();
        f.RunUntil(() => transport.waitingCount == 1, "the first request");
        List(f, App("second", image: "https://cdn.velmora.example/b.png"));
        b.refresh();
        f.RunUntil(() => transport.waitingCount == 2, "the second request");

        transport.Respond(new HttpReply(200, Png(5)));        // the first update's picture, late
        // A few frames give the late picture time to be applied, if it were going to be; the
        // billboard must stay hidden because the second update is still waiting.
        f.host.Step(3);
        Assert.False(b.billboard!.activeSelf);
        transport.Respond(new HttpReply(200, Png(7)));
        f.RunUntil(() => b.billboard.activeSelf, "the second picture");
        Texture shown = Picture(b)!;
        // The width of 7 belongs to the second reply. The 5 here is the anisotropic filtering
        // level set on the shown texture, not the width of the dropped picture.
        Assert.Equal((7, 5), (shown.width, shown.anisoLevel));

        var gpu = new Released();
        // Attached to the picture now on show, so its disposal proves that the third picture's
        // arrival released the second.
        shown.gpu = gpu;
        transport.responder = _ => new HttpReply(200, Png(9));
        List(f, App("third", image: "https://cdn.velmora.example/c.png"));
        b.refresh();
        f.RunUntil(() => Picture(b)!.width == 9, "the third picture");
        Assert.True(gpu.disposed);
    }

    /// <summary>
    /// The last row keeps 26 chars for 25 letters, since the combining accent counts together with
    /// its a. Counting chars would lose the final d.
    /// </summary>
    [Theory]
    [InlineData("Kısa ad", "Kısa ad")]
    [InlineData("Velmora Rally Championship 2026", "Velmora Rally Championshi")]
    [InlineData("Ça\u0301ğrı's Racers and Friends of the Road", "Ça\u0301ğrı's Racers and Friend")]   // an accent stays on its letter
    public void NamesAreCutToTwentyFiveLettersAsTheReaderCountsThem(string name, string shown)
    {
        Assert.Equal(shown, BillboardController.cut(name, BillboardController.NameLength));
    }

    /// <summary>
    /// The yaw rows bracket the facing range: its lower end lies between 107 and 180, its upper end
    /// between 246.5 and 250. The other two rows keep a good yaw and change only the store or the
    /// menu state.
    /// </summary>
    [Theory]
    [InlineData(MenuState.CARSELECT, 180f, false, true)]
    [InlineData(MenuState.CARSELECT, 250f, false, false)]
    [InlineData(MenuState.CARSELECT, 107f, false, false)]
    [InlineData(MenuState.CARSELECT, 246.5f, false, true)]
    [InlineData(MenuState.CARSELECT, 180f, true, false)]
    [InlineData(MenuState.PLAYNOWSCREEN, 180f, false, false)]
    public void ATapOpensTheAppOnlyInTheGarageFacingTheBillboardWithNoStoreOver(MenuState state, float yaw, bool storeOpen, bool opens)
    {
        using var f = new ServicesFixture();
        HttpRequest.transport = new ScriptedHttpTransport(_ => new HttpReply(200, Png(3)));
        List(f, App("app", url: "https://apps.velmora.example/haulers"));
        BillboardController b = BillboardView.Create();
        var store = new Store { isShown = storeOpen };
        MenuScreens.register(store);
        // The menu state and the overlay registry are static and outlive the fixture, so both are
        // put back even when the assertion fails.
        MenuState before = MenuController.menuState;
        try
        {
            MenuController.menuState = state;
            // No frame has run since the billboard was created, so opening the link depends on the
            // list and not on the picture being on show.
            b.tapped(yaw);
            Assert.Equal(opens ? ["https://apps.velmora.example/haulers"] : Array.Empty<string>(), f.host.OpenedUrls);
        }
        finally
        {
            MenuScreens.unregister(store);
            MenuController.menuState = before;
        }
    }
}
