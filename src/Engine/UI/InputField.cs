using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Math;
using Engine.Rendering;
using RectF = Engine.Math.Rect;

namespace Engine.UI;

/// <summary>Which characters an <see cref="InputField"/> accepts and how it shows them.</summary>
public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Name, EmailAddress, Password, Pin }

/// <summary>Whether an input field holds one line, and what Enter does in a multi-line one.</summary>
public enum LineType { SingleLine, MultiLineSubmit, MultiLineNewline }

/// <summary>
/// A text entry box. A click (or Tab) focuses it; typed text goes in at the caret after the content
/// type's validation and the character limit, so forbidden characters and characters beyond the
/// limit are dropped. Backspace, Delete, Left, Right, Home and End edit and move the caret (Shift
/// selects), Ctrl+A selects all, Ctrl+C / Ctrl+X / Ctrl+V copy, cut and paste through the
/// clipboard. Enter submits (single line), Escape restores the text from before the edit. Password
/// and pin fields show one <see cref="AsteriskChar"/> per character and never copy their text out.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ISubmitHandler, IKeyboardInterceptor
{
    private const string EmailSpecials = "!#$%&'*+-/=?^_`{|}~";

    private string _text = "";
    private string _originalText = "";
    private string _reported = "";
    private Text? _textComponent;
    private Graphic? _placeholder;
    private ContentType _contentType;
    private LineType _lineType;
    private int _characterLimit;
    private int _anchor, _focus;
    private Node? _caretNode;
    private double _blinkStart;
    private int _drawStart;

    /// <summary>Raised with the new text after every change (typing, deleting, pasting, or setting <see cref="Value"/>).</summary>
    public UIEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Raised with the text when editing ends (focus lost, Enter, Escape).</summary>
    public UIEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>Raised when the field starts editing (clicked, tabbed to or activated by code).</summary>
    public UIEvent OnFocused { get; private set; } = new();

    /// <summary>Raised with the text when Enter ends a single-line (or submit-on-Enter) edit; before <see cref="OnEndEdit"/>.</summary>
    public UIEvent<string> OnSubmit { get; private set; } = new();

    /// <summary>The text. Setting it applies the content type's validation and the character limit.</summary>
    public string Value
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Sets the text (validated) without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>The text that shows the value; rich text is switched off on it.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value != null) value.RichText = false;
            UpdateLabel();
        }
    }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set { _placeholder = value; UpdateLabel(); }
    }

    public ContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            if (value != ContentType.Standard) _lineType = LineType.SingleLine;
            SetText(_text, notify: true);
            UpdateLabel();
        }
    }

    public LineType LineType
    {
        get => _lineType;
        set
        {
            _lineType = _contentType == ContentType.Standard ? value : LineType.SingleLine;
            SetText(_text, notify: true);
        }
    }

    public bool MultiLine => _lineType != LineType.SingleLine;

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = System.Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    public bool ReadOnly { get; set; }

    public char AsteriskChar { get; set; } = '*';

    /// <summary>Blinks of the caret per second; 0 keeps it steady.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public float CaretWidth { get; set; } = 2;

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public Color SelectionColor { get; set; } = new(0.66f, 0.8f, 1f, 0.75f);

    /// <summary>When set (the default), Escape puts back the text the field had when editing began.</summary>
    public bool RestoreOriginalTextOnEscape { get; set; } = true;

    /// <summary>True while the field takes keys and typed text.</summary>
    public bool IsFocused { get; private set; }

    public bool IsMasked => _contentType is ContentType.Password or ContentType.Pin;

    /// <summary>The text as the label shows it (masked for passwords and pins).</summary>
    public string DisplayedText => IsMasked ? new string(AsteriskChar, _text.Length) : _text;

    /// <summary>Caret index (0 before the first character).</summary>
    public int CaretPosition
    {
        get => _focus;
        set { _focus = _anchor = System.Math.Clamp(value, 0, _text.Length); ResetBlink(); }
    }

    /// <summary>The fixed end of the selection; equals <see cref="CaretPosition"/> when nothing is selected.</summary>
    public int SelectionAnchorPosition
    {
        get => _anchor;
        set { _anchor = System.Math.Clamp(value, 0, _text.Length); ResetBlink(); }
    }

    /// <summary>The moving end of the selection (where the caret is).</summary>
    public int SelectionFocusPosition
    {
        get => _focus;
        set { _focus = System.Math.Clamp(value, 0, _text.Length); ResetBlink(); }
    }

    public bool HasSelectedText => _anchor != _focus;

    /// <summary>The selected part of the text (empty when nothing is selected).</summary>
    public string SelectedText => HasSelectedText ? _text[System.Math.Min(_anchor, _focus)..System.Math.Max(_anchor, _focus)] : "";

    internal bool CaretVisible
    {
        get
        {
            if (!IsFocused) return false;
            if (CaretBlinkRate <= 0) return true;
            double t = (Clock.UnscaledTime - _blinkStart) * CaretBlinkRate;
            return t - System.Math.Floor(t) < 0.5;
        }
    }

    public override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    public override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    // ---------------------------------------------------------------- focus

    /// <summary>Starts editing: the field takes the selection and the keys, with all its text selected.</summary>
    public void ActivateInputField()
    {
        if (IsFocused || !IsActiveAndEnabled || !IsInteractable()) return;
        IsFocused = true;
        _originalText = _text;
        _anchor = 0;
        _focus = _text.Length;
        ResetBlink();
        EnsureCaret();
        if (EventSystem.Current is { } es && es.CurrentSelected != Node && !es.AlreadySelecting) es.SetSelected(Node);
        OnFocused.Invoke();
    }

    /// <summary>Ends editing and raises <see cref="OnEndEdit"/>; nothing when not editing.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        _anchor = _focus;
        ReportChange();
        OnEndEdit.Invoke(_text);
    }

    public override void OnSelect(BaseEventData e)
    {
        base.OnSelect(e);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData e)
    {
        DeactivateInputField();
        base.OnDeselect(e);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        bool hadFocus = IsFocused;
        base.OnPointerDown(e);
        if (e.Button != PointerButton.Left || !IsInteractable()) return;
        ActivateInputField();
        // The press that gives the focus keeps the select-all of focusing; later presses place the caret.
        if (!IsFocused || !hadFocus) return;
        if (e.ClickCount >= 2) { _anchor = 0; _focus = _text.Length; return; }
        CaretPosition = IndexAtScreen(e.Position);
        UpdateLabel();
    }

    public void OnPointerClick(PointerEventData e) { }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (!IsFocused || e.Button != PointerButton.Left) return;
        _focus = IndexAtScreen(e.Position);
        ResetBlink();
        UpdateLabel();
    }

    public void OnEndDrag(PointerEventData e) { }

    void ISubmitHandler.OnSubmit(BaseEventData e)
    {
        if (!IsFocused) ActivateInputField();
    }

    private int IndexAtScreen(Vector2 screen)
    {
        if (_textComponent == null || _textComponent.NodeOrNull == null) return _text.Length;
        var box = _textComponent.Node.Rect;
        var p = box.ScreenToLocal(screen);
        var lr = box.LocalRect;
        return System.Math.Clamp(_textComponent.CharIndexAt(new Vector2(p.X - lr.X, lr.YMax - p.Y)) + DrawStart, 0, _text.Length);
    }

    // ---------------------------------------------------------------- keys

    void IKeyboardInterceptor.ProcessKeyboard(InputFrame input)
    {
        if (!IsFocused) return;
        // A field that went under another box (a popup opened over it) or whose panel stopped taking
        // input stops editing before it reads the keys: typing, Enter and Escape are then not spent
        // on a field the player cannot see, and Escape reaches the box on top.
        if ((input.KeysPressed.Count > 0 || input.TypedText.Length > 0) && (!IsInteractable() || EventSystem.Current?.IsCovered(Node) == true))
        {
            if (EventSystem.Current is { } es && es.CurrentSelected == Node && !es.AlreadySelecting) es.SetSelected(null);
            else DeactivateInputField();
            return;
        }
        bool ctrl = input.Ctrl, shift = input.Shift;
        foreach (var key in input.KeysPressed.ToArray())
        {
            if (!IsFocused) break;
            if (!InputState.GetKeyDown(key)) continue;
            if (HandleKey(key, ctrl, shift)) InputState.Consume(key);
        }
        if (IsFocused && input.TypedText.Length > 0 && !ReadOnly) Insert(input.TypedText.ToString(), fromTyping: true);
        ReportChange();
    }

    /// <summary>Shows the text and raises <see cref="OnValueChanged"/> once for everything edited since the last report.</summary>
    private void ReportChange()
    {
        UpdateLabel();
        if (_text == _reported) return;
        _reported = _text;
        OnValueChanged.Invoke(_text);
    }

    // The caret steps and deletes by codepoint: half of an emoji's surrogate pair left behind would
    // show as a broken character.
    private int PreviousCodepoint(int at) =>
        at >= 2 && char.IsLowSurrogate(_text[at - 1]) && char.IsHighSurrogate(_text[at - 2]) ? at - 2 : System.Math.Max(0, at - 1);

    private int NextCodepoint(int at) =>
        at + 1 < _text.Length && char.IsHighSurrogate(_text[at]) && char.IsLowSurrogate(_text[at + 1]) ? at + 2 : System.Math.Min(_text.Length, at + 1);

    private bool HandleKey(Key key, bool ctrl, bool shift)
    {
        switch (key)
        {
            case Key.Backspace:
                if (ReadOnly) return true;
                if (HasSelectedText) DeleteSelection();
                else if (_focus > 0)
                {
                    int before = PreviousCodepoint(_focus);
                    _text = _text.Remove(before, _focus - before);
                    _focus = before;
                    _anchor = _focus;
                }
                ResetBlink();
                return true;
            case Key.Delete:
                if (ReadOnly) return true;
                if (HasSelectedText) DeleteSelection();
                else if (_focus < _text.Length) _text = _text.Remove(_focus, NextCodepoint(_focus) - _focus);
                ResetBlink();
                return true;
            case Key.Left:
                if (!shift && HasSelectedText) CaretPosition = System.Math.Min(_anchor, _focus);
                else MoveCaret(PreviousCodepoint(_focus), shift);
                return true;
            case Key.Right:
                if (!shift && HasSelectedText) CaretPosition = System.Math.Max(_anchor, _focus);
                else MoveCaret(NextCodepoint(_focus), shift);
                return true;
            case Key.Home:
            case Key.Up when !MultiLine:
                MoveCaret(0, shift);
                return true;
            case Key.End:
            case Key.Down when !MultiLine:
                MoveCaret(_text.Length, shift);
                return true;
            case Key.Up:
            case Key.Down:
                MoveCaret(LineNeighbour(key == Key.Up ? -1 : 1), shift);
                return true;
            case Key.A when ctrl:
                _anchor = 0; _focus = _text.Length;
                return true;
            case Key.C when ctrl:
                if (!IsMasked && HasSelectedText) Clipboard.Text = SelectedText;
                return true;
            case Key.X when ctrl:
                if (!IsMasked && HasSelectedText && !ReadOnly) { Clipboard.Text = SelectedText; DeleteSelection(); }
                return true;
            case Key.V when ctrl:
                if (!ReadOnly) Insert(Clipboard.Text ?? "", fromTyping: false);
                return true;
            case Key.Enter:
                if (_lineType == LineType.MultiLineNewline && !ReadOnly) { Insert("\n", fromTyping: false); return true; }
                ReportChange();
                OnSubmit.Invoke(_text);
                DeactivateInputField();
                return true;
            case Key.Escape:
                if (RestoreOriginalTextOnEscape && !ReadOnly) { _text = _originalText; _anchor = _focus = System.Math.Min(_focus, _text.Length); }
                DeactivateInputField();
                return true;
        }
        return false;
    }

    private void MoveCaret(int to, bool extend)
    {
        _focus = System.Math.Clamp(to, 0, _text.Length);
        if (!extend) _anchor = _focus;
        ResetBlink();
    }

    private int LineNeighbour(int dir)
    {
        if (_textComponent == null) return dir < 0 ? 0 : _text.Length;
        var (top, h) = _textComponent.CaretPosition(_focus);
        return System.Math.Clamp(_textComponent.CharIndexAt(new Vector2(top.X, top.Y + h / 2 + dir * h)), 0, _text.Length);
    }

    private void DeleteSelection()
    {
        int a = System.Math.Min(_anchor, _focus), b = System.Math.Max(_anchor, _focus);
        _text = _text.Remove(a, b - a);
        _anchor = _focus = a;
    }

    /// <summary>Inserts at the caret, replacing the selection; each character passes the validation and the limit or is dropped.</summary>
    private void Insert(string s, bool fromTyping)
    {
        if (HasSelectedText) DeleteSelection();
        int limit = Limit;
        var suffix = _text.AsSpan(_focus);
        var buf = new char[System.Math.Min(_text.Length + s.Length, limit)];
        int n = System.Math.Min(_focus, buf.Length);
        _text.AsSpan(0, n).CopyTo(buf);
        bool cut = false;
        for (int i = 0; i < s.Length; i++)
        {
            char ch = s[i];
            if (ch == '\r') ch = '\n';
            if (ch == '\n' && !(MultiLine && (!fromTyping || _lineType == LineType.MultiLineNewline))) continue;
            if (ch != '\n' && char.IsControl(ch)) continue;
            if (NoCharacterAt(s, i)) continue;
            if (n + suffix.Length >= limit) { cut = true; break; }
            var v = Validate(buf.AsSpan(0, n), suffix, ch);
            if (v == '\0') continue;
            buf[n++] = v;
        }
        if (cut && limit == MaxCharacters) Log.Warning($"Input field '{NodeOrNull?.Path}' holds at most {MaxCharacters} characters; the rest was dropped.");
        // The limit may fall inside an emoji: its first half alone would show as a broken character.
        if (n > 0 && char.IsHighSurrogate(buf[n - 1])) n--;
        _text = string.Concat(buf.AsSpan(0, n), suffix);
        _focus = _anchor = n;
        ResetBlink();
    }

    // Half of a surrogate pair without its other half, or a codepoint Unicode keeps as no character
    // (U+FFFE, U+FFFF, U+FDD0-U+FDEF and the last two of each plane): no font draws them (the field
    // showed a replacement mark), and a name or a message holding them is not well-formed text.
    private static bool NoCharacterAt(string s, int i)
    {
        char c = s[i];
        int cp;
        if (char.IsHighSurrogate(c))
        {
            if (i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1])) return true;
            cp = char.ConvertToUtf32(c, s[i + 1]);
        }
        else if (char.IsLowSurrogate(c))
        {
            if (i == 0 || !char.IsHighSurrogate(s[i - 1])) return true;
            cp = char.ConvertToUtf32(s[i - 1], c);
        }
        else cp = c;
        return (cp & 0xFFFE) == 0xFFFE || cp is >= 0xFDD0 and <= 0xFDEF;
    }

    /// <summary>Most characters any field holds, whatever its <see cref="CharacterLimit"/>, so a huge paste or value cannot stall the frame.</summary>
    public const int MaxCharacters = 16384;

    private int Limit => _characterLimit > 0 ? System.Math.Min(_characterLimit, MaxCharacters) : MaxCharacters;

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        int limit = Limit;
        var buf = new char[System.Math.Min(value.Length, limit)];
        int n = 0;
        for (int i = 0; i < value.Length; i++)
        {
            char raw = value[i];
            char ch = raw == '\r' ? '\n' : raw;
            if (ch == '\n' && !MultiLine) continue;
            if (ch != '\n' && char.IsControl(ch)) continue;
            if (NoCharacterAt(value, i)) continue;
            if (n >= limit || n >= buf.Length)
            {
                if (limit == MaxCharacters && n >= limit) Log.Warning($"Input field '{NodeOrNull?.Path}' holds at most {MaxCharacters} characters; the rest was dropped.");
                break;
            }
            var v = Validate(buf.AsSpan(0, n), ReadOnlySpan<char>.Empty, ch);
            if (v != '\0') buf[n++] = v;
        }
        if (n > 0 && char.IsHighSurrogate(buf[n - 1])) n--;
        var next = new string(buf, 0, n);
        _anchor = System.Math.Min(_anchor, next.Length);
        _focus = System.Math.Min(_focus, next.Length);
        if (next == _text) { UpdateLabel(); return; }
        _text = next;
        _reported = next;
        UpdateLabel();
        if (notify) OnValueChanged.Invoke(_text);
    }

    /// <summary>The character to insert at <paramref name="pos"/> of <paramref name="text"/>, or '\0' when the content type forbids it.</summary>
    public char Validate(string text, int pos, char ch) => Validate(text.AsSpan(0, pos), text.AsSpan(pos), ch);

    private static bool Contains(ReadOnlySpan<char> a, ReadOnlySpan<char> b, char c) => a.IndexOf(c) >= 0 || b.IndexOf(c) >= 0;

    /// <summary>The character to insert between <paramref name="before"/> and <paramref name="after"/>, or '\0' when the content type forbids it.</summary>
    private char Validate(ReadOnlySpan<char> before, ReadOnlySpan<char> after, char ch)
    {
        int pos = before.Length;
        char prev = pos > 0 ? before[pos - 1] : '\0';
        char next = after.Length > 0 ? after[0] : '\0';
        switch (_contentType)
        {
            case ContentType.Standard:
            case ContentType.Password:
                return ch;
            case ContentType.Pin:
                return ch is >= '0' and <= '9' ? ch : '\0';
            case ContentType.IntegerNumber:
            case ContentType.DecimalNumber:
            {
                char first = pos > 0 ? before[0] : next;
                bool leadingDash = first == '-';
                if (leadingDash && pos == 0) return '\0';
                if (ch is >= '0' and <= '9') return ch;
                if (ch == '-' && pos == 0 && !leadingDash) return ch;
                if (ch == '.' && _contentType == ContentType.DecimalNumber && !Contains(before, after, '.')) return ch;
                return '\0';
            }
            case ContentType.Alphanumeric:
                return ch is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9' ? ch : '\0';
            case ContentType.Name:
            {
                if (char.IsLetter(ch))
                {
                    if (char.IsLower(ch) && (pos == 0 || prev == ' ')) return char.ToUpperInvariant(ch);
                    if (char.IsUpper(ch) && pos > 0 && prev != ' ' && prev != '\'') return char.ToLowerInvariant(ch);
                    return ch;
                }
                bool besideSeparator = prev is ' ' or '\'' || next is ' ' or '\'';
                if (ch == '\'' && !Contains(before, after, '\'') && !besideSeparator) return ch;
                if (ch == ' ' && pos != 0 && !besideSeparator) return ch;
                return '\0';
            }
            case ContentType.EmailAddress:
            {
                if (ch is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9') return ch;
                if (ch == '@') return Contains(before, after, '@') ? '\0' : ch;
                if (EmailSpecials.IndexOf(ch) >= 0) return ch;
                if (ch == '.') return prev != '.' && next != '.' ? ch : '\0';
                return '\0';
            }
        }
        return ch;
    }

    // ---------------------------------------------------------------- display

    /// <summary>Writes the value (masked when needed) to the label and shows the placeholder while empty.</summary>
    public void ForceLabelUpdate() => UpdateLabel();

    /// <summary>Index of the first character the label shows: a long single line scrolls to keep the caret in view.</summary>
    public int DrawStart => MultiLine ? 0 : System.Math.Min(_drawStart, _text.Length);

    private void UpdateLabel()
    {
        if (_textComponent is { IsDestroyed: false } t) t.Value = VisibleText(t);
        if (_placeholder is { IsDestroyed: false } p) p.Enabled = _text.Length == 0;
    }

    public override void LateUpdate()
    {
        // The label's width can change with layout; the shown part of a long line follows it.
        if (!MultiLine && _textComponent is { IsDestroyed: false }) UpdateLabel();
    }

    private string VisibleText(Text t)
    {
        var display = DisplayedText;
        if (MultiLine || t.NodeOrNull == null) { _drawStart = 0; return display; }
        var m = TextMetrics.Measurer;
        float width = t.Node.Rect.Size.X;
        float W(int a, int b) => m.MeasureWidth(display[a..b], t.FontSize, t.Bold);
        if (width <= 0 || W(0, display.Length) <= width + 0.01f) { _drawStart = 0; return display; }
        int caret = IsFocused ? _focus : 0;
        int start = System.Math.Clamp(_drawStart, 0, display.Length);
        if (!IsFocused) start = 0;
        if (caret < start) start = caret;
        if (start < caret && W(start, caret) > width + 0.01f)
        {
            // The narrowest start that still fits, found by halving (a long paste can move the caret far).
            int lo = start + 1, hi = caret;
            while (lo < hi)
            {
                int mid = (lo + hi) / 2;
                if (W(mid, caret) > width + 0.01f) lo = mid + 1; else hi = mid;
            }
            start = lo;
        }
        int end = System.Math.Max(caret, start);
        while (end < display.Length && W(start, end + 1) <= width + 0.01f) end++;
        while (start > 0 && W(start - 1, end) <= width + 0.01f) start--;
        _drawStart = start;
        return display[start..end];
    }

    private void ResetBlink() => _blinkStart = Clock.UnscaledTime;

    private void EnsureCaret()
    {
        if (_caretNode is { IsDestroyed: false } || _textComponent?.NodeOrNull is not { } textNode) return;
        _caretNode = new Node("Caret", textNode);
        _caretNode.Rect.Stretch();
        var caret = _caretNode.AddComponent<InputCaret>();
        caret.Field = this;
        caret.RaycastTarget = false;
    }

    public override string ToString() => $"InputField on {NodeOrNull?.Path} ({_contentType}, {_text.Length} chars)";
}

