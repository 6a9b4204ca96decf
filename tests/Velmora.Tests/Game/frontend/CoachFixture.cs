using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>A menu-like scene with the coach and the spotlight overlay over a screen of a few targets.</summary>
public sealed class CoachFixture : IDisposable
{
    public readonly ShellFixture shell = new();
    public readonly DataController profile;
    public readonly TrainerController coach;
    public readonly HighlightController overlay;
    public readonly RectTransform screen;
    public readonly List<string> clicked = new();

    public CoachFixture()
    {
        profile = shell.MenuLikeScene();
        screen = Ui.CreateCanvas("screen").rectTransform;
        coach = TrainerView.Create();
        overlay = HighlightView.Create();
        host.Step();
    }

    public HeadlessHost host => shell.host;

    /// <summary>A button on the screen centred at a window point (pixels from the top-left).</summary>
    public Button AddButton(string name, Vector2 window)
    {
        Button b = Ui.CreateButton(screen, name, name, () => clicked.Add(name), Color.white);
        Place(b.rectTransform, window);
        return b;
    }

    public Image AddPicture(string name, Vector2 window)
    {
        Image img = Ui.CreateImage(screen, name, Color.white, Sprites.Get("white"));
        Place(img.rectTransform, window);
        return img;
    }

    public Toggle AddToggle(string name, Vector2 window)
    {
        Toggle t = Ui.CreateToggle(screen, name, name, false, Color.white, Color.white);
        Place(t.rectTransform, window);
        return t;
    }

    void Place(RectTransform rt, Vector2 window)
    {
        // The canvas is the window at scale 1 (1280x720): canvas y runs up from the bottom.
        rt.Place(Vector2.Zero, new Vector2(120f, 60f), new Vector2(window.X, host.Options.ScreenHeight - window.Y));
        rt.pivot = new Vector2(0.5f, 0.5f);
        host.Step();
    }

    /// <summary>A press and release of the mouse at a window point.</summary>
    public void Tap(Vector2 window)
    {
        host.Input.mousePosition = window;
        host.Input.Press(KeyCode.Mouse0);
        host.Step();
        host.Input.Release(KeyCode.Mouse0);
        host.Step();
    }

    public void Tap(Component c) => Tap(RectTransformUtility.CenterOnScreen(c.gameObject.GetComponent<RectTransform>()!));

    public string Shown => coach.label!.text;
    public bool BoxVisible => coach.boxGroup!.gameObject.activeInHierarchy && coach.boxGroup.alpha > 0f;

    public void Dispose() => shell.Dispose();
}
