/*
 * Exercises text entry: focus, typing, editing keys, limits, the caret and the change and end-edit
 * events. Type and Press on TextInput queue input that a field takes up when the host runs a
 * frame, so tests call Frame or Tap before they look at the result. A Fixture builds one complete
 * field and records both events in lists. Because its listeners are attached in the constructor,
 * they run ahead of any that a test adds later.
 */
using System.Numerics;
using Cascade.Engine.Testing;

namespace Cascade.Engine.Tests.UI;

public class InputFieldTests
{
    private sealed class Fixture
    {
        /// <summary>
        /// Needs a TestHost to be open already. The field is 300 wide and centred on x, so two
        /// fixtures at -200 and 200 leave a gap between them.
        /// </summary>
        public Fixture(float x = 0)
        {
            var node = Ui.Box("field", 300, 60, null, x);
            node.Add<Image>();
            Field = node.Add<InputField>();
            var text = Ui.Box("Text", 280, 50, node).Add<Label>();
            text.FontSize = 20;
            Field.TextLabel = text;
            Placeholder = Ui.Box("Placeholder", 280, 50, node);
            Placeholder.Add<Label>().Text = "Team name";
            Field.Placeholder = Placeholder;
            // The recorders are attached before a test touches the field, so the lists hold the
            // events from the first one on.
            Field.OnValueChanged.AddListener(Changes.Add);
            Field.OnEndEdit.AddListener(Ends.Add);
        }

        public InputField Field { get; }

        public Node Placeholder { get; }

        public List<string> Changes { get; } = [];

        public List<string> Ends { get; } = [];
    }

    [Fact]
    public void ATapFocusesTheFieldTypingChangesItAndEnterEndsTheEdit()
    {
        using var host = new TestHost();
        var f = new Fixture();
        // Typed while no field has focus. The tap that follows must not hand these characters to
        // the newly focused field.
        TextInput.Type("ab");
        host.Tap(Vector2.Zero);
        Assert.True(f.Field.IsFocused);
        Assert.Equal("", f.Field.Text);

        TextInput.Type("hi");
        host.Frame();
        Assert.Equal("hi", f.Field.Text);
        // Typing raises one change per character, even when several arrive in the same frame.
        Assert.Equal(["h", "hi"], f.Changes);
        Assert.False(f.Placeholder.ActiveSelf);

        TextInput.Press(TextKey.Enter);
        // Queued in the same frame but after Enter. Input is handled in order, so the edit is over
        // by the time the x is reached and it is not entered.
        TextInput.Type("x");
        host.Frame();
        Assert.False(f.Field.IsFocused);
        Assert.Equal(["hi"], f.Ends);
        Assert.Equal("hi", f.Field.Text);
    }

    [Fact]
    public void SettingTheTextFromCodeRaisesTheChangeOnceAndKeepsTheLimit()
    {
        using var host = new TestHost();
        var f = new Fixture();
        f.Field.CharacterLimit = 5;
        f.Field.Text = "Mighty Ducks";
        // Cut to five characters this is "Might" again, which the field already holds, so no
        // second change is raised.
        f.Field.Text = "Mighty";
        f.Field.Text = "";
        Assert.Equal(["Might", ""], f.Changes);
        // Text set from code raises changes but does not count as an edit, so no end is reported.
        Assert.Empty(f.Ends);
        host.Frame();
        Assert.True(f.Placeholder.ActiveSelf);
    }

    [Fact]
    public void TypingStopsAtTheLimitAndEditingKeysMoveTheCaret()
    {
        using var host = new TestHost();
        var f = new Fixture();
        f.Field.CharacterLimit = 4;
        f.Field.ActivateInputField();
        TextInput.Type("abcdef");
        host.Frame();
        Assert.Equal("abcd", f.Field.Text);

        // The caret starts at 4, after "abcd". Left moves it to 3, Backspace removes the c, Home
        // goes to 0, Delete removes the a, and typing z gives "zbd" with the caret at 1.
        TextInput.Press(TextKey.Left);
        TextInput.Press(TextKey.Backspace);
        TextInput.Press(TextKey.Home);
        TextInput.Press(TextKey.Delete);
        TextInput.Type("z");
        host.Frame();
        Assert.Equal("zbd", f.Field.Text);
        Assert.Equal(1, f.Field.CaretPosition);
    }

