/*
 * Holds one line of editable text and turns key events into changes of it. Whether text arrives by
 * typing, by an editing key or by the text property, it ends in SetText, which filters it, clamps
 * the caret, refreshes the label and placeholder, and then raises the change event if asked. Focus
 * is a private flag paired with the event system's selected object; Update compares the two each
 * frame and ends editing when they part. The caret is a child image created in Awake and placed by
 * ShowCaret from measured text widths, so Awake must run before it can appear.
 */
using System.Numerics;
using System.Text;
using Vantorel.Engine.EventSystems;

namespace Vantorel.Engine.UI;

/// <summary>
/// A one-line text field. A tap focuses it (the event system's selected object); while focused it takes typed text and
/// every key, so none reaches the scene: Backspace, Delete, Left, Right, Home and End edit, Return, Escape or a press elsewhere
/// end editing (raising <see cref="onEndEdit"/>). It shows a blinking caret. <see cref="contentType"/> filters what may be typed.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IKeyHandler
{
    public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Password }

    /// <summary>
    /// Length of one phase, so a full on and off cycle takes two of these.
    /// </summary>
    private const float BlinkSeconds = 0.5f;

    /// <summary>
    /// The accepted text. SetText alone changes it, after Filter, so a password is held here in
    /// plain form and only the label shows stars.
    /// </summary>
    private string value = "";
    private Image? caret;
    private bool focused;

    /// <summary>Shows the text (or dots for a password).</summary>
    public Text? textComponent { get; set { field = value; ShowText(); } }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get; set { field = value; ShowText(); } }

    /// <summary>
    /// Text already present is filtered again under the new type, so going from Standard to
    /// IntegerNumber turns "a1b2" into "12" and raises onValueChanged. Inside the setter, value is
    /// the incoming type, hence this.value for the text.
    /// </summary>
    public ContentType contentType { get; set { field = value; text = Filter(this.value); } }

    /// <summary>0: no limit.</summary>
    public int characterLimit { get; set { field = Math.Max(0, value); text = this.value; } }

    public Color caretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public UIEvent<string> onValueChanged { get; } = new();

    public UIEvent<string> onEndEdit { get; } = new();

    public bool isFocused => focused;

    /// <summary>Index in the text before which typing inserts.</summary>
    public int caretPosition { get; set => field = Math.Clamp(value, 0, this.value.Length); }

    public string text
    {
        get => value;
        set => SetText(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string input) => SetText(input ?? "", notify: false);

    /// <summary>
    /// Does nothing on a field that is inactive or not interactable. Calling it on a focused field
    /// moves the caret back to the end.
    /// </summary>
    public void ActivateInputField()
    {
        if (!IsInteractable() || !gameObject.activeInHierarchy) return;
        EventSystem.current.SetSelectedGameObject(gameObject);
        focused = true;
        caretPosition = value.Length;
    }

    /// <summary>
    /// Every way of ending the edit comes through here, and the flag makes a second call do
    /// nothing, so onEndEdit is raised once per edit.
    /// </summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        // Cleared before the selection changes and the listeners run, so a nested call returns at
        // once and listeners already see isFocused as false.
        focused = false;
        // Selection is released only if this field still holds it; when another object has taken
        // it, that choice must stand.
        if (EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
        ShowCaret();
        onEndEdit.Invoke(value);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!focused) ActivateInputField();
    }

    /// <summary>The caret blinks while the field is focused.</summary>
    protected override bool isAnimating => focused;

    protected override void Awake()
    {
        base.Awake();
        var caretObject = new GameObject("Caret");
        caretObject.transform.SetParent(transform, false);
        caret = caretObject.AddComponent<Image>();
        // Keeps the bar from catching pointer hits meant for the field.
        caret.raycastTarget = false;
        caret.enabled = false;
    }

    protected override void OnDisable()
    {
        // Ends editing before the base resets the press state, so disabling a focused field still
        // raises onEndEdit.
        DeactivateInputField();
        base.OnDisable();
    }

    public virtual void OnKey(KeyEventData eventData)
    {
        if (!focused || !IsInteractable() || eventData.type == KeyEventType.KeyUp) return;
        // Marked as used before it is handled, so keys that Edit ignores are swallowed as well.
        // Key releases return above and stay unused.
        eventData.Use();
        if (eventData.type == KeyEventType.Text) Insert(eventData.text);
        else if (eventData.keyCode is KeyCode.Return or KeyCode.Escape) DeactivateInputField();
        else Edit(eventData.keyCode);
    }

    protected override void Update()
    {
        if (!focused) return;
        // Catches focus lost without a call to this field: another object was selected, or the
        // field or an enclosing group stopped allowing interaction.
        if (EventSystem.current.currentSelectedGameObject != gameObject || !IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        ShowCaret();
    }

    private void Insert(string typed)
    {
        var candidate = value.Insert(caretPosition, typed);
        // The whole candidate is filtered, not just the typed part, because the rules for '-', '.'
        // and the limit depend on what surrounds it. With "12", the caret at 2 and IntegerNumber,
        // typing "a3" gives "12a3", filtered to "123": one character added, caret at 3.
        var accepted = Filter(candidate);
        var added = accepted.Length - value.Length;
        // No growth means the input was refused, as when the limit is already reached, and text
        // and caret stay as they were.
        if (added <= 0) return;
        var position = caretPosition + added;
        SetText(accepted, notify: true);
        caretPosition = position;
    }

    private void Edit(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.Backspace when caretPosition > 0:
                // Worked out before SetText, which may itself pull the caret back. With "ab" and
                // the caret at 2, SetText("a") clamps it to 1, and decrementing after that would
                // wrongly give 0.
                var position = caretPosition - 1;
                SetText(value.Remove(position, 1), notify: true);
                caretPosition = position;
                break;
            case KeyCode.Delete when caretPosition < value.Length: SetText(value.Remove(caretPosition, 1), notify: true); break;
            // No bounds check is needed for the arrows, since the caretPosition setter clamps to 0
            // and the text length.
            case KeyCode.LeftArrow: caretPosition--; break;
            case KeyCode.RightArrow: caretPosition++; break;
            case KeyCode.Home: caretPosition = 0; break;
            case KeyCode.End: caretPosition = value.Length; break;
        }
    }

    private void SetText(string input, bool notify)
    {
        var filtered = Filter(input);
        // Compared after filtering, so assigning "12x" over "12" in an integer field changes
        // nothing and raises no event.
        if (filtered == value) return;
        value = filtered;
        // Must precede the event, so listeners never find a caret beyond the end of a shortened
        // text.
        caretPosition = Math.Min(caretPosition, value.Length);
        ShowText();
        if (notify) onValueChanged.Invoke(value);
    }

    /// <summary>Keeps what the content type allows, up to the character limit.</summary>
    private string Filter(string input)
    {
        var result = new StringBuilder(input.Length);
        foreach (var c in input)
        {
            if (characterLimit > 0 && result.Length >= characterLimit) break;
            if (c is '\n' or '\r' or '\t') continue;
            // Position rules look at what has been kept so far, not at the input index: "a-5" as
            // an integer gives "-5", and "1.2.3" as a decimal gives "1.23".
            var ok = contentType switch
            {
                ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && result.Length == 0),
                ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && result.Length == 0)
                                             || (c == '.' && !result.ToString().Contains('.')),
                ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
                _ => !char.IsControl(c),
            };
            if (ok) result.Append(c);
        }
        return result.ToString();
    }

    private void ShowText()
    {
        // One star per character keeps caret indexes valid in the shown text too.
        if (textComponent != null) textComponent.text = contentType == ContentType.Password ? new string('*', value.Length) : value;
        if (placeholder != null) placeholder.enabled = value.Length == 0;
    }

    /// <summary>A thin bar after the character before the caret, on for half a second and off for the next half.</summary>
    private void ShowCaret()
    {
        if (caret == null) return;
        var label = textComponent;
        // Whole phases are counted and the even ones show the bar: at 1.2 s the count is 2,
        // visible; at 1.7 s it is 3, hidden. Unscaled time keeps the blink independent of the time
        // scale.
        var visible = focused && label != null && (int)(Time.unscaledTime / BlinkSeconds) % 2 == 0;
        caret.enabled = visible;
        if (!visible) return;
        var shown = label!.text;
        var measurer = Host.TextMeasurer;
        var full = measurer.Measure(shown, label.font, label.fittedFontSize);
        // Measures what is shown, so stars count for a password. The index is capped because the
        // label's text can differ in length from the field's.
        var before = measurer.Measure(shown.AsSpan(0, Math.Min(caretPosition, shown.Length)), label.font, label.fittedFontSize).X;
        var r = label.rectTransform.rect;
        // The remainder picks the horizontal alignment: 0 starts at the left edge, 1 centres the
        // text and 2 ends it at the right edge.
        var column = (int)label.alignment % 3;
        var left = column switch { 0 => r.X, 1 => r.X + (r.Width - full.X) / 2, _ => r.XMax - full.X };
        var local = new Vector3(left + before, r.Y + r.Height / 2, 0);
        // Goes through world space because the caret is a child of the field, while the label may
        // sit under another transform.
        var world = label.rectTransform.TransformPoint(local);
        var caretRect = caret.rectTransform;
        if (caretRect.GetSiblingIndex() != transform.childCount - 1) caretRect.SetAsLastSibling();
        caretRect.position = world;
        caretRect.sizeDelta = new Vector2(2, full.Y);
        caret.color = caretColor;
    }
}
