/*
 * Checks the small interface widgets: checkbox, stepper, slider colour, toggle marker, greying of
 * pictures and the invisible click area. The base class supplies the host, the canvas and the
 * helpers for boxes and clicks. Each test builds one widget from bare objects, works it through a
 * click, a button event or a direct call, and reads back its fields and look. Widgets that raise
 * events have a listener that collects the values, so the number and order of events are checked
 * too.
 */
using Velmora.Game;
using Velmora.Tests.Engine;

namespace Velmora.Tests.Game;

public class WidgetTests : UiTestKit
{
    [Theory]
    // knob, on marker, label | start, clicks | events, knob x, marker shown, label
    [InlineData(true, true, true, false, 1, 1, 44f, true, "ON")]
    [InlineData(true, true, true, true, 1, 1, -44f, false, "OFF")]
    [InlineData(true, false, false, false, 2, 2, -44f, false, null)]
    [InlineData(false, true, true, false, 1, 1, 0f, false, "")]     // without a knob nothing of the look changes
    public void ACheckBoxClickFlipsItAndOnlyAKnobbedOneShowsIt(bool knob, bool marker, bool label, bool start, int clicks,
        int events, float knobX, bool markerShown, string? labelText)
    {
        Image hit = Box(canvas, "switch", new Vector2(140f, 60f), Vector2.Zero);
        var box = hit.gameObject.AddComponent<Checkbox>();
        // Knob, marker and label are each attached only when the row asks for them, so the
        // checkbox also has to work with some of them missing.
        if (knob) box.toggleTransform = Box(hit, "knob", new Vector2(40f, 40f), Vector2.Zero).rectTransform;
        if (marker) { box.activeTransform = Box(hit, "on", new Vector2(10f, 10f), Vector2.Zero).rectTransform; box.activeTransform.gameObject.SetActive(false); }
        if (label) box.toggleLabel = Ui.CreateText(hit, "label", "", 20f, Color.white);
        // Set before the listener is added, so the starting state is not counted among the events.
        box.isChecked = start;
        var raised = new List<bool>();
        box.eventListener.AddListener(raised.Add);
        box.refreshLook();
        host.Step();

        for (int i = 0; i < clicks; i++) Click(new Vector2(640f, 360f));
        // Assigning the value it already has must raise no event, and the count below would show
        // one.
        box.isChecked = box.isChecked;                  // the same value again: nothing
        Assert.Equal(events, raised.Count);
        // An odd number of clicks flips the start value and an even number restores it. The
        // comparison binds tighter than ^, so this reads as start ^ (clicks is odd).
        Assert.Equal(start ^ clicks % 2 == 1, box.isChecked);
        if (knob) Assert.Equal(new Vector3(knobX, -2f, 0f), box.toggleTransform!.transform.localPosition);
        if (marker) Assert.Equal(markerShown, box.activeTransform!.gameObject.activeSelf);
        if (label) Assert.Equal(labelText, box.toggleLabel!.text);
    }

    [Theory]
    // value, step, min, max, +1 increase / -1 decrease | value, plus usable, minus usable
    [InlineData(0.9f, 0.2f, 0f, 1f, 1, 1f, false, true)]
    [InlineData(0.1f, 0.2f, 0f, 1f, -1, 0f, true, false)]
    [InlineData(3f, 1f, 1f, 5f, 1, 4f, true, true)]
    [InlineData(5f, 1f, 1f, 5f, 1, 5f, false, true)]
    public void AStepperMovesWithinItsBoundsAndOnlyTheButtonsThatCanMoveItWork(float value, float step, float min, float max, int op,
        float expected, bool plus, bool minus)
    {
        // The fields are filled before the first step, because the stepper shows and raises its
        // value in its first frame.
        var n = new GameObject("stepper").AddComponent<Numerator>();
        (n.value, n.step, n.minValue, n.maxValue, n.unitLabel) = (value, step, min, max, "km");
        n.label = Ui.CreateText(canvas, "label", "", 20f, Color.white);
        n.buttonPlus = Ui.CreateButton(canvas, "plus", "+", n.Increase, Color.white);
        n.buttonMinus = Ui.CreateButton(canvas, "minus", "-", n.Decrease, Color.white);
        var raised = new List<float>();
        n.eventListener.AddListener(raised.Add);
        host.Step();                                   // its first frame shows the value and raises it
        // The events are invoked directly and not by a pointer, so the step is tried even at a
        // bound where the button is not interactable.
        if (op > 0) n.buttonPlus.onClick.Invoke(); else n.buttonMinus.onClick.Invoke();

        Assert.Equal(expected, n.value, 5);
        // One event comes from the first frame and one from the press. At the upper bound the
        // press still raises the unchanged value, giving 5 and 5.
        Assert.Equal([value, n.value], raised);
        Assert.Equal((plus, minus), (n.buttonPlus.interactable, n.buttonMinus.interactable));
        // The clamped value is shown: 0.9 plus 0.2 stops at 1, so the label reads "1" with the
        // unit on a second line.
        Assert.Equal(expected.ToString("G6", System.Globalization.CultureInfo.CurrentCulture) + "\nkm", n.label.text);
    }