    [Fact]
    public void APressOutsideTheFieldEndsTheEdit()
    {
        using var host = new TestHost();
        var f = new Fixture();
        f.Field.ActivateInputField();
        TextInput.Type("x");
        host.Frame();
        // The field reaches only 30 units above the centre, so y = 400 is well outside it.
        host.Tap(new Vector2(0, 400));
        Assert.False(f.Field.IsFocused);
        Assert.Equal(["x"], f.Ends);
    }

    [Fact]
    public void TextTypedJustBeforeAPressElsewhereIsKept()
    {
        using var host = new TestHost();
        var f = new Fixture();
        f.Field.ActivateInputField();
        TextInput.Type("ab");
        // The typing and the press are both waiting when the next frame runs. The field has to
        // take the characters before the press ends the edit, or "ab" would be lost from the text
        // and from the end event.
        host.Press(new Vector2(0, 400));
        host.Frame();
        Assert.Equal("ab", f.Field.Text);
        Assert.Equal(["ab"], f.Ends);
    }

    [Fact]
    public void FocusingAnotherFieldEndsTheFirstOne()
    {
        using var host = new TestHost();
        var a = new Fixture(-200);
        var b = new Fixture(200);
        host.Tap(new Vector2(-200, 0));
        host.Tap(new Vector2(200, 0));
        Assert.False(a.Field.IsFocused);
        Assert.True(b.Field.IsFocused);
        // The end event comes even though nothing was typed, and carries the empty text.
        Assert.Equal([""], a.Ends);
    }

    [Fact]
    public void TypedMarkupIsShownAsPlainText()
    {
        using var host = new TestHost();
        var f = new Fixture();
        // Switched on deliberately: the field must turn it off again, otherwise the typed tag
        // would be read as a colour and vanish from view.
        f.Field.TextLabel!.RichText = true;
        f.Field.ActivateInputField();
        TextInput.Type("<color=red>x</color>");
        host.Frame();
        Assert.False(f.Field.TextLabel.RichText);
        // One line with one run means the layout did not split the text at the tags.
        var run = Assert.Single(Assert.Single(f.Field.TextLabel.Layout.Lines).Runs);
        Assert.Equal("<color=red>x</color>", run.Text);
    }

    [Fact]
    public void TheCaretStandsAfterTheCharacterBeforeItAndBlinks()
    {
        using var host = new TestHost();
        var f = new Fixture();
        f.Field.ActivateInputField();
        TextInput.Type("abc");
        TextInput.Press(TextKey.Left);
        host.Frame();

        // characters are 10 wide at size 20; the label's box starts at x = -140
        Assert.Equal(-120f, f.Field.CaretRect.X);
        Assert.True(f.Field.CaretVisible);
        // The extra 0.05 s takes the time safely past the first blink, so the check does not
        // depend on landing exactly on the boundary.
        host.Step(InputField.BlinkSeconds + 0.05f);
        Assert.False(f.Field.CaretVisible);
    }

    [Fact]
    public void ANonInteractableFieldDoesNotFocus()
    {
        using var host = new TestHost();
        var f = new Fixture();
        f.Field.Interactable = false;
        host.Tap(Vector2.Zero);
        Assert.False(f.Field.IsFocused);
        // Focused is shared by all fields, so this also shows that the refused tap left no field
        // holding the keyboard.
        Assert.Null(InputField.Focused);
    }

    /// <summary>
    /// The added listener sets the text from inside the change event, so each cut raises a nested
    /// change until no "!" is left. The fixture's recorder runs first at every level, which is why
    /// the list goes from longest to shortest. With the order of the two listeners swapped it would
    /// come out reversed.
    /// </summary>
    [Fact]
    public void AListenerThatShortensTheTextHearsEveryStepOfItsOwnCut()
    {
        using var host = new TestHost();
        var f = new Fixture();
        f.Field.OnValueChanged.AddListener(t =>
        {
            if (t.EndsWith('!'))
            {
                f.Field.Text = t[..^1];
            }
        });

        f.Field.Text = "ab!!!";

        Assert.Equal("ab", f.Field.Text);
        Assert.Equal(["ab!!!", "ab!!", "ab!", "ab"], f.Changes);
    }
}
