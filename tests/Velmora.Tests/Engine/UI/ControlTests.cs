/*
 * Drives the UI controls with simulated pointer and keyboard input and checks their values, events
 * and graphics. The tests build widgets on the canvas from UiTestKit, act through pointer calls or
 * by setting a property, and then read back the control and what its listeners recorded. Pointer
 * positions are screen coordinates with y growing downwards, while Place offsets grow upwards.
 * Typed text and key presses take effect on the next host.Step, so a step follows each of them.
 */
namespace Velmora.Tests.Engine;

public class ControlTests : UiTestKit
{
    /// <summary>
    /// Screen point where a Box with a zero offset is centred, so clicks here hit it.
    /// </summary>
    static readonly Vector2 Centre = new(640f, 360f);

    Toggle MakeToggle(string name, ToggleGroup? group = null)
    {
        Image bg = Box(canvas, name, new Vector2(60f, 60f), Vector2.Zero);
        var toggle = bg.gameObject.AddComponent<Toggle>();
        Image check = Ui.CreateImage(bg, "check", Color.black);
        toggle.graphic = check;
        toggle.group = group;
        return toggle;
    }

    [Fact]
    public void SettingIsOnFromCodeRaisesTheEventOnlyWhenItChanges()
    {
        Toggle t = MakeToggle("t");
        var seen = new List<bool>();
        t.onValueChanged.AddListener(seen.Add);
        t.isOn = true;
        t.isOn = true;
        t.SetIsOnWithoutNotify(false);
        t.isOn = true;
        // The click flips the toggle from on to off. The list then holds the first true, the true
        // after the silent reset, and this false; the repeated set and the silent one add nothing.
        Click(Centre);
        Assert.Equal([true, true, false], seen);
        Assert.False(t.graphic!.enabled);
    }

    [Fact]
    public void AGroupKeepsOneToggleOnAndReportsTheOneTurnedOff()
    {
        var group = Ui.CreateRect(canvas, "group").gameObject.AddComponent<ToggleGroup>();
        Toggle kmh = MakeToggle("kmh", group), mph = MakeToggle("mph", group);
        var log = new List<string>();
        kmh.onValueChanged.AddListener(v => log.Add($"kmh {v}"));
        mph.onValueChanged.AddListener(v => log.Add($"mph {v}"));
        kmh.isOn = true;
        mph.isOn = true;
        // The group turns the old toggle off before the new one reports on, so listeners hear the
        // off first.
        Assert.Equal(["kmh True", "kmh False", "mph True"], log);
        // Without switching off allowed, the one toggle that is on stays on.
        mph.isOn = false;
        Assert.True(mph.isOn);
        group.allowSwitchOff = true;
        mph.isOn = false;
        Assert.False(group.AnyTogglesOn());
    }

    [Theory]
    [InlineData(false, 2.6f, 2.6f)]
    [InlineData(true, 2.6f, 3f)]
    [InlineData(true, 11f, 10f)]
    [InlineData(false, -4f, 0f)]
    public void SliderClampsAndRoundsItsValue(bool whole, float set, float expected)
    {
        Image track = Box(canvas, "track", new Vector2(400f, 30f), Vector2.Zero);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.maxValue = 10f;
        slider.wholeNumbers = whole;
        // Starts from 5, which no case expects, so each set is a real change and raises the event.
        // Without the event, the NaN below would remain and fail the comparison.
        slider.SetValueWithoutNotify(5f);
        float reported = float.NaN;
        slider.onValueChanged.AddListener(v => reported = v);
        slider.value = set;
        Assert.Equal(expected, slider.value, 4);
        Assert.Equal(expected, reported, 4);
    }

    [Fact]
    public void SliderFollowsThePointerAndMovesItsFill()
    {
        Image track = Box(canvas, "track", new Vector2(400f, 30f), Vector2.Zero);
        var slider = track.gameObject.AddComponent<Slider>();
        RectTransform area = Ui.CreateRect(track, "fillArea").Stretch();
        RectTransform fill = Ui.CreateRect(area, "fill").Stretch();
        slider.fillRect = fill;
        slider.minValue = 1f;
        slider.maxValue = 5f;
        slider.wholeNumbers = true;
        // Track from x 440 to 840: a press at 540 is a quarter along, value 2.
        Press(new Vector2(540f, 360f));
        Assert.Equal(2f, slider.value);
        // At 800 the pointer is 0.9 along: 1 + 0.9 * 4 = 4.6, rounded to 5, so the fill reaches
        // its full width. Value 3 lies half way from 1 to 5, hence the 0.5 below.
        MoveTo(new Vector2(800f, 360f));
        Release();
        Assert.Equal(5f, slider.value);
        Assert.Equal(1f, fill.anchorMax.X, 4);
        slider.value = 3f;
        Assert.Equal(0.5f, fill.anchorMax.X, 4);
    }

