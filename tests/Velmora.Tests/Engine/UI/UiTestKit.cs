/*
 * Runs the UI headless for tests that derive from UiTestKit. The constructor starts a host, makes
 * one canvas and steps a frame before a test adds its own boxes. Press, Release and MoveTo change
 * host.Input and then step one frame, so the UI meets the pointer states one at a time; Click and
 * Drag are built from them. A PointerRecorder added to a component logs the events that arrive
 * there, in order of arrival.
 */
namespace Velmora.Tests.Engine;

/// <summary>A headless host with one 1280x720 canvas, and pointer helpers in window pixels (y down).</summary>
public class UiTestKit : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly Canvas canvas;

    protected UiTestKit(int width = 1280, int height = 720)
    {
        host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        canvas = Ui.CreateCanvas("test");
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>A flat, hittable box of the given size centred at a canvas offset from the centre.</summary>
    protected Image Box(Component parent, string name, Vector2 size, Vector2 position)
    {
        Image image = Ui.CreateImage(parent, name, Color.white);
        image.rectTransform.Place(new Vector2(0.5f, 0.5f), size, position);
        return image;
    }

    protected void MoveTo(Vector2 screen)
    {
        host.Input.mousePosition = screen;
        host.Step();
    }

    protected void Press(Vector2 screen)
    {
        host.Input.mousePosition = screen;
        host.Input.Press(KeyCode.Mouse0);
        host.Step();
    }

    /// <summary>
    /// Leaves mousePosition alone, so the button comes up wherever the last Press or MoveTo put the
    /// pointer.
    /// </summary>
    protected void Release()
    {
        host.Input.Release(KeyCode.Mouse0);
        host.Step();
    }

    protected void Click(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>Press, move in steps to the end point, release.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        // With 5 steps the pointer stops at 0.2, 0.4, 0.6, 0.8 and 1.0 of the way, a frame at
        // each, so it is on the end point before the release. Without the cast the whole-number
        // division would give 0 until the last step.
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release();
    }

    protected static RaycastResult TopAt(Vector2 screen)
    {
        // Brings the item list up to date first, so the raycast sees boxes placed since the last
        // frame.
        UiSystem.Prepare();
        return UiSystem.Raycast(screen);
    }
}

/// <summary>Counts what pointer events reach a component.</summary>
public sealed class PointerRecorder : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> events = new();
    public void OnPointerClick(PointerEventData e) => events.Add("click");
    public void OnPointerDown(PointerEventData e) => events.Add("down");
    public void OnPointerUp(PointerEventData e) => events.Add("up");
    public void OnPointerEnter(PointerEventData e) => events.Add("enter");
    public void OnPointerExit(PointerEventData e) => events.Add("exit");
    public void OnBeginDrag(PointerEventData e) => events.Add("begin");
    public void OnDrag(PointerEventData e) => events.Add("drag");
    public void OnEndDrag(PointerEventData e) => events.Add("end");
}
