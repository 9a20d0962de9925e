/*
 * Edits a string from the keyboard while the field has focus. A left click calls
 * ActivateInputField, and from then on Update reads typed characters and editing keys. Every
 * change of the text goes through SetText, which applies the limit, keeps the caret in range,
 * updates the label and placeholder and raises onValueChanged. LateUpdate blinks the caret and
 * places it from the label's layout. DeactivateInputField ends the edit and raises onEndEdit,
 * whether the cause is Return, Escape, a lost selection or the field being disabled.
 */
using System.Numerics;

namespace Fusegrid.Platform;

/// <summary>
/// A one-line (or wrapping) text field: a click gives it the keyboard; typed characters go in
/// at the caret, Backspace and Delete remove, the arrows, Home and End move the caret, Return
/// ends the edit and Escape ends it with the text as it was.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    /// <summary>
    /// Seconds a key must be held before it repeats, then seconds between repeats.
    /// </summary>
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;

    private string _text = string.Empty;
    /// <summary>
    /// The text when focus was gained, which Escape puts back.
    /// </summary>
    private string _textAtFocus = string.Empty;
    /// <summary>
    /// An index between characters: 0 stands before the first, _text.Length after the last.
    /// </summary>
    private int _caret;
    private bool _focused;
    [NotCopied]
    private Image? _caretImage;
    private float _blink;
    /// <summary>
    /// One key is remembered, so only the editing key pressed last repeats.
    /// </summary>
    private KeyCode _repeatKey;
    private float _repeatTimer;

    public Text? textComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>0 means no limit.</summary>
    public int characterLimit { get; set; }

    public Color caretColor { get; set; } = new(0.1f, 0.1f, 0.1f, 1f);

    public float caretWidth { get; set; } = 2f;

    /// <summary>Seconds of one caret blink.</summary>
    public float caretBlinkRate { get; set; } = 1f;

    [field: NotCopied]
    public UIEvent<string> onValueChanged { get; } = new();

    [field: NotCopied]
    public UIEvent<string> onEndEdit { get; } = new();

    public bool isFocused => _focused;

    public int caretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>
    /// Null counts as empty, and text over the limit loses its end: with a limit of 5, "abcdefg"
    /// becomes "abcde". Listeners are called last, when the label and caret already match the new
    /// text, and only if the text really changed.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            value = value[..characterLimit];
        }
        bool changed = !string.Equals(value, _text, StringComparison.Ordinal);
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        Refresh();
        if (changed && notify)
        {
            onValueChanged.Invoke(_text);
        }
    }

    private void Refresh()
    {
        if (textComponent is not null)
        {
            // Typed markup must show as plain characters, and CaretPoint uses the caret as an
            // index into the label's laid-out characters.
            textComponent.supportRichText = false;
            textComponent.text = _text;
        }
        if (placeholder is not null)
        {
            placeholder.enabled = _text.Length == 0;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_focused)
        {
            DeactivateInputField();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && IsInteractable())
        {
            ActivateInputField();
        }
    }

    /// <summary>Takes the keyboard; the caret goes to the end.</summary>
    public void ActivateInputField()
    {
        // Clicking a field that already has focus moves the caret but keeps the text Escape would
        // restore.
        if (!_focused)
        {
            _textAtFocus = _text;
        }
        _focused = true;
        _caret = _text.Length;
        _blink = 0f;
        // Needed when code activates the field without a click: Update drops the focus as soon as
        // it finds another object selected.
        EventSystem.current?.SetSelectedGameObject(gameObject);
    }

    /// <summary>Lets the keyboard go and reports the text.</summary>
    public void DeactivateInputField()
    {
        // Together with clearing _focused before the event, this gives one onEndEdit per edit,
        // even if a listener calls back in or disables the field.
        if (!_focused)
        {
            return;
        }
        _focused = false;
        ShowCaret(false);
        onEndEdit.Invoke(_text);
    }

    protected override void Update()
    {
        if (!_focused)
        {
            return;
        }
        EventSystem? es = EventSystem.current;
        // The selection moves when something else is pressed. Without a working event system this
        // test is skipped and the focus stays.
        if (es is not null && !ReferenceEquals(es.currentSelectedGameObject, gameObject))
        {
            DeactivateInputField();
            return;
        }
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        InputState input = World.Current.Input;
        // Comes before the typed characters, so those of this frame are dropped. Listeners get
        // onValueChanged if the text differs, then onEndEdit with the restored text.
        if (input.GetKeyDown(KeyCode.Escape))
        {
            SetText(_textAtFocus, true);
            DeactivateInputField();
            return;
        }
        IReadOnlyList<char> typed = input.typedChars;
        for (int i = 0; i < typed.Count; i++)
        {
            char ch = typed[i];
            // Characters typed before the line break in the same frame are kept; those after it
            // are ignored.
            if (ch == '\n' || ch == '\r')
            {
                DeactivateInputField();
                return;
            }
            if (ch == '\b')
            {
                Backspace();
            }
            else if (!char.IsControl(ch))
            {
                Insert(ch);
            }
        }
        if (input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
            return;
        }
        HandleKey(input, KeyCode.Backspace);
        HandleKey(input, KeyCode.Delete);
        HandleKey(input, KeyCode.LeftArrow);
        HandleKey(input, KeyCode.RightArrow);
        if (input.GetKeyDown(KeyCode.Home))
        {
            _caret = 0;
        }
        if (input.GetKeyDown(KeyCode.End))
        {
            _caret = _text.Length;
        }
    }

    /// <summary>A key acts when pressed, and again and again while held.</summary>
    private void HandleKey(InputState input, KeyCode key)
    {
        // A press acts at once and starts the delay. The timer is set afresh after each repeat, so
        // there is at most one per frame: at 30 frames a second the 0.05 interval runs out on the
        // second frame, about every 0.067 s. Unscaled time keeps repeats independent of the game's
        // time scale.
        bool act = input.GetKeyDown(key);
        if (act)
        {
            _repeatKey = key;
            _repeatTimer = RepeatDelay;
        }
        else if (_repeatKey == key && input.GetKey(key))
        {
            _repeatTimer -= Time.unscaledDeltaTime;
            if (_repeatTimer <= 0f)
            {
                act = true;
                _repeatTimer = RepeatInterval;
            }
        }
        if (!act)
        {
            return;
        }
        // Restarting the blink keeps the caret visible while it moves.
        _blink = 0f;
        switch (key)
        {
            case KeyCode.Backspace:
                Backspace();
                break;
            case KeyCode.Delete:
                if (_caret < _text.Length)
                {
                    SetText(_text.Remove(_caret, 1), true);
                }
                break;
            case KeyCode.LeftArrow:
                _caret = Math.Max(0, _caret - 1);
                break;
            case KeyCode.RightArrow:
                _caret = Math.Min(_text.Length, _caret + 1);
                break;
        }
    }

    private void Insert(char ch)
    {
        // Refused here because SetText would cut the end instead: with a limit of 3, typing x
        // after the a of "abc" would turn it into "axb".
        if (characterLimit > 0 && _text.Length >= characterLimit)
        {
            return;
        }
        int at = _caret;
        SetText(_text.Insert(at, ch.ToString()), true);
        // SetText only clamps the caret, so it is moved past the new character here. The upper
        // bound matters if a listener has shortened the text.
        _caret = Math.Min(at + 1, _text.Length);
        _blink = 0f;
    }

    private void Backspace()
    {
        if (_caret == 0)
        {
            return;
        }
        // Removes the character before the caret: "abcd" with the caret at 2 becomes "acd" with
        // the caret at 1.
        int at = _caret - 1;
        SetText(_text.Remove(at, 1), true);
        _caret = at;
        _blink = 0f;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!_focused)
        {
            return;
        }
        _blink += Time.unscaledDeltaTime;
        // The caret shows for the first half of each period. A rate of zero or less falls back to
        // one second, which also avoids a remainder by zero.
        float rate = caretBlinkRate > 0f ? caretBlinkRate : 1f;
        ShowCaret(_blink % rate < rate * 0.5f);
    }

    private void ShowCaret(bool visible)
    {
        if (textComponent is null)
        {
            return;
        }
        // The caret object is made the first time it has to be seen, and again if it was
        // destroyed; hiding one that does not exist does nothing.
        if (_caretImage is null || _caretImage.IsDestroyed)
        {
            if (!visible)
            {
                return;
            }
            var go = new GameObject("Caret", typeof(RectTransform), typeof(Image));
            go.transform.SetParent(textComponent.transform, false);
            _caretImage = go.GetComponent<Image>()!;
            // Keeps the caret from taking pointer hits meant for the field.
            _caretImage.raycastTarget = false;
        }
        _caretImage.enabled = visible;
        if (!visible)
        {
            return;
        }
        _caretImage.color = caretColor;
        TextLayout layout = textComponent.layout;
        var rt = (RectTransform)_caretImage.transform;
        Vector2 at = CaretPoint(layout, textComponent, out float height);
        rt.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, at, new Vector2(caretWidth, height));
    }

    /// <summary>The caret's foot (from the text rectangle's lower-left corner) and the line height.</summary>
    private Vector2 CaretPoint(TextLayout layout, Text label, out float height)
    {
        // The caret stands at the left edge of the character after it or, at the end, at the right
        // edge of the last one: for "abc" and caret 3 that is the x of c plus its advance. The
        // layout may hold fewer characters than the text, hence the minimum.
        int index = Math.Min(_caret, layout.characterCount);
        int line = 0;
        float x;
        if (index < layout.characterCount)
        {
            TextCharInfo c = layout.GetChar(index);
            x = c.x;
            line = Math.Max(0, c.line);
        }
        else if (index > 0)
        {
            TextCharInfo c = layout.GetChar(index - 1);
            x = c.x + c.advance;
            line = Math.Max(0, c.line);
        }
        else
        {
            float w = label.transform is RectTransform r ? r.rect.width : 0f;
            // With no characters the alignment decides. The remainder by 3 is read as left, centre
            // or right, so a 200-wide label gives 0, 100 or 200. This relies on the enum's values
            // running in threes.
            x = ((int)label.alignment % 3) switch
            {
                0 => 0f,
                1 => w / 2f,
                _ => w,
            };
        }
        (float top, float h) = layout.lineCount > 0 ? layout.GetLine(line) : (0f, label.fontSize);
        // When the layout has no lines, the font size serves as the height.
        height = h;
        return new Vector2(x, top - h);
    }
}
