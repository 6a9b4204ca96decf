/*
 * Typing, the text property and SetTextWithoutNotify all change the text through SetText, which
 * cuts it to the limit, updates the visuals and only then raises the change event. Focus starts in
 * ActivateInputField, from a click or a selection, and ends in DeactivateInputField, which also
 * answers deselection, disabling and enter. While focused, Update reads the keyboard each frame,
 * applies the edits, then handles enter, and otherwise places the caret. Both focus methods change
 * the focused flag before they touch the EventSystem, so callbacks from it return early.
 */
namespace Velmora.Engine;

/// <summary>
/// Single-line text entry. A click selects it; then typed characters are added (up to
/// <see cref="characterLimit"/>, 0 for none), backspace removes the last one, enter submits and ends the
/// edit, and a press elsewhere ends it too. A blinking caret follows the text; the placeholder shows while empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    [NonSerialized] UiEvent<string> _onValueChanged = new();
    [NonSerialized] UiEvent<string> _onEndEdit = new();
    [NonSerialized] UiEvent<string> _onSubmit = new();
    /// <summary>
    /// Scratch space for Update, refilled from the current text before each edit; it holds nothing
    /// of value between frames.
    /// </summary>
    [NonSerialized] readonly System.Text.StringBuilder buffer = new();
    [NonSerialized] bool focused;
    /// <summary>
    /// Unscaled seconds since the caret's blink last restarted, so the caret keeps blinking while
    /// game time is paused.
    /// </summary>
    [NonSerialized] float blink;
    string _text = "";

    public Text? textComponent;
    public Graphic? placeholder;
    /// <summary>The caret; made on first focus when not set.</summary>
    public Image? caret;
    public int characterLimit;
    public Color caretColor = new(1f, 1f, 1f, 0.9f);

    public UiEvent<string> onValueChanged => _onValueChanged;
    public UiEvent<string> onEndEdit => _onEndEdit;
    public UiEvent<string> onSubmit => _onSubmit;
    public bool isFocused => focused;

    public string text
    {
        get => _text;
        set => SetText(value ?? "", true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", false);

    void SetText(string value, bool notify)
    {
        // The cut comes before the comparison: with a limit of 5 and "abcde" held, setting
        // "abcdefg" counts as no change and raises no event.
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == _text) { Show(); return; }
        _text = value;
        // The field and the visuals are updated before listeners run, so a listener that reads the
        // text sees the new value.
        Show();
        if (notify) _onValueChanged.Invoke(value);
    }

    void Show()
    {
        if (textComponent is not null && textComponent) textComponent.text = _text;
        if (placeholder is not null && placeholder) placeholder.enabled = _text.Length == 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Disabling in mid-edit still ends the edit properly, so onEndEdit listeners get the text
        // typed so far.
        if (focused) DeactivateInputField();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) ActivateInputField();
    }

    public void OnSelect(BaseEventData eventData)
    {
        if (IsInteractable()) ActivateInputField();
    }

    public void OnDeselect(BaseEventData eventData) => DeactivateInputField();

    public void ActivateInputField()
    {
        if (focused || !IsInteractable()) return;
        // Set before the selection call below: if that call leads to OnSelect, the nested
        // ActivateInputField finds the field focused and stops.
        focused = true;
        blink = 0f;
        EnsureCaret();
        EventSystem.current?.SetSelectedGameObject(gameObject);
    }

    /// <summary>Ends the edit and raises <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        // Cleared first so that an OnDeselect caused by dropping the selection returns at once and
        // onEndEdit is raised once per edit.
        focused = false;
        if (caret is not null && caret) caret.enabled = false;
        EventSystem? es = EventSystem.current;
        // The selection is dropped only if it is still this object; another control that has just
        // taken it keeps it.
        if (es is not null && ReferenceEquals(es.currentSelectedGameObject, gameObject)) es.SetSelectedGameObject(null);
        _onEndEdit.Invoke(_text);
    }

    void EnsureCaret()
    {
        // Reads as "a live caret exists, or there is no text to follow"; a destroyed caret is
        // therefore made anew on the next focus.
        if (caret is not null && caret || textComponent is null) return;
        RectTransform rt = Ui.CreateRect(textComponent.transform.parent ?? transform, "caret");
        caret = rt.gameObject.AddComponent<Image>();
        caret.color = caretColor;
        caret.raycastTarget = false;
    }

    protected override void Update()
    {
        base.Update();
        if (!focused) return;
        // Covers a field or canvas group that is switched off during an edit.
        if (!IsInteractable()) { DeactivateInputField(); return; }
        ReadOnlySpan<char> typed = UiKeyboard.typed;
        bool changed = false;
        if (typed.Length > 0 || Input.GetKeyDown(KeyCode.Backspace))
        {
            buffer.Clear().Append(_text);
            // Backspace goes before the typed characters: "abc" with backspace and "d" in one
            // frame gives "abd", and a full field gains room for the new character.
            if (Input.GetKeyDown(KeyCode.Backspace) && buffer.Length > 0) buffer.Length--;
            foreach (char c in typed)
            {
                // Control characters are dropped here; backspace and enter are handled through
                // their key codes instead.
                if (char.IsControl(c)) continue;
                if (characterLimit > 0 && buffer.Length >= characterLimit) break;
                buffer.Append(c);
            }
            string next = buffer.ToString();
            changed = next != _text;
            if (changed) SetText(next, true);
        }
        // Checked after the typed characters are stored, so the submitted text includes those from
        // the same frame. Listeners get onSubmit first, then onEndEdit.
        if (Input.GetKeyDown(KeyCode.Return))
        {
            _onSubmit.Invoke(_text);
            DeactivateInputField();
            return;
        }
        // Restarting the blink keeps the caret visible while the text is changing.
        if (changed) blink = 0f;
        blink += Time.unscaledDeltaTime;
        PlaceCaret();
    }

    void PlaceCaret()
    {
        if (caret is null || !caret || textComponent is null) return;
        // Visible for the first 0.55 of each second.
        caret.enabled = blink % 1f < 0.55f;
        Text t = textComponent;
        RectTransform tr = t.rectTransform;
        Rect r = tr.rect;
        // A text that shrinks to fit its box is measured at the size it is drawn at.
        float size = t.resizeTextForBestFit ? t.fontSizeUsed : t.fontSize;
        float width = t.font.MeasureLine(_text, size, t.fontStyle == FontStyle.Bold);
        // Takes the alignment values as rows of three, so the remainder gives the column: 0 left,
        // 1 centre, 2 right.
        int col = (int)t.alignment % 3;
        // Finds the end of the drawn line. Centred text 80 wide ends 40 right of the centre;
        // right-aligned text ends at the box's edge whatever its width.
        float x = col == 0 ? r.xMin + width : col == 1 ? r.center.X + width / 2f : r.xMax;
        float h = size * 1.15f;
        Vector3 local = tr.transform.localPosition;
        RectTransform cr = caret.rectTransform;
        cr.anchorMin = cr.anchorMax = new Vector2(0.5f, 0.5f);
        cr.sizeDelta = new Vector2(2.5f, h);
        // The caret is the text's sibling, anchored at the parent's centre.
        Vector2 parentCenter = cr.ParentRect()?.rect.center ?? Vector2.Zero;
        // The text's local position turns the point into the parent's space; subtracting the
        // parent's centre then makes it relative to the caret's anchor. The extra 2 units keep the
        // caret off the last letter.
        cr.anchoredPosition = new Vector2(local.X + x + 2f, local.Y + r.center.Y) - parentCenter;
    }
}