    [Theory]
    [InlineData(50f, 100f, 0.5f, 0.5f)]
    [InlineData(0f, 100f, 1f, 0f)]
    [InlineData(100f, 100f, 0f, 1f)]
    [InlineData(2f, 4f, 0.5f, 0.5f)]
    public void ASliderFillRunsFromRedWhenEmptyToGreenWhenFull(float value, float max, float red, float green)
    {
        // The slider starts at 0 with the row's maximum. The colour depends on the share and not
        // the value: 2 of 4 gives the same half red, half green as 50 of 100.
        Slider slider = Ui.CreateSlider(canvas, "bar", 0f, max, 0f, Color.white, Color.white);
        var colour = slider.gameObject.AddComponent<SliderColor>();
        colour.FillImage = slider.fillRect!.gameObject.GetComponent<Image>();
        colour.UpdateSliderBar(value);
        Assert.Equal(value, slider.value);
        Assert.Equal(new Color(red, green, 0f, 1f), colour.FillImage!.color);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void ASelectionMarkerFollowsItsToggleAndTheDefaultIconTheOpposite(bool isOn, bool withIcon)
    {
        var sel = new GameObject("toggle").AddComponent<ToggleSelection>();
        sel.selection = new GameObject("marker");
        // The default icon is optional, and without it select must still switch the marker.
        if (withIcon) sel.defaultIcon = new GameObject("icon");
        sel.select(isOn);
        Assert.Equal(isOn, sel.selection.activeSelf);
        if (withIcon) Assert.Equal(!isOn, sel.defaultIcon!.activeSelf);
    }

    [Theory]
    [InlineData(new[] { "lock" }, new[] { "lock", "lock" })]
    [InlineData(new[] { "nothing" }, new string[0])]
    [InlineData(new[] { "icon", "lock" }, new[] { "icon", "lock", "lock" })]
    public void DesaturatingChildrenGreysOnlyDirectChildrenOfThoseNames(string[] names, string[] greyed)
    {
        Image root = Box(canvas, "button", new Vector2(100f, 100f), Vector2.Zero);
        // Two children share the name "lock", so stopping at the first match would leave one of
        // them without the material.
        Image[] children = [Box(root, "icon", Vector2.One, Vector2.Zero), Box(root, "lock", Vector2.One, Vector2.Zero), Box(root, "lock", Vector2.One, Vector2.Zero)];
        // Has a matching name but lies one level deeper, so it must keep its own look.
        Image grandchild = Box(children[0], "lock", Vector2.One, Vector2.Zero);
        new GameObject("lock").transform.SetParent(root.transform, false);   // a child without a picture

        UIDesaturate.DesaturateChilds(root.gameObject, names);
        Assert.Equal(greyed, children.Where(c => c.material != null).Select(c => c.gameObject.name));
        // Greyed pictures share the one loaded material, and are not given copies of it.
        Assert.All(children.Where(c => c.material != null), c => Assert.Same(Resources.Load<Material>(UIDesaturate.MaterialPath), c.material));
        Assert.Null(grandchild.material);
        Assert.Null(root.material);

        UIDesaturate.SaturateChilds(root.gameObject, names);
        Assert.All(children, c => Assert.Null(c.material));
        // The single-object calls act on the root's own picture, which the calls for children left
        // alone.
        UIDesaturate.Desaturate(root.gameObject);
        Assert.NotNull(root.material);
        UIDesaturate.Saturate(root.gameObject);
        Assert.Null(root.material);
    }

    [Fact]
    public void AClickableAreaDrawsNothingButTakesTheTap()
    {
        RectTransform area = Ui.CreateRect(canvas, "area");
        area.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 100f), Vector2.Zero);
        area.gameObject.AddComponent<Clickable>();
        var button = area.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();
        var vh = new VertexHelper();
        ((Graphic)area.gameObject.GetComponent<Clickable>()!).OnPopulateMesh(vh);
        // No vertices means that nothing is drawn, yet the area is still a graphic that the
        // pointer can hit.
        Assert.Equal(0, vh.currentVertCount);
        // The area has no image, so the click can reach the button only through the clickable
        // component.
        Click(new Vector2(640f, 360f));
        Assert.Equal(1, clicks);
    }
}
