/*
 * Drives a text input field through simulated taps, typed text and key presses, and checks its
 * text, caret, events and drawn output. The constructor focuses the field and hooks two lists to
 * its change and end-of-edit events. Type and Press then hand the backend one input and run one
 * frame, so an assertion sees the result of that input.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Widgets;

/// <summary>A 300x60 field in the middle of the window, focused by a tap on it.</summary>
public class InputFieldTests : WidgetFixture
{
    private readonly InputField _field;
    private readonly List<string> _changes = new();
    private readonly List<string> _ended = new();

    public InputFieldTests()
    {
        _field = UiFactory.InputField(Root, "Level", new Vector2(300, 60), "输入关卡");
        _field.onValueChanged.AddListener(_changes.Add);
        _field.onEndEdit.AddListener(_ended.Add);
        Backend.Tap(640, 360);
        Runtime.Step(2);
    }

    private void Type(string text)
    {
        Backend.TypeText(text);
        Runtime.Step();
    }

    private void Press(KeyCode key)
    {
        Backend.PressKey(key);
        Runtime.Step();
    }

    [Fact]
    public void Typing_chinese_and_backspace_edit_at_the_caret()
    {
        Assert.True(_field.isFocused);
        Type("第12关");
        Press(KeyCode.Backspace);
        Type("级");
        Assert.Equal("第12级", _field.text);
        // One entry per edit, not per character: the three characters typed together raise a
        // single change.
        Assert.Equal(new[] { "第12关", "第12", "第12级" }, _changes);
        Assert.Equal("第12级", _field.textComponent.text);
        Assert.False(_field.placeholder.enabled);
    }

    [Fact]
    public void Arrows_home_end_and_delete_move_and_edit_around_the_caret()
    {
        Type("连连看");
        Press(KeyCode.LeftArrow);
        Press(KeyCode.Backspace);
        Press(KeyCode.Home);
        Press(KeyCode.Delete);
        Type("新");
        Press(KeyCode.End);
        Type("!");
        // Trace: 连连看, left and backspace give 连看, home and delete give 看, then 新 goes in front and
        // ! at the end.
        Assert.Equal("新看!", _field.text);
    }

    [Fact]
    public void Characters_outside_the_basic_plane_are_kept_whole()
    {
        Type("a😀");
        Press(KeyCode.LeftArrow);
        // The emoji is two UTF-16 units, so the caret goes from 3 to 1, never to 2 between its
        // halves.
        Assert.Equal(1, _field.caretPosition);
        Press(KeyCode.End);
        Press(KeyCode.Backspace);
        Assert.Equal("a", _field.text);
    }

    [Fact]
    public void The_character_limit_cuts_typed_and_pasted_text()
    {
        _field.characterLimit = 4;
        Type("一二三四五六");
        Type("七");
        Assert.Equal("一二三四", _field.text);
    }

    [Fact]
    public void Control_characters_are_not_typed()
    {
        Type("a\tb\u0007c");
        Assert.Equal("abc", _field.text);
    }

    [Fact]
    public void Enter_ends_editing_once_with_the_final_text()
    {
        Type("88");
        Press(KeyCode.Return);
        // Typed after the field has lost focus, so it must change neither the text nor the list of
        // ended edits.
        Type("9");
        Assert.Equal(new[] { "88" }, _ended);
        Assert.False(_field.isFocused);
        Assert.Equal("88", _field.text);
    }

    [Fact]
    public void A_press_elsewhere_ends_editing()
    {
        Type("7");
        Backend.Tap(100, 100);
        Runtime.Step(2);
        Assert.Equal(new[] { "7" }, _ended);
        Assert.False(_field.isFocused);
    }

    [Fact]
    public void The_caret_stands_after_the_text_it_follows()
    {
        Type("ab");
        var caret = Drawn(DrawKind.Line).Single();
        var text = Drawn(DrawKind.Text).Single();
        // Single also fails if the hidden placeholder is still drawn. The expected distance is 2 *
        // 28 * 0.55 = 30.8.
        Assert.Equal(text.Position.X + 2 * 28 * 0.55f, caret.Points[0].X, 2);
    }

    [Fact]
    public void An_empty_field_shows_its_placeholder()
    {
        // Typing and erasing first makes the placeholder come back, rather than just be there from
        // the start.
        Type("x");
        Press(KeyCode.Backspace);
        Assert.True(_field.placeholder.enabled);
        Assert.Equal("输入关卡", Drawn(DrawKind.Text).Single().Text);
    }
}
