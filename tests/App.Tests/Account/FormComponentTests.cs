/*
 * Exercises the account form's components on a small form that the constructor builds anew for
 * each test. The form holds e-mail, password and name fields, an eye image and a submit button,
 * with the key handling added by Widgets.Keys. Tests change the components or queue input, step
 * the host so that the engine handles it, then read the labels, the focus or the submit count.
 * Just the e-mail field has a KeyboardHandler and just the name field a resetter, so the other
 * fields serve as the contrast.
 */
using Vinto.Account;
using Vinto.App.Tests.Ui;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Scenes;

namespace Vinto.App.Tests.Account;

/// <summary>The small components of the account forms: password reveal, field clearing, focus moves, and the keys of a
/// form built as the screens build theirs.</summary>
public sealed class FormComponentTests : IDisposable
{
    readonly UiFixture ui;
    readonly SceneObject form;
    readonly InputField email, password, name;
    readonly PasswordReveal reveal;
    readonly Sprite show = new("show", new Texture("show.png")), hide = new("hide", new Texture("hide.png"));
    /// <summary>
    /// Counts clicks of the submit button; a test reads it to tell one press from none.
    /// </summary>
    int submitted;

    public FormComponentTests()
    {
        // The objects are made inside the fixture's callback, and a lambda cannot assign readonly
        // fields, so locals carry them out and the constructor assigns the fields afterwards.
        SceneObject? built = null;
        InputField? a = null, b = null, c = null;
        PasswordReveal? r = null;
        ui = new UiFixture(() =>
        {
            built = SceneKit.Fill(SceneKit.Canvas("Canvas"), "Form");
            a = Field(built, "Email");
            b = Field(built, "Password");
            b.contentType = InputContentType.Password;
            c = Field(built, "Name");
            var eye = SceneKit.Image(new SceneObject("Eye", built), Color.white);
            r = built.AddComponent(new PasswordReveal { passwordField = b, passwordDisplayText = b.textComponent, eyeImage = eye, spriteReveal = show, spriteHide = hide });
            var submit = new SceneObject("Submit", built).AddComponent<Button>();
            submit.onClick.AddListener(() => submitted++);
            Widgets.Keys(built, [submit]);
            a.sceneObject.AddComponent(new KeyboardHandler { nextTarget = b });
            c.sceneObject.AddComponent<InputFieldResetter>();
        });
        (form, email, password, name, reveal) = (built!, a!, b!, c!, r!);
    }

    /// <summary>
    /// The text label is a child object of its own, which lets a test compare what is displayed
    /// with the field's stored text.
    /// </summary>
    static InputField Field(SceneObject parent, string fieldName)
    {
        var obj = new SceneObject(fieldName, parent);
        var field = obj.AddComponent<InputField>();
        field.textComponent = SceneKit.Label(new SceneObject("Text", obj), "", 20, Color.black);
        return field;
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// All keys go down before one step, so LeftShift and Tab count as held together. The release
    /// gets a step of its own, so the next call starts with the keys up and registers as a new
    /// press.
    /// </summary>
    void Press(params Key[] keys)
    {
        foreach (var key in keys) ui.Engine.Input.QueueKeyDown(key);
        ui.Host.Step();
        foreach (var key in keys) ui.Engine.Input.QueueKeyUp(key);
        ui.Host.Step();
    }

    SceneObject? Focused => EventSystem.Of(ui.Engine).selected;

    [Fact]
    public void The_eye_shows_the_password_and_masks_it_again_with_a_star_per_character_also_when_the_form_reappears()
    {
        password.text = "hunter22";
        reveal.TogglePasswordDisplay();
        ui.Host.Step();
        Assert.Equal("hunter22", password.textComponent!.text);
        Assert.Same(hide, reveal.eyeImage!.sprite);

        reveal.TogglePasswordDisplay();
        ui.Host.Step();
        Assert.Equal("********", password.textComponent.text);
        Assert.Same(show, reveal.eyeImage.sprite);

        // The form is hidden while the password is revealed; on its return the reveal must be off
        // and the eight characters masked again.
        reveal.TogglePasswordDisplay();
        form.SetActive(false);
        form.SetActive(true);
        ui.Host.Step();
        Assert.False(reveal.isRevealingPassword);
        Assert.Equal(InputContentType.Password, password.contentType);
        Assert.Equal("********", password.textComponent.text);
    }

    [Fact]
    public void A_field_with_a_resetter_is_emptied_when_its_form_is_hidden()
    {
        name.text = "Ann";
        // The e-mail field has no resetter, so its text must survive the same hiding that empties
        // the name.
        email.text = "ann@example.com";
        form.SetActive(false);
        Assert.Equal("", name.text);
        Assert.Equal("ann@example.com", email.text);
    }

    [Fact]
    public void On_the_desktop_the_focus_stays_after_an_edit_ends()
    {
        // The edit types a character before it ends, so valueChanged turns true. Even so the focus
        // must not move on to the handler's nextTarget, the password field.
        email.ActivateInputField();
        ui.Host.Step();
        ui.Engine.Input.QueueChar('a');
        ui.Host.Step();
        email.DeactivateInputField();
        ui.Run(1);
        Assert.Null(Focused);
        Assert.True(email.sceneObject.GetComponent<KeyboardHandler>()!.valueChanged);
    }

    [Fact]
    public void The_form_opens_on_its_first_empty_field_and_Tab_walks_its_controls_forward_and_back_skipping_those_that_take_no_input()
    {
        Assert.Same(email.sceneObject, Focused);
        // With the name field disabled the round is Email, Password, Submit. Tab on Submit wraps
        // to Email, and Shift+Tab on Email wraps back to Submit.
        name.interactable = false;
        Press(Key.Tab);
        Assert.Same(password.sceneObject, Focused);
        Press(Key.Tab);
        Assert.Equal("Submit", Focused!.name);
        Press(Key.Tab);
        Assert.Same(email.sceneObject, Focused);
        Press(Key.LeftShift, Key.Tab);
        Assert.Equal("Submit", Focused!.name);
        Press(Key.LeftShift, Key.Tab);
        Assert.Same(password.sceneObject, Focused);
    }

    [Fact]
    public void Enter_in_a_field_presses_the_main_button_only_while_it_takes_taps()
    {
        email.ActivateInputField();
        Press(Key.Enter);
        Assert.Equal(1, submitted);

        // The count stays at 1 after the second Enter, because a button that is not interactable
        // must ignore the key as it ignores a tap.
        form.Children.First(c => c.name == "Submit").GetComponent<Button>()!.interactable = false;
        Press(Key.Enter);
        Assert.Equal(1, submitted);
    }
}
