/*
 * Types, pastes and tabs into popup text fields in a running game, and compares the stored String
 * with the Text on display. xUnit builds a new instance for each test case, so each has its own
 * game, which Dispose ends. AddFields must come first in a test, because it opens the popup that
 * holds the fields; clicks then start the editing.
 */
namespace Zuna.Game.Tests.App;

public sealed class TextFieldTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TypingIsLiteralLimitedAndFreeOfControlCharacters()
    {
        var field = AddFields(TextFieldType.Text)[0];
        field.Init(8);
        _game.Click(field).Type("abcd").Press(Key.Backspace);
        // The bar is the caret, which is part of the displayed text but not of String.
        Assert.Equal("abc|", field.Text.Text);

        // The tab and line break are dropped. "abc" and "<b>" make six characters, so two emoji
        // fill the limit of 8 and the third is cut; each counts as one, although it takes two
        // chars in a C# string.
        _game.Paste("\t<b>\r\n😀😀😀");
        Assert.Equal("abc<b>😀😀", field.String);
        Assert.False(field.Text.RichText);
        _game.Press(Key.Backspace);
        Assert.Equal("abc<b>😀", field.String);
    }

    [Fact]
    public void APasswordShowsOnlyAJustTypedCharacter()
    {
        var field = AddFields(TextFieldType.Password)[0];
        field.SetString("refused");
        Assert.Equal("*******", Shown());

        field.SetString("");
        _game.Click(field).Type("secret");
        Assert.Equal("*****t", Shown());
        _game.Wait(0.65f);
        Assert.Equal("******", Shown());

        // Strips the caret, or a blank at the end, so that only the password's own characters are
        // compared.
        string Shown() => field.Text.Text.TrimEnd('|', ' ');
    }

    [Fact]
    public void TabMovesOnAndAnEmptyFieldGetsItsPlaceholderBack()
    {
        var fields = AddFields(TextFieldType.Text, TextFieldType.Email, TextFieldType.Text);
        // The email field drops the space and the plus. The last Tab wraps round to the first
        // field, which stays empty while it is edited; the third, left empty, shows its default
        // text again.
        _game.Click(fields[0]).Press(Key.Tab).Type("a b+@c.d").Press(Key.Tab).Press(Key.Tab);
        Assert.Equal(["", "ab@c.d", fields[2].DefaultText], fields.Select(field => field.String));
        Assert.Equal([true, false, false], fields.Select(field => field.IsEditing));
    }

    [Fact]
    public void AnOnScreenKeyboardFeedsTheFieldUpToItsLimit()
    {
        var keyboard = new Keyboard();
        Platform.Current.OpenOnScreenKeyboard = (_, _) => keyboard;
        var field = AddFields(TextFieldType.Text)[0];
        field.Init(3);
        _game.Click(field);

        keyboard.Text = "abc";
        _game.Step(2);
        // The fourth letter exceeds the limit of 3, and the field must also write the cut text
        // back to the keyboard.
        keyboard.Text = "abcd";
        _game.Step(2);
        keyboard.HasEnded = true;
        _game.Step(2);
        Assert.Equal(("abc", "abc", false), (field.String, keyboard.Text, field.IsEditing));
    }

    private ZunaPopupTextField[] AddFields(params TextFieldType[] types)
    {
        var fields = types.Select(type => Kit.TextField("_FIELD_TYPE_HERE", type)).ToArray();
        OverlayManager.Instance.QueueOverlay(new OverlayInfo("Title", "Body", []));
        // Popup is there to be filled only after the overlay has been queued.
        _game.Popup!.Node.Children[0].Containing(fields);
        _game.Wait(0.3f);
        return fields;
    }

    private sealed class Keyboard : IOnScreenKeyboard
    {
        public string Text { get; set; } = "";

        public bool IsShown { get; set; } = true;

        public bool HasEnded { get; set; }
    }
}
