using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;

namespace Engine.UI;

public enum LineType { SingleLine, MultiLineNewline }

public enum InputContentType { Standard, IntegerNumber, Password }

/// <summary>
/// A text entry. A click focuses it with its whole text selected, so typing replaces it; any
/// Unicode character typed (Cyrillic included, <see cref="Input.typedChars"/>) or pasted
/// (<see cref="Input.pastedText"/>) goes in at the caret; Backspace and Delete remove; Left, Right,
/// Home and End move the caret; Ctrl+A selects all. Return (single line) or a click elsewhere ends
/// editing and runs <see cref="onEndEdit"/>. <see cref="characterLimit"/> (0 = none) counts UTF-16
/// units and never splits a character. Control characters are dropped; a single-line field drops
/// line breaks and tabs. <see cref="onValueChanged"/> runs after every change of <see cref="text"/>.
/// The shown text goes to <see cref="textComponent"/>; <see cref="placeholder"/> shows while the text is empty.
/// </summary>
public class InputField : Selectable
{
    public Text? textComponent;
    public Graphic? placeholder;
    public int characterLimit;
    public LineType lineType = LineType.SingleLine;
    public InputContentType contentType = InputContentType.Standard;
    public bool readOnly;
    public float caretBlinkRate = 0.85f;
    public float caretWidth = 2f;
    public Color caretColor = new(0.95f, 0.95f, 0.95f, 1f);
    public Color selectionColor = new(0.66f, 0.81f, 1f, 0.75f);
    public InputFieldEvent onValueChanged = new();
    public InputFieldEvent onEndEdit = new();
    private string textValue = "";

    [NonSerialized] private bool focused;
    [NonSerialized] private int caret;
    [NonSerialized] private int anchor;
    [NonSerialized] internal double blinkStart;
    /// <summary>How far a single-line label is scrolled left to keep the caret in view, canvas units.</summary>
    [NonSerialized] internal float scrollX;

    public bool isFocused => focused;

    /// <summary>Caret index into <see cref="text"/> (UTF-16 units).</summary>
    public int caretPosition
    {
        get => caret;
        set { caret = anchor = Mathf.Clamp(value, 0, textValue.Length); Blink(); }
    }

    public string text
    {
        get => textValue;
        set => SetText(value ?? "", true);
    }

    private void SetText(string value, bool sendCallback)
    {
        string clean = Filter(value, characterLimit > 0 ? characterLimit : int.MaxValue, true);
        if (clean == textValue) { UpdateLabel(); return; }
        textValue = clean;
        caret = Math.Min(caret, textValue.Length);
        anchor = Math.Min(anchor, textValue.Length);
        UpdateLabel();
        if (sendCallback) onValueChanged.Invoke(textValue);
    }

    public override void Awake()
    {
        base.Awake();
        UpdateLabel();
    }

    public override void OnDisable()
    {
        if (focused) DeactivateInputField();
    }