    [Fact]
    public void TextFieldTakesTypingUpToItsLimitAndSubmitsOnEnter()
    {
        Image bg = Box(canvas, "field", new Vector2(300f, 50f), Vector2.Zero);
        var field = bg.gameObject.AddComponent<InputField>();
        field.textComponent = Ui.CreateText(bg, "text", "", 24, Color.black, TextAnchor.MiddleLeft);
        field.textComponent.rectTransform.Stretch(10f, 10f, 0f, 0f);
        field.characterLimit = 6;
        var changes = new List<string>();
        string? submitted = null, ended = null;
        field.onValueChanged.AddListener(changes.Add);
        field.onSubmit.AddListener(s => submitted = s);
        field.onEndEdit.AddListener(s => ended = s);

        // Typing without focus is dropped, not queued: the text entered after the click does not
        // begin with it.
        UiKeyboard.Type("ignored");
        host.Step();
        Assert.Equal("", field.text);

        Click(Centre);
        Assert.True(field.isFocused);
        // Nine characters meet a limit of six, so the last three are lost. The whole burst raises
        // one change event.
        UiKeyboard.Type("Çağrı1234");
        host.Step();
        Assert.Equal("Çağrı1", field.text);
        host.Input.Press(KeyCode.Backspace);
        host.Step();
        host.Input.Release(KeyCode.Backspace);
        host.Step();
        Assert.Equal("Çağrı", field.text);
        Assert.Equal("Çağrı", field.textComponent.text);
        host.Input.Press(KeyCode.Return);
        host.Step();
        Assert.Equal(("Çağrı", "Çağrı"), (submitted, ended));
        Assert.False(field.isFocused);
        Assert.Equal(["Çağrı1", "Çağrı"], changes);
    }

    [Fact]
    public void PressingElsewhereEndsTheEdit()
    {
        Image bg = Box(canvas, "field", new Vector2(300f, 50f), Vector2.Zero);
        var field = bg.gameObject.AddComponent<InputField>();
        field.textComponent = Ui.CreateText(bg, "text", "", 24, Color.black, TextAnchor.MiddleLeft);
        string? ended = null;
        field.onEndEdit.AddListener(s => ended = s);
        Click(Centre);
        // This point lies outside the 300 by 50 field. The edit ends with an empty string, not
        // null, which shows that the event came although nothing was typed.
        Click(new Vector2(20f, 20f));
        Assert.False(field.isFocused);
        Assert.Equal("", ended);
    }
}

public class DropdownTests : UiTestKit
{
    [Fact]
    public void ADropdownOpensOverTheCanvasAndAChosenRowSetsItsValue()
    {
        Dropdown d = Ui.CreateDropdown(canvas, "gears", ["Manual", "Automatic", "Assisted"], Color.gray);
        d.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(260f, 52f), new Vector2(0f, 100f));
        int chosen = -1;
        d.onValueChanged.AddListener(i => chosen = i);
        host.Step();
        Assert.Equal("Manual", d.captionText!.text);
        // The box spans y 234..286 on screen; the list hangs below it, rows 48 tall after a 4 unit pad.
        Click(new Vector2(640f, 260f));
        Assert.True(d.isOpen);
        // 290 is the top of the list; adding the pad, the whole first row and half of the second
        // gives 366, the middle of the row with index 1.
        Click(new Vector2(640f, 290f + 4f + 48f + 24f));
        Assert.False(d.isOpen);
        Assert.Equal((1, "Automatic"), (chosen, d.captionText.text));

        Click(new Vector2(640f, 260f));
        Click(new Vector2(30f, 700f));
        host.Step();
        Assert.False(d.isOpen);
        Assert.Equal(1, d.value);
    }
}

public class TemplateTests : UiTestKit
{
    [Fact]
    public void CopiesOfARowTemplateHaveTheirOwnTextsAndListeners()
    {
        RectTransform list = Ui.CreateRect(canvas, "list");
        Button template = Ui.CreateButton(list, "item", "Template", null, Color.white);
        int templateClicks = 0;
        template.onClick.AddListener(() => templateClicks++);
        // The template is switched off after its listener is added, and the copy has to be
        // activated on its own before it can be clicked.
        template.gameObject.SetActive(false);

        Button copy = EngineObject.Instantiate(template, list.transform);
        copy.gameObject.SetActive(true);
        Text label = copy.GetComponentInChildren<Text>()!;
        Assert.Equal("Template", label.text);
        Assert.Equal(8, label.characterCount);
        label.text = "Row 1";
        // The true argument includes inactive objects, which the template's label now is.
        Assert.Equal("Template", template.GetComponentInChildren<Text>(true)!.text);
        // A reference inside the template must point at the copy's own Image, or the copy would
        // act on the template's graphic.
        Assert.Same(copy.GetComponent<Image>(), copy.targetGraphic);

        int copyClicks = 0;
        copy.onClick.AddListener(() => copyClicks++);
        host.Step();
        Click(new Vector2(640f, 360f));
        // The listener added to the template in code does not carry over to the copy.
        Assert.Equal((0, 1), (templateClicks, copyClicks));
    }

    [Fact]
    public void AGraphicOnAPlainObjectGetsItsRectangle()
    {
        var go = new GameObject("plain");
        go.transform.SetParent(canvas.transform, false);
        // A plain object has no RectTransform, so adding the Image has to supply one; Prepare must
        // then list the graphic among its items.
        Image image = go.AddComponent<Image>();
        Assert.NotNull(go.GetComponent<RectTransform>());
        UiSystem.Prepare();
        Assert.Contains(UiSystem.Items.ToArray(), i => i.graphic == image);
    }
}
