using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The menu scene loaded headless on a fresh profile with a name and a bike, its first frame run.</summary>
public sealed class MenuFixture : IDisposable
{
    public readonly ShellFixture shell;
    public HeadlessHost host => shell.host;

    /// <param name="promotions">Leaves the built-in promotions unshown, so the first opens at start as for a new player.</param>
    /// <param name="built">Runs once the scene is built, before its first frame (to stand a fake in for a real screen).</param>
    /// <param name="loginBonus">Leaves today's login bonus unclaimed, so the calendar opens at start as for a new player.</param>
    /// <param name="options">The host's set-up (a window size, say).</param>
    public MenuFixture(Action<DataController>? before = null, bool named = true, string bike = "honda_pcx_125", bool promotions = false,
        Action? built = null, bool loginBonus = false, HeadlessHostOptions? options = null)
    {
        shell = new ShellFixture(options);
        // The profile lives in the data folder: set it up in a scene of its own, then load the menu.
        DataController p = shell.MenuLikeScene();
        if (named) p.playerName = "Deniz";
        p.lastSelectedCarModel = bike;
        if (!promotions)
            foreach (Promotion promo in SyncedData.LoadBuiltIn().promotions ?? [])
                if (promo.id != null) p.setPromotionPromoted(promo.id, true);
        if (!loginBonus) p.nextLoginBonusDate = Clock.Today.AddDays(1);
        before?.Invoke(p);
        host.LoadScene(ShellScenes.MainMenu);
        built?.Invoke();
        host.Step();
    }

    public MenuController menu => MenuController.instance!;
    public DataController profile => DataController.instance!;

    public void Back()
    {
        host.Input.Tap(KeyCode.Escape);
        host.Step(2);
    }

    /// <summary>A mouse tap on the middle of something on screen: the pointer comes over it, presses and lets go.</summary>
    public void Tap(RectTransform what)
    {
        host.Input.mousePosition = RectTransformUtility.CenterOnScreen(what);
        host.Step();
        host.Input.Press(KeyCode.Mouse0);
        host.Step();
        host.Input.Release(KeyCode.Mouse0);
        host.Step(3);
    }

    /// <summary>Runs until the queued overlays have had their three end-of-frame points.</summary>
    public void Settle() => host.Step(5);

    public void Dispose() => shell.Dispose();
}

/// <summary>An overlay or screen that only records what the menu asked of it.</summary>
public sealed class FakeOverlay(MenuPanel panel) : IMenuOverlay
{
    public bool shown;
    public int opened, closed;
    public MenuPanel panel { get; } = panel;
    public bool isShown => shown;
    public void displayPanel() { shown = true; opened++; }
    public void hidePanel() { shown = false; closed++; }
}

public sealed class FakeScreen(MenuState state, bool shared = true) : IMenuScreen
{
    public bool shown;
    public int displays, hides, backs;
    public bool? lastGotoRaces;
    public MenuState screenState { get; } = state;
    public bool showsSharedInterface { get; } = shared;
    public void displayScreen(bool gotoRaces) { shown = true; displays++; lastGotoRaces = gotoRaces; }
    public void hideScreen() { shown = false; hides++; }
    public void backPressed() => backs++;
}
