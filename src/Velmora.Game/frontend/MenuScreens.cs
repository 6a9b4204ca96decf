namespace Velmora.Game;

/// <summary>
/// A full screen of the menu scene. The menu controller hides and shows it by <see cref="MenuController.menuState"/>
/// and sends it the back key while it shows.
/// </summary>
public interface IMenuScreen
{
    /// <summary>The state this screen shows in.</summary>
    MenuState screenState { get; }

    /// <summary>Whether the menus' shared interface (top bar, back and settings buttons) stays up over it.</summary>
    bool showsSharedInterface { get; }

    /// <summary>Shows the screen. <paramref name="gotoRaces"/> asks the career map for its race list; other screens ignore it.</summary>
    void displayScreen(bool gotoRaces);

    void hideScreen();

    /// <summary>The back key while this screen shows (after every overlay has had its turn); plays its own sound.</summary>
    void backPressed();
}

/// <summary>
/// The overlays of the menu scene, in the order the back key closes them: the first open one of
/// <see cref="Popup"/> to <see cref="DailyRaces"/> closes with the back sound; then the spotlight; then
/// <see cref="CaseGame"/>, <see cref="LoginBonus"/> and <see cref="DailyBonus"/> (the stacking order of those three).
/// </summary>
public enum MenuPanel
{
    Popup,
    Promotion,
    Store,
    ExitDialog,
    Settings,
    PlayCenter,
    ProfileEditor,
    CustomRace,
    DailyRaces,
    CaseGame,
    LoginBonus,
    /// <summary>The daily races bonus.</summary>
    DailyBonus,
    /// <summary>The garage's photo view; the back key closes it only while the garage shows.</summary>
    GaragePhoto,
}

/// <summary>An overlay of the menu scene: opens over the current screen without changing the state.</summary>
public interface IMenuOverlay
{
    MenuPanel panel { get; }

    /// <summary>The overlay's container is shown.</summary>
    bool isShown { get; }

    /// <summary>Opens it as the home screen's button does (the store on its coins tab).</summary>
    void displayPanel();

    /// <summary>Closes it as the back key does.</summary>
    void hidePanel();
}

/// <summary>
/// Which screens and overlays the menu scene holds. Each registers itself when it is created and leaves
/// when it is destroyed; a state or panel nobody registered is simply absent and every step that would
/// open it does nothing (or falls back, as the home screen's mode buttons do).
/// </summary>
public static class MenuScreens
{
    static readonly Dictionary<MenuState, IMenuScreen> s_screens = new();
    static readonly Dictionary<MenuPanel, IMenuOverlay> s_overlays = new();

    /// <summary>The store's free offers, once the store is in the scene.</summary>
    public static IFreeOfferList? offers;

    /// <summary>Registers a screen for its state; a later registration of the same state replaces it.</summary>
    public static void register(IMenuScreen screen) => s_screens[screen.screenState] = screen;

    public static void register(IMenuOverlay overlay) => s_overlays[overlay.panel] = overlay;

    public static void unregister(IMenuScreen screen)
    {
        if (s_screens.TryGetValue(screen.screenState, out IMenuScreen? held) && ReferenceEquals(held, screen)) s_screens.Remove(screen.screenState);
    }

    public static void unregister(IMenuOverlay overlay)
    {
        if (s_overlays.TryGetValue(overlay.panel, out IMenuOverlay? held) && ReferenceEquals(held, overlay)) s_overlays.Remove(overlay.panel);
    }

    /// <summary>The screen of a state, or null when none is registered (or its object is gone).</summary>
    public static IMenuScreen? screen(MenuState state)
    {
        if (!s_screens.TryGetValue(state, out IMenuScreen? s)) return null;
        if (s is EngineObject o && !o) { s_screens.Remove(state); return null; }
        return s;
    }

    public static IMenuOverlay? overlay(MenuPanel panel)
    {
        if (!s_overlays.TryGetValue(panel, out IMenuOverlay? o)) return null;
        if (o is EngineObject e && !e) { s_overlays.Remove(panel); return null; }
        return o;
    }

    public static bool has(MenuState state) => screen(state) != null;

    public static bool has(MenuPanel panel) => overlay(panel) != null;

    /// <summary>The overlay is registered and shown.</summary>
    public static bool isOpen(MenuPanel panel) => overlay(panel) is { isShown: true };

    /// <summary>Opens an overlay; false when it is absent.</summary>
    public static bool display(MenuPanel panel)
    {
        IMenuOverlay? o = overlay(panel);
        o?.displayPanel();
        return o != null;
    }

    /// <summary>Forgets every registration (a fresh process in tests).</summary>
    public static void clear()
    {
        s_screens.Clear();
        s_overlays.Clear();
        offers = null;
    }
}

/// <summary>The store's free offers as the home screen's offer icons read them.</summary>
public interface IFreeOfferList
{
    /// <summary>The open offer of a type, or null when none is listed.</summary>
    FreeOfferData? getOfferWithType(FreeOfferType type);

    /// <summary>Starts an offer (plays the click itself).</summary>
    void buttonOfferClicked(FreeOfferData offer);

    /// <summary>Opens the game's social page.</summary>
    void displayFacebookPage();

    /// <summary>Raised when the list of open offers changes.</summary>
    event Action? offersChanged;
}