/// <summary>Draws an input field's selection and blinking caret over its label.</summary>
public sealed class InputCaret : Graphic
{
    public InputField? Field { get; internal set; }

    protected override void OnDraw(DrawContext ctx, Color color)
    {
        var f = Field;
        if (f == null || f.IsDestroyed || !f.IsFocused || f.TextComponent is not { } text) return;
        var r = DrawContext.NodeLocalRect(Node);
        int shift = f.DrawStart, shown = text.Value.Length;
        if (f.HasSelectedText)
        {
            int a = System.Math.Clamp(System.Math.Min(f.SelectionAnchorPosition, f.SelectionFocusPosition) - shift, 0, shown);
            int b = System.Math.Clamp(System.Math.Max(f.SelectionAnchorPosition, f.SelectionFocusPosition) - shift, 0, shown);
            foreach (var line in text.CurrentLayout.Lines)
            {
                int s = System.Math.Max(a, line.FirstChar), e = System.Math.Min(b, line.EndChar);
                if (s >= e) continue;
                var (p0, h) = text.CaretPosition(s);
                var (p1, _) = text.CaretPosition(e);
                ref var sel = ref Begin(ctx, DrawKind.Rect, new RectF(r.X + p0.X, r.Y + p0.Y, System.Math.Max(1, p1.X - p0.X), h));
                sel.Color = f.SelectionColor with { A = f.SelectionColor.A * ctx.Alpha };
            }
        }
        if (!f.CaretVisible) return;
        var (pos, height) = text.CaretPosition(System.Math.Clamp(f.CaretPosition - shift, 0, shown));
        ref var cmd = ref Begin(ctx, DrawKind.Rect, new RectF(r.X + pos.X - f.CaretWidth / 2, r.Y + pos.Y, f.CaretWidth, height));
        cmd.Color = f.CaretColor with { A = f.CaretColor.A * ctx.Alpha };
    }
}
