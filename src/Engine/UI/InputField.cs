using System.Numerics;
using System.Text;

namespace Trellis;

/// <summary>
/// A one-line text entry. A click focuses it; typed or pasted text (Chinese included) goes in at the
/// blinking caret; Backspace, Delete, the arrows, Home and End edit and move; Enter or a press elsewhere
/// ends editing. It shows its text through <see cref="textComponent"/> and the <see cref="placeholder"/>
/// while empty, and draws the caret itself.
/// </summary>
public sealed class InputField : Graphic, IPointerClickHandler
{
    private static InputField? _focused;
    private string _text = "";
    private int _caret;
    private float _blinkStart;

    public Text? textComponent;
    /// <summary>Shown while the field is empty, such as a hint of what to type.</summary>
    public Graphic? placeholder;
    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int characterLimit;
    public bool interactable = true;
    public Color caretColor = new(0.2f, 0.2f, 0.2f, 1f);
    /// <summary>Caret thickness in reference units.</summary>
    public float caretWidth = 2f;
    /// <summary>Caret blinks per second.</summary>
    public float caretBlinkRate = 1.7f;
    public ValueChangedEvent<string> onValueChanged = new();
    public ValueChangedEvent<string> onEndEdit = new();

    public InputField() => color = Color.Clear;

    public bool isFocused => _focused == this;

    /// <summary>Whether some field is being typed into, so the keys are its own.</summary>
    internal static bool AnyFocused => _focused is { Live: true, IsDestroyed: false };

    /// <summary>A fresh frame loop starts with no field being typed into.</summary>
    internal static void ForgetFocus() => _focused = null;

    /// <summary>The caret, as a character index into <see cref="text"/>.</summary>
    public int caretPosition
    {
        get => _caret;
        set => _caret = SnapToCharacter(_text, Math.Clamp(value, 0, _text.Length));
    }

    public string text
    {
        get => _text;
        set
        {
            var next = Limit(value ?? "");
            if (next == _text) return;
            SetTextWithoutNotify(next);
            onValueChanged.Invoke(_text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        _text = Limit(value ?? "");
        caretPosition = _caret;
        ShowText();
    }

    public void ActivateInputField()
    {
        if (!interactable || !isActiveAndEnabled || isFocused) return;
        if (_focused) _focused.DeactivateInputField();
        _focused = this;
        _caret = _text.Length;
        _blinkStart = Time.unscaledTime;
    }

    /// <summary>Ends editing and tells <see cref="onEndEdit"/> the final text.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        _focused = null;
        onEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEvent e) => ActivateInputField();

    protected override void OnEnable() => ShowText();

    protected override void OnDisable() => DeactivateInputField();

    protected override void Update()
    {
        if (!isFocused) return;
        if (Input.GetMouseButtonDown(0) && !InterfaceRect.ContainsScreenPoint(new Vector2(Input.mousePosition.X, Input.mousePosition.Y)))
        {
            DeactivateInputField();
            return;
        }
        var before = _text;
        var caretBefore = _caret;
        Insert(Input.inputString);
        if (Input.GetKeyDown(KeyCode.Return))
        {
            Changed(before);
            DeactivateInputField();
            return;
        }
        EditKeys();
        if (_caret != caretBefore || _text != before) _blinkStart = Time.unscaledTime;
        Changed(before);
    }

    private void Changed(string before)
    {
        if (_text == before) return;
        ShowText();
        onValueChanged.Invoke(_text);
    }

    private void Insert(string typed)
    {
        if (string.IsNullOrEmpty(typed)) return;
        var clean = new StringBuilder();
        foreach (var rune in typed.EnumerateRunes())
            if (!Rune.IsControl(rune)) clean.Append(rune.ToString());
        var room = characterLimit > 0 ? characterLimit - RuneCount(_text) : int.MaxValue;
        var piece = TakeRunes(clean.ToString(), room);
        _text = _text.Insert(_caret, piece);
        _caret += piece.Length;
    }

    private void EditKeys()
    {
        if (Input.GetKeyDown(KeyCode.Backspace) && _caret > 0)
        {
            var from = PreviousCharacter(_caret);
            _text = _text.Remove(from, _caret - from);
            _caret = from;
        }
        if (Input.GetKeyDown(KeyCode.Delete) && _caret < _text.Length)
            _text = _text.Remove(_caret, NextCharacter(_caret) - _caret);
        if (Input.GetKeyDown(KeyCode.LeftArrow)) _caret = PreviousCharacter(_caret);
        if (Input.GetKeyDown(KeyCode.RightArrow)) _caret = NextCharacter(_caret);
        if (Input.GetKeyDown(KeyCode.Home)) _caret = 0;
        if (Input.GetKeyDown(KeyCode.End)) _caret = _text.Length;
    }

    private int PreviousCharacter(int at) =>
        at <= 0 ? 0 : at >= 2 && char.IsSurrogatePair(_text[at - 2], _text[at - 1]) ? at - 2 : at - 1;

    private int NextCharacter(int at) =>
        at >= _text.Length ? _text.Length : at + 1 < _text.Length && char.IsSurrogatePair(_text[at], _text[at + 1]) ? at + 2 : at + 1;

    private static int SnapToCharacter(string s, int at) =>
        at > 0 && at < s.Length && char.IsLowSurrogate(s[at]) && char.IsHighSurrogate(s[at - 1]) ? at - 1 : at;

    private string Limit(string value) => characterLimit > 0 ? TakeRunes(value, characterLimit) : value;

    private static int RuneCount(string s) => s.EnumerateRunes().Count();

    private static string TakeRunes(string s, int count)
    {
        if (count <= 0) return "";
        var sb = new StringBuilder();
        foreach (var rune in s.EnumerateRunes())
        {
            if (count-- == 0) break;
            sb.Append(rune.ToString());
        }
        return sb.ToString();
    }

    private void ShowText()
    {
        if (textComponent)
        {
            textComponent.supportRichText = false;
            textComponent.text = _text;
        }
        if (placeholder) placeholder.enabled = _text.Length == 0;
    }

    public override void Render(DrawList list)
    {
        var back = EffectiveColor;
        if (back.a > 0) PlainPainter.Rectangle(list, DrawFrame.Of(InterfaceRect), InterfaceRect.rect, back, 0, BlendMode.Alpha);
        if (!isFocused || !textComponent || !CaretShown()) return;
        var (top, height) = textComponent.CaretAt(_caret);
        var frame = DrawFrame.Of(textComponent.InterfaceRect);
        var c = caretColor;
        c.a *= GroupAlpha;
        list.Line(frame.ToDraw(top), frame.ToDraw(top - new Vector2(0, height)), caretWidth * MathF.Abs(frame.Scale.X), c);
    }

    private bool CaretShown() => caretBlinkRate <= 0 || (int)((Time.unscaledTime - _blinkStart) * caretBlinkRate * 2) % 2 == 0;

    // A copy is not focused and has listener lists of its own.
    protected override void OnCloned(Component original)
    {
        onValueChanged = ((InputField)original).onValueChanged.Clone();
        onEndEdit = ((InputField)original).onEndEdit.Clone();
    }
}
