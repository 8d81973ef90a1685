/*
 * Checks the text field from the keyboard and from code: focus, caret, masking, filtering by
 * content type and the change and end events. Form builds a canvas with one field, its text and
 * placeholder labels and a second box to click on, and records both events in lists. Its Type and
 * Press queue input and then run one step, in which the field takes it in. Tests therefore look at
 * the field only after a step.
 */
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Platform.Tests.Ui;

public class InputFieldTests
{
    /// <summary>
    /// The labels and the field are assigned in the fixture's callback during construction, hence
    /// the null! initialisers.
    /// </summary>
    sealed class Form
    {
        public InputField Field = null!;
        public Label Text = null!, Placeholder = null!;
        public readonly List<string> Changes = new(), Ends = new();
        public readonly UiFixture Ui;

        public Form(InputContentType type, int limit = 0)
        {
            Ui = new UiFixture(root =>
            {
                var obj = UiFixture.Box("Field", root, 100, 300, 400, 80);
                obj.AddComponent<Image>();
                Field = obj.AddComponent<InputField>();
                Text = new SceneObject("Text", obj).AddComponent<Label>();
                // The inset of 10, the left alignment and the fixed font size give the caret
                // positions that can be worked out by hand in the caret test.
                Text.rectTransform.Stretch(10, 0, 10, 0);
                Text.alignment = TextAnchor.MiddleLeft;
                Text.wrap = false;
                Text.fontSize = 20;
                Placeholder = new SceneObject("Placeholder", obj).AddComponent<Label>();
                Placeholder.text = "Password";
                Field.textComponent = Text;
                Field.placeholder = Placeholder;
                Field.contentType = type;
                Field.characterLimit = limit;
                Field.onValueChanged.AddListener(Changes.Add);
                Field.onEndEdit.AddListener(Ends.Add);
                // A second target, so that a click can take the focus away from the field.
                UiFixture.Box("Elsewhere", root, 0, 0, 100, 100).AddComponent<Image>();
            });
        }

        public void Type(string text)
        {
            Ui.Host.Type(text);
            Ui.Host.Step();
        }

        public void Press(Key key)
        {
            Ui.Host.PressKey(key);
            Ui.Host.Step();
        }
    }

    [Fact]
    public void Typing_into_a_password_field_shows_the_mask_and_the_keys_edit_at_the_caret()
    {
        var form = new Form(InputContentType.Password);
        Assert.True(form.Placeholder.enabled);
        // Without a click the field has no focus, so these characters must not arrive later
        // either, when it gets one.
        form.Type("ignored before focus");
        Assert.Equal("", form.Field.text);

        form.Ui.Click("Canvas/Field");
        Assert.True(form.Field.isFocused);
        form.Type("s3cr");
        form.Type("et");
        Assert.Equal("s3cret", form.Field.text);
        Assert.Equal("******", form.Text.text);
        Assert.False(form.Placeholder.enabled);
        // Text typed within one step is reported as one change, not one per character.
        Assert.Equal(["s3cr", "s3cret"], form.Changes);

        // From s3cret, Backspace leaves s3cre, and Home with Delete leaves 3cre. Right and X give
        // 3Xcre, End and the mark give 3Xcre!, and two steps left put the caret after the r, which
        // Backspace removes.
        form.Press(Key.Backspace);
        form.Press(Key.Home);
        form.Press(Key.Delete);
        form.Press(Key.Right);
        form.Type("X");
        form.Press(Key.End);
        form.Type("!");
        form.Press(Key.Left);
        form.Press(Key.Left);
        form.Press(Key.Backspace);
        Assert.Equal("3Xce!", form.Field.text);
        Assert.Equal("*****", form.Text.text);
        // Moving the caret and deleting do not end the editing; that takes Enter or the loss of
        // focus.
        Assert.Empty(form.Ends);

        form.Press(Key.Enter);
        Assert.False(form.Field.isFocused);
        Assert.Equal([form.Field.text], form.Ends);
        form.Type("more");
        // The end event holds the text as it was at Enter, so equality also proves that the later
        // typing changed nothing.
        Assert.Equal([form.Field.text], form.Ends);
    }

    [Fact]
    public void The_caret_follows_the_text_and_editing_ends_when_the_focus_moves_away()
    {
        var form = new Form(InputContentType.Standard);
        form.Ui.Click("Canvas/Field");
        form.Type("abcd");
        var caret = form.Ui.Engine.FindByPath("Canvas/Field/Text/Caret")!.GetComponent<Image>()!;
        Assert.Equal(form.Field.caretColor, caret.color);
        // Left-aligned text 10 units in: the caret after four characters of 10 units each.
        Assert.Equal(150, caret.rectTransform.worldRect.center.X, 1);
        form.Press(Key.Left);
        // One character back is 10 units to the left.
        Assert.Equal(140, caret.rectTransform.worldRect.center.X, 1);

        form.Ui.Click("Canvas/Elsewhere");
        Assert.False(form.Field.isFocused);
        Assert.Equal(["abcd"], form.Ends);
        // The caret object stays in the scene and is hidden by an alpha of 0.
        Assert.Equal(0, caret.color.a);
        form.Type("x");
        Assert.Equal("abcd", form.Field.text);
    }

    /// <summary>
    /// A limit of 0 means none. The pin case drops the letter before counting, so 4 still fits; a
    /// minus is kept only in front, a decimal point and an @ only once, and the e-mail case loses
    /// its space.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "Hi there 1.5@x", "Hi there 1.5@x")]
    [InlineData(InputContentType.Standard, 5, "abcdefgh", "abcde")]
    [InlineData(InputContentType.Pin, 4, "12a34 56", "1234")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12-3.4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, 0, "-1.2.3a", "-1.23")]
    [InlineData(InputContentType.EmailAddress, 0, "Ann Lee@x@y.com", "AnnLee@xy.com")]
    public void The_content_kind_and_the_limit_keep_out_what_does_not_belong(InputContentType type, int limit, string typed, string kept)
    {
        var form = new Form(type, limit);
        form.Ui.Click("Canvas/Field");
        form.Type(typed);
        Assert.Equal(kept, form.Field.text);
        // Text set from code follows the same rules.
        form.Field.text = typed;
        Assert.Equal(kept, form.Field.text);
    }

    [Fact]
    public void Switching_the_mask_off_shows_the_text_and_setting_the_text_from_code_notifies()
    {
        var form = new Form(InputContentType.Password);
        form.Field.text = "abc";
        // The label takes up the new text or content type during a step, so each change needs one
        // before the label is read.
        form.Ui.Host.Step();
        Assert.Equal("***", form.Text.text);
        form.Field.contentType = InputContentType.Standard;
        form.Ui.Host.Step();
        Assert.Equal("abc", form.Text.text);
        form.Field.SetTextWithoutNotify("");
        form.Ui.Host.Step();
        // Only the assignment to text reports a change; switching the content type and
        // SetTextWithoutNotify do not.
        Assert.Equal(["abc"], form.Changes);
        Assert.True(form.Placeholder.enabled);
    }
}
