/*
 * Builds two sibling views under one hidden panel, the log-in form and the forgot-password card,
 * and wires their controls to a LoginManager. The trees are described first and instantiated
 * together; only then are the fields assigned and the click listeners added, because that wiring
 * needs the created scene objects. From then on the buttons either call the manager, swap the two
 * views or send the navigation to the sign-up panel.
 */
using Vinto.Account;
using Vinto.Framework;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Navigation;

namespace Vinto.Scenes.Menu;

/// <summary>The log-in panel: e-mail, password with its eye button, log-in, the forgot-password form and the way to sign up.</summary>
public static class LoginPanelPrefab
{
    public const string Name = "LoginPanel";
    /// <summary>
    /// Resolves to "MenuCanvas/LoginMenu/LoginPanel". The paths below repeat the node names given
    /// in Build, so renaming a node there means changing them too.
    /// </summary>
    public const string Path = MenuScene.LoginMenuPath + "/" + Name;
    public const string EmailPath = Path + "/Form/Email", PasswordPath = Path + "/Form/PasswordRow/Password", ButtonPath = Path + "/Form/LoginButton";
    public const float CardWidth = 640;
    const float EyeSize = 70;

    /// <summary>Builds the panel, hidden, under the log-in menu; <paramref name="signUpPanel"/> is where its sign-up link goes.</summary>
    public static SceneObject Build(SceneObject loginMenu, ContentManager navigation, SceneObject signUpPanel)
    {
        var login = new LoginManager();
        // Described before the main tree so that it can be placed beside the form, not inside it:
        // hiding the form then leaves this card visible.
        var forgot = new UiNode("ForgotPanel", Pin.Center, width: CardWidth, active: false, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.PanelPadding)))
        {
            new Image { color = Theme.Surface },
            Widgets.Text("Title", "UI_ResetPassword", Theme.Title, out _),
            Widgets.Text("Hint", "UI_ResetPasswordHint", Theme.Body with { size = 28 }, out _),
            FormWidgets.Field("RecoveryEmail", "UI_Email", out var recovery, InputContentType.EmailAddress),
            Widgets.Button("SendButton", Theme.Primary, out var send, key: "Btn_Send"),
            Widgets.Button("BackButton", Theme.LinkButton, out var back, key: "Btn_Back"),
        }.Bind(out var forgotNode);
        var tree = new UiNode(Name, Pin.Fill, active: false)
        {
            new UIObject { onEnableTransition = [UIObject.Transition.FADE], onDisableTransition = [UIObject.Transition.FADE] },
            login,
            new UiNode("Form", Pin.Center, width: CardWidth, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.PanelPadding)))
            {
                new Image { color = Theme.Surface },
                Widgets.Text("Title", "UI_LogIn", Theme.Heading, out _, height: 70),
                FormWidgets.Field("Email", "UI_Email", out var email, InputContentType.EmailAddress),
                new UiNode("PasswordRow", height: FormWidgets.FieldHeight, layout: Layout.Row(Theme.Spacing))
                {
                    FormWidgets.Field("Password", "UI_Password", out var password, InputContentType.Password, grow: 1),
                    new UiNode("Eye", width: EyeSize, height: EyeSize)
                    {
                        new Image { sprite = Pictures.EyeShow, preserveAspect = true }.Bind(out var eye),
                        new Button().Bind(out var eyeButton),
                    },
                },
                Widgets.Button("LoginButton", Theme.Primary, out var logIn, key: "UI_LogIn"),
                Widgets.Button("ForgotPassword", Theme.LinkButton, out var forgotButton, key: "UI_ForgotPassword"),
                Widgets.Button("SignUpButton", Theme.LinkButton, out var signUp, key: "UI_NoAccountSignUp"),
            }.Bind(out var formNode),
            forgot,
        };
        var panel = tree.Instantiate(loginMenu);
        // The manager is already part of the tree, but its fields exist only once the tree has
        // been described, so they are set here.
        login.emailField = email;
        login.passwordField = password;
        login.recoveryEmail = recovery;
        // Starts from the same EyeShow picture the eye image was described with, and works on the
        // label that FormWidgets.Field created for the password.
        var reveal = panel.AddComponent(new PasswordReveal
        {
            passwordField = password, passwordDisplayText = password.textComponent, eyeImage = eye,
            spriteReveal = Pictures.EyeShow, spriteHide = Pictures.EyeHide,
        });
        eyeButton.onClick.AddListener(reveal.TogglePasswordDisplay);
        var form = formNode.sceneObject!;
        Widgets.Keys(form, [logIn]);
        email.sceneObject.AddComponent(new KeyboardHandler { nextTarget = password });
        logIn.onClick.AddListener(login.LogIn);
        var forgotPanel = forgotNode.sceneObject!;
        Widgets.Keys(forgotPanel, [send], back);
        recovery.sceneObject.AddComponent<InputFieldResetter>();
        // Keeps exactly one of the two views active. The starting state agrees: the card is
        // described inactive, the form is not.
        void ShowForgot(bool shown)
        {
            forgotPanel.SetActive(shown);
            form.SetActive(!shown);
        }
        forgotButton.onClick.AddListener(() => ShowForgot(true));
        back.onClick.AddListener(() => ShowForgot(false));
        // The manager is called while the card with the recovery address is still active; the form
        // then returns without any result being checked here.
        send.onClick.AddListener(() =>
        {
            login.ForgotPassword();
            ShowForgot(false);
        });
        // The sign-up panel must exist before this one is built, so MenuScene creates it first and
        // passes it in.
        signUp.onClick.AddListener(() => navigation.GoToPanel(signUpPanel));
        return panel;
    }
}