    /// <summary>Focuses the field (its text selected), as a click on it does.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        EventSystem.Focus(this);
        if (focused) return;
        focused = true;
        anchor = 0;
        caret = textValue.Length;
        Blink();
    }

    /// <summary>Selects the whole text (typing then replaces it).</summary>
    public void SelectAll()
    {
        anchor = 0;
        caret = textValue.Length;
        Blink();
    }

    /// <summary>Ends editing: runs <see cref="onEndEdit"/> with the text.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        anchor = caret;
        if (EventSystem.focusedField == this) EventSystem.focusedField = null;
        onEndEdit.Invoke(textValue);
    }

    internal override void PointerDown(Vector2 p)
    {
        if (!IsInteractable()) return;
        if (!focused) { ActivateInputField(); return; }
        caretPosition = IndexAt(p);
    }

    private void Blink() => blinkStart = Time.realtimeAsDouble;

    internal bool caretVisible =>
        focused && (caretBlinkRate <= 0f || ((Time.realtimeAsDouble - blinkStart) * caretBlinkRate * 2.0 % 2.0) < 1.0);

    private int selStart => Math.Min(caret, anchor);
    private int selEnd => Math.Max(caret, anchor);

    /// <summary>This frame's keys and text, while focused.</summary>
    internal void ProcessKeyboard()
    {
        if (!focused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (ctrl && Input.GetKeyDown(KeyCode.A)) SelectAll();
        if (Input.pastedText is { Length: > 0 } pasted) Insert(pasted);
        IReadOnlyList<int> typed = Input.typedChars;
        for (int i = 0; i < typed.Count; i++) InsertCodepoint(typed[i]);
        // Every press queued since the last frame counts: five quick Backspaces delete five characters.
        for (int n = Input.GetKeyDownCount(KeyCode.Backspace); n > 0; n--) DeleteBack();
        for (int n = Input.GetKeyDownCount(KeyCode.Delete); n > 0; n--) DeleteForward();
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        for (int n = Input.GetKeyDownCount(KeyCode.LeftArrow); n > 0; n--) MoveCaret(caret > 0 ? caret - StepBack(caret) : 0, shift);
        for (int n = Input.GetKeyDownCount(KeyCode.RightArrow); n > 0; n--) MoveCaret(caret < textValue.Length ? caret + StepForward(caret) : caret, shift);
        if (Input.GetKeyDown(KeyCode.Home)) MoveCaret(0, shift);
        if (Input.GetKeyDown(KeyCode.End)) MoveCaret(textValue.Length, shift);
        if (Input.GetKeyDown(KeyCode.Return))
        {
            if (lineType == LineType.MultiLineNewline) Insert("\n");
            else DeactivateInputField();
        }
    }

    private void MoveCaret(int to, bool extend)
    {
        caret = to;
        if (!extend) anchor = caret;
        Blink();
    }

    private int StepBack(int at) => at >= 2 && char.IsLowSurrogate(textValue[at - 1]) && char.IsHighSurrogate(textValue[at - 2]) ? 2 : 1;
    private int StepForward(int at) => at + 1 < textValue.Length && char.IsHighSurrogate(textValue[at]) && char.IsLowSurrogate(textValue[at + 1]) ? 2 : 1;

    internal void InsertCodepoint(int cp)
    {
        if (cp < 0 || cp > 0x10FFFF || (cp >= 0xD800 && cp <= 0xDFFF)) return;
        Insert(char.ConvertFromUtf32(cp));
    }

    /// <summary>Replaces the selection with typed or pasted text, within the limits.</summary>
    internal void Insert(string s)
    {
        if (readOnly) return;
        int room = characterLimit > 0 ? characterLimit - (textValue.Length - (selEnd - selStart)) : int.MaxValue;
        string add = Filter(s, Math.Max(0, room), selStart == 0);
        if (add.Length == 0) return; // nothing typed fits: the selection stays
        int start = selStart;
        textValue = textValue.Substring(0, start) + add + textValue.Substring(selEnd);
        caret = anchor = start + add.Length;
        Changed();
    }

    private void DeleteBack()
    {
        if (readOnly) return;
        if (selStart != selEnd) { DeleteSelection(); return; }
        if (caret == 0) return;
        int n = StepBack(caret);
        textValue = textValue.Remove(caret - n, n);
        caret = anchor = caret - n;
        Changed();
    }

    private void DeleteForward()
    {
        if (readOnly) return;
        if (selStart != selEnd) { DeleteSelection(); return; }
        if (caret >= textValue.Length) return;
        textValue = textValue.Remove(caret, StepForward(caret));
        Changed();
    }

    private void DeleteSelection()
    {
        int start = selStart;
        textValue = textValue.Remove(start, selEnd - start);
        caret = anchor = start;
        Changed();
    }

    private void Changed()
    {
        Blink();
        UpdateLabel();
        onValueChanged.Invoke(textValue);
    }

    /// <summary>Keeps the characters this field accepts, at most <paramref name="max"/> UTF-16 units
    /// and never half of a surrogate pair. <paramref name="atStart"/>: the text goes in at index 0
    /// (where a number's minus sign may stand).</summary>
    private string Filter(string s, int max, bool atStart)
    {
        if (max <= 0 || s.Length == 0) return "";
        var sb = new StringBuilder(Math.Min(s.Length, max));
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
                {
                    if (sb.Length + 2 > max) break;
                    sb.Append(c).Append(s[i + 1]);
                    i++;
                }
                continue;
            }
            if (char.IsLowSurrogate(c)) continue;
            if (c == '\r') continue;
            if (c == '\n' || c == '\t') { if (lineType == LineType.SingleLine) continue; }
            else if (char.IsControl(c)) continue;
            if (contentType == InputContentType.IntegerNumber && !(char.IsAsciiDigit(c) || (c == '-' && sb.Length == 0 && atStart))) continue;
            if (sb.Length + 1 > max) break;
            sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>The text as shown: masked for passwords.</summary>
    internal string shownText => contentType == InputContentType.Password ? new string('*', new StringInfo(textValue).LengthInTextElements) : textValue;

    private void UpdateLabel()
    {
        if (textComponent != null)
        {
            textComponent.editedBy = this;
            textComponent.text = shownText;
        }
        if (placeholder != null) placeholder.enabled = textValue.Length == 0;
    }

    /// <summary>The caret index nearest to a canvas point, on the first line of the label.</summary>
    private int IndexAt(Vector2 p)
    {
        if (textComponent == null || contentType == InputContentType.Password) return textValue.Length;
        float x = textComponent.LocalX(p) + (lineType == LineType.SingleLine ? scrollX : 0f);
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i <= textValue.Length; i++)
        {
            if (i > 0 && i < textValue.Length && char.IsLowSurrogate(textValue[i])) continue;
            float d = MathF.Abs(textComponent.CaretX(i) - x);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    internal override void PrepareGraphics()
    {
        base.PrepareGraphics();
        if (targetGraphic != null && targetGraphic.part == WidgetPart.Panel) targetGraphic.part = WidgetPart.Field;
        if (textComponent != null) textComponent.editedBy = this;
    }

    internal int selectionStart => selStart;
    internal int selectionEnd => selEnd;
}
