/*
 * Edits a string from the keyboard while the field has focus, and draws the caret on the canvas.
 * ActivateInputField starts an edit and keeps a copy of the text for a cancel. While focused,
 * Update either ends the edit or lets ReadKeys apply the frame's input to the scratch buffer
 * _edit, which Commit passes to SetText. SetText alone assigns _text, and every edit ends through
 * EndEdit. PointerInput.Data must be up to date before Update runs, because it tells whether a
 * press landed elsewhere.
 */
using System.Numerics;
using System.Text;

namespace Mermaid.Engine.UI;

/// <summary>
/// A one-line (or multi-line) text entry. A click focuses it with the caret at the end; typed characters
/// go in at the caret up to <see cref="characterLimit"/> (0 = no limit); backspace and delete remove,
/// the arrow, home and end keys move the caret. Return (single line) ends the edit, as does a press
/// anywhere else; escape ends it and restores the text it had when focused. <see cref="onValueChanged"/>
/// follows every change, <see cref="onEndEdit"/> the end of an edit. The text shows in
/// <see cref="textComponent"/>; <see cref="placeholder"/> shows while the text is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ICanvasDrawable
{
    public enum LineType { SingleLine, MultiLineNewline }
    public enum ContentType { Standard, IntegerNumber, Password }

    string _text = "";

    public Text? textComponent;
    public Graphic? placeholder;
    public int characterLimit;
    public LineType lineType = LineType.SingleLine;
    public ContentType contentType = ContentType.Standard;
    public bool readOnly;
    public Color caretColor = new(0.2f, 0.2f, 0.2f, 1f);
    public float caretWidth = 2f;
    /// <summary>Caret blinks per second (0 = steady).</summary>
    public float caretBlinkRate = 0.85f;
    public EngineEvent<string> onValueChanged = new();
    public EngineEvent<string> onEndEdit = new();

    [NonSerialized] bool _focused;
    /// <summary>
    /// Index in UTF-16 units, from 0 to _text.Length; it stands before the character at that index.
    /// </summary>
    [NonSerialized] int _caret;
    [NonSerialized] string _textAtFocus = "";
    [NonSerialized] float _focusTime;
    /// <summary>
    /// Reused working copy of the text, filled at the start of ReadKeys. The caret helpers below
    /// index into it rather than into _text, so they hold only while keys are being read.
    /// </summary>
    [NonSerialized] readonly StringBuilder _edit = new();

    public bool isFocused => _focused;

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    public int caretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>
    /// Applies the length limit but neither readOnly nor the content type, which restrict only
    /// typed input. An unchanged value refreshes the display without raising the event.
    /// </summary>
    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..CutBefore(value, characterLimit)];
        if (value == _text) { ShowText(); return; }
        _text = value;
        // Shorter text could leave the caret past the end. This runs before the event, so handlers
        // see a valid caret along with the new text.
        _caret = Math.Min(_caret, _text.Length);
        ShowText();
        if (notify) onValueChanged.Invoke(_text);
    }

    public void ActivateInputField()
    {
        if (_focused || !IsInteractable()) return;
        _focused = true;
        _textAtFocus = _text;
        _caret = _text.Length;
        // The blink is timed from here, so the caret starts in its visible half.
        _focusTime = Time.unscaledTime;
    }

    public void DeactivateInputField() => EndEdit(false);

    void EndEdit(bool cancelled)
    {
        if (!_focused) return;
        // Cleared before any event runs, so a handler that deactivates the field again returns at
        // once and onEndEdit is raised once per edit.
        _focused = false;
        // If the text differs from the saved copy, onValueChanged fires here, before onEndEdit
        // receives the restored text.
        if (cancelled) SetText(_textAtFocus, true);
        onEndEdit.Invoke(_text);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        ActivateInputField();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        CanvasDrawing.Attach(this);
        ShowText();
    }

    protected override void OnDisable()
    {
        // Disabling a focused field keeps the typed text and still raises onEndEdit.
        EndEdit(false);
        CanvasDrawing.Detach(this);
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        if (!_focused) return;
        if (!IsInteractable() || PressedElsewhere())
        {
            EndEdit(false);
            return;
        }
        ReadKeys();
    }

    /// <summary>A press this frame that did not land on this field (or its children) ends the edit.</summary>
    bool PressedElsewhere()
    {
        // The press tested here is the same left button or first touch that PointerInput follows,
        // so rawPointerPress belongs to it.
        bool pressed = Input.GetMouseButtonDown(0) || (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began);
        if (!pressed) return false;
        var hit = PointerInput.Data.rawPointerPress;
        // A press that hit nothing, or an object destroyed since, counts as elsewhere.
        return hit is null || !hit || !hit.transform.IsChildOf(transform);
    }

    /// <summary>
    /// Applies the typed characters first, then the editing and caret keys, all on _edit. One
    /// Commit at the end means several characters in a frame raise onValueChanged once.
    /// </summary>
    void ReadKeys()
    {
        string typed = Input.inputString;
        bool typedBackspace = typed.Contains('\b'), typedReturn = typed.Contains('\n') || typed.Contains('\r');
        _edit.Clear().Append(_text);
        int caret = Math.Clamp(_caret, 0, _edit.Length);
        for (int i = 0; i < typed.Length; i++)
        {
            char ch = typed[i];
            if (ch == '\b') caret = Backspace(caret);
            else if (ch is '\n' or '\r')
            {
                // Characters typed before the return are committed first so that onEndEdit gets
                // them; those after it in the same frame are dropped.
                if (lineType == LineType.SingleLine) { Commit(caret); EndEdit(false); return; }
                caret = Insert('\n', caret);
            }
            else if (char.IsHighSurrogate(ch) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1])) caret = InsertPair(ch, typed[++i], caret);
            else if (!char.IsControl(ch) && !char.IsSurrogate(ch)) caret = Insert(ch, caret);
        }
        // A backspace can arrive both as a character and as a key press; counting both would
        // delete two characters.
        if (!typedBackspace && Input.GetKeyDown(KeyCode.Backspace)) caret = Backspace(caret);
        if (Input.GetKeyDown(KeyCode.Delete) && !readOnly && caret < _edit.Length) _edit.Remove(caret, CharLengthAt(caret));
        if (Input.GetKeyDown(KeyCode.LeftArrow) && caret > 0) caret -= CharLengthBefore(caret);
        if (Input.GetKeyDown(KeyCode.RightArrow) && caret < _edit.Length) caret += CharLengthAt(caret);
        if (Input.GetKeyDown(KeyCode.Home)) caret = 0;
        if (Input.GetKeyDown(KeyCode.End)) caret = _edit.Length;
        // Committed before the end keys are checked, so return reports this frame's typing and
        // escape has the full change to undo.
        Commit(caret);
        bool returnKey = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter);
        if (!typedReturn && returnKey && lineType == LineType.SingleLine) EndEdit(false);
        else if (Input.GetKeyDown(KeyCode.Escape)) EndEdit(true);
    }

    int Backspace(int caret)
    {
        if (readOnly || caret == 0) return caret;
        int n = CharLengthBefore(caret);
        _edit.Remove(caret - n, n);
        return caret - n;
    }

    // A character beyond the basic plane is two UTF-16 units; the caret, deletions and the limit never split one.
    int CharLengthBefore(int caret) => caret >= 2 && char.IsSurrogatePair(_edit[caret - 2], _edit[caret - 1]) ? 2 : 1;

    int CharLengthAt(int caret) => caret + 1 < _edit.Length && char.IsSurrogatePair(_edit[caret], _edit[caret + 1]) ? 2 : 1;

    /// <summary>
    /// Needs 0 &lt; limit &lt; value.Length, which SetText checks. With limit 3 and two letters
    /// followed by a surrogate pair, units 2 and 3 are the pair, so the cut moves to 2.
    /// </summary>
    static int CutBefore(string value, int limit) => char.IsSurrogatePair(value[limit - 1], value[limit]) ? limit - 1 : limit;

    int InsertPair(char high, char low, int caret)
    {
        if (readOnly || contentType == ContentType.IntegerNumber || (characterLimit > 0 && _edit.Length + 2 > characterLimit)) return caret;
        // Inserting both at the same index, low first, leaves the high unit in front as UTF-16
        // requires.
        _edit.Insert(caret, low).Insert(caret, high);
        return caret + 2;
    }

    int Insert(char ch, int caret)
    {
        if (readOnly || (characterLimit > 0 && _edit.Length >= characterLimit)) return caret;
        // A minus is taken only with the caret at the start; a newline also fails this test, so
        // integer fields stay on one line.
        if (contentType == ContentType.IntegerNumber && !(char.IsDigit(ch) || (ch == '-' && caret == 0))) return caret;
        _edit.Insert(caret, ch);
        return caret + 1;
    }

    void Commit(int caret)
    {
        if (!_edit.Equals(_text.AsSpan())) SetText(_edit.ToString(), true);
        // Clamped against _text as it is now, since a change handler may have set a shorter text
        // during SetText.
        _caret = Math.Clamp(caret, 0, _text.Length);
    }

    void ShowText()
    {
        if (textComponent is not null && textComponent)
        {
            // One star per UTF-16 unit keeps the shown text as long as _text, so _caret indexes
            // both.
            string shown = contentType == ContentType.Password ? new string('*', _text.Length) : _text;
            if (textComponent.text != shown) textComponent.text = shown;
        }
        if (placeholder is not null && placeholder)
        {
            bool empty = _text.Length == 0;
            if (placeholder.enabled != empty) placeholder.enabled = empty;
        }
    }

    /// <summary>The caret: a thin bar after the character before it, on the text's first line, blinking while focused.</summary>
    Texture2D? ICanvasDrawable.PopulateCanvasGeometry(UIGeometry geometry)
    {
        if (!_focused || textComponent is null || !textComponent || !textComponent.isActiveAndEnabled) return null;
        // The fraction of the current blink cycle; the caret hides in the second half. At 0.85
        // blinks per second a cycle lasts about 1.18 s, with the caret visible for the first 0.59
        // s.
        if (caretBlinkRate > 0 && ((Time.unscaledTime - _focusTime) * caretBlinkRate % 1f) >= 0.5f) return null;
        var t = textComponent;
        var rect = t.rectTransform.rect;
        string shown = t.text ?? "";
        int upto = Math.Min(_caret, shown.Length);
        // Searches back from the character before the caret. For "ab\ncd" with the caret at 4 it
        // finds the newline at 2, so the line starts at 3 and only "c" is measured.
        int lineStart = shown.LastIndexOf('\n', Math.Max(0, upto - 1)) + 1;
        // With the caret at 0 the search still looks at character 0; a leading newline would give
        // a start of 1 and a negative slice length.
        if (upto == 0) lineStart = 0;
        float before = UISystem.Measure.MeasureText(shown.AsSpan(lineStart, upto - lineStart), t.fontSize).X;
        float full = UISystem.Measure.MeasureText(shown.AsSpan(lineStart), t.fontSize).X;
        int column = (int)t.alignment % 3;
        // The alignment's remainder by 3 picks left, centre or right. In a rectangle 200 wide,
        // text 60 wide starts 0, 70 or 140 from the left edge.
        float x = rect.xMin + (column == 0 ? 0 : column == 1 ? (rect.width - full) * 0.5f : rect.width - full) + before;
        float h = UISystem.Measure.LineHeight(t.fontSize);
        int row = (int)t.alignment / 3;
        float top = row == 0 ? rect.yMax : row == 1 ? rect.center.Y + h * 0.5f : rect.yMin + h;
        // The bar is computed in the text's local space but drawn in this field's, so it goes
        // through world space.
        var toMine = t.transform.localToWorldMatrix * transform.worldToLocalMatrix;
        var a = Vector2.Transform(new Vector2(x, top - h), toMine);
        var b = Vector2.Transform(new Vector2(x + caretWidth, top), toMine);
        // Min and Max keep the corners ordered even if the transform mirrors an axis.
        geometry.AddQuad(Vector2.Min(a, b), Vector2.Max(a, b), Vector2.Zero, Vector2.One, caretColor);
        return null;
    }
}
