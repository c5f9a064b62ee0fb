/*
 * Drives an input field with simulated clicks, text and keys, and checks its text, caret, focus
 * and events. The constructor builds the same field for each test, wired to a label, a placeholder
 * and a list that collects the end-of-edit values. Typing needs focus, so tests click the field
 * first unless they check what happens without it.
 */
using System.Numerics;
using Mermaid.Engine.UI;

namespace Mermaid.Engine.Tests.UI;

public class InputFieldTests : UITest
{
    readonly InputField _field;
    readonly Text _shown;
    readonly Text _placeholder;
    /// <summary>
    /// Collects each value passed to onEndEdit, so a test can check both the value and that it was
    /// raised once.
    /// </summary>
    readonly List<string> _ended = [];

    public InputFieldTests()
    {
        var canvas = MakeCanvas();
        var box = MakeImage("Name", canvas, 0, 0, 400, 60);
        _field = box.gameObject.AddComponent<InputField>();
        _shown = Make<Text>("Text", box, Vector2.Zero, new Vector2(380, 50));
        _placeholder = Make<Text>("Placeholder", box, Vector2.Zero, new Vector2(380, 50));
        _placeholder.text = "Your name";
        _field.textComponent = _shown;
        _field.placeholder = _placeholder;
        _field.onEndEdit.AddListener(_ended.Add);
        // Gives tests something outside the field to click. The field reaches only 30 units down
        // from the centre, so an image at -200 is well clear of it.
        MakeImage("Elsewhere", canvas, 0, -200);
    }

    /// <summary>
    /// A limit of 0 means no limit. The limit applies as each character arrives: with 3, "abc"
    /// fills the field, the backspace makes room for "d", and "e" is refused. The fish takes two
    /// chars, so "ab🐠" needs a limit of 4.
    /// </summary>
    [Theory]
    [InlineData(0, "Marina", "Marina")]
    [InlineData(4, "Marina", "Mari")]
    [InlineData(0, "Ma\brina", "Mrina")]
    [InlineData(0, "\b\bAb", "Ab")]
    [InlineData(3, "abc\bde", "abd")]
    [InlineData(0, "a🐠\b", "a")]           // a character outside the basic plane goes out whole
    [InlineData(3, "ab🐠", "ab")]            // and does not go in by halves at the limit
    [InlineData(4, "ab🐠c", "ab🐠")]
    public void Typed_text_goes_in_up_to_the_limit(int limit, string typed, string expected)
    {
        _field.characterLimit = limit;
        Assert.True(Driver.Click(_field.gameObject));
        Assert.True(_field.isFocused);
        Driver.TypeText(typed);
        Assert.Equal(expected, _field.text);
        Assert.Equal(expected, _shown.text);
        Assert.False(_placeholder.enabled);
    }

    [Fact]
    public void Nothing_goes_in_before_a_click_focuses_the_field()
    {
        Driver.TypeText("ignored");
        Assert.Equal("", _field.text);
        Assert.True(_placeholder.enabled);
    }

    /// <summary>
    /// Escape puts back the text from before the edit, here the empty string, yet still ends the
    /// edit and raises onEndEdit with that value.
    /// </summary>
    [Theory]
    [InlineData("return", "Pearl")]
    [InlineData("click elsewhere", "Pearl")]
    [InlineData("escape", "")]
    public void An_edit_ends_with_return_a_click_elsewhere_or_escape(string how, string kept)
    {
        var changes = new List<string>();
        _field.onValueChanged.AddListener(changes.Add);
        Driver.Click(_field.gameObject);
        Driver.TypeText("Pearl");
        switch (how)
        {
            case "return": Driver.PressKey(KeyCode.Return); break;
            case "click elsewhere": Driver.Click("/Canvas/Elsewhere"); break;
            case "escape": Driver.PressKey(KeyCode.Escape); break;
        }
        Assert.False(_field.isFocused);
        Assert.Equal([kept], _ended);
        Assert.Equal(kept, _field.text);
        // The first change already holds the whole word, so text typed in one go is reported once
        // and not letter by letter.
        Assert.Equal("Pearl", changes[0]);
    }

    [Fact]
    public void Keys_move_the_caret_and_delete_at_it()
    {
        Driver.Click(_field.gameObject);
        Driver.TypeText("shell");
        Driver.PressKey(KeyCode.Home);
        // Delete at the start turns "shell" into "hell". The right arrow then puts the caret after
        // "h", so "p" gives "hpell" and leaves the caret at 2.
        Driver.PressKey(KeyCode.Delete);
        Driver.PressKey(KeyCode.RightArrow);
        Driver.TypeText("p");
        Assert.Equal("hpell", _field.text);
        Assert.Equal(2, _field.caretPosition);
        Driver.PressKey(KeyCode.End);
        Driver.PressKey(KeyCode.Backspace);
        Assert.Equal("hpel", _field.text);
        Driver.TypeText("🐚!");
        Driver.PressKey(KeyCode.LeftArrow);
        Driver.PressKey(KeyCode.LeftArrow);
        // The caret counts chars and stood at 7 after "hpel🐚!". One step left passes "!" to 6, and
        // the next passes both halves of the shell to 4. Stopping at 5 would let Delete split the
        // pair.
        Assert.Equal(4, _field.caretPosition);
        Driver.PressKey(KeyCode.Delete);
        Assert.Equal("hpel!", _field.text);
        Driver.TypeText("\uD83C"); // a lone half of a pair is no character
        Assert.Equal("hpel!", _field.text);
    }

    [Fact]
    public void Setting_the_text_respects_the_limit_and_a_non_interactable_field_takes_no_focus()
    {
        _field.characterLimit = 3;
        _field.text = "abcdef";
        Assert.Equal("abc", _field.text);
        // Three chars would cut the fish in half, so the setter must stop at two, just as typing
        // does.
        _field.text = "ab🐠";
        Assert.Equal("ab", _field.text);
        _field.interactable = false;
        Driver.Click(_field.gameObject);
        Assert.False(_field.isFocused);
    }
}
