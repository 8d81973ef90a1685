/*
 * Builds the sign-up form as a hidden panel under the login menu and connects it to a
 * SignUpManager. Build first describes the whole tree, collecting the controls in out variables,
 * then instantiates it and only afterwards fills in the manager, because the nodes' scene objects
 * are used from that point on. Submitting and opening the agreements go through the manager, while
 * the link back to login goes to the ContentManager.
 */
using Vinto.Account;
using Vinto.Framework;
using Vinto.Framework.Data;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Navigation;

namespace Vinto.Scenes.Menu;

/// <summary>The sign-up panel: account and personal details side by side, the two agreements, and submit.</summary>
public static class SignUpPanelPrefab
{
    public const string Name = "SignUpPanel";
    public const float CardWidth = 1160;
    public const string UserAgreementUrl = "https://www.brevant.example/vinto/user-agreement";
    public const string PrivacyPolicyUrl = "https://www.brevant.example/vinto/privacy-policy";

    public static SceneObject Build(SceneObject loginMenu, ContentManager navigation)
    {
        // Created ahead of the tree because SignUpFeedback and the agreement rows take a reference
        // to it. Its own control fields stay unset until after Instantiate, so nothing may use
        // them in between.
        var manager = new SignUpManager();
        var column = Layout.Column(Theme.Spacing);
        var tree = new UiNode(Name, Pin.Fill, active: false)
        {
            new UIObject { onEnableTransition = [UIObject.Transition.FADE], onDisableTransition = [UIObject.Transition.FADE] },
            manager,
            new SignUpFeedback { signUpManager = manager },
            new Profanity { textAsset = TextAsset.FromFile(Profanity.WordListAsset) },
            new UiNode("Form", Pin.Center, width: CardWidth, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.PanelPadding)))
            {
                new Image { color = Theme.Surface },
                Widgets.Text("Title", "UI_SignUp", Theme.Heading, out _, height: 64),
                new UiNode("Step1", layout: Layout.Column(Theme.Spacing))
                {
                    new UiNode("Columns", layout: Layout.Row(Theme.SpacingLarge))
                    {
                        new UiNode("Account", grow: 1, layout: column)
                        {
                            // Out variables declared inside this initializer stay in scope for the
                            // rest of the method, which is how the wiring after Instantiate
                            // reaches the controls.
                            FormWidgets.Field("Email", "UI_Email", out var email, InputContentType.EmailAddress),
                            FormWidgets.Field("Password", "UI_Password", out var password, InputContentType.Password),
                            FormWidgets.Field("RetypePassword", "UI_RetypePassword", out var retype, InputContentType.Password),
                        },
                        new UiNode("Person", grow: 1, layout: column)
                        {
                            FormWidgets.Field("FullName", "UI_FullName", out var name),
                            new UiNode("Birth", height: FormWidgets.FieldHeight, layout: Layout.Row(Theme.Spacing))
                            {
                                FormWidgets.Dropdown("Month", "UI_BirthMonth", out var month, new DropdownOptions { type = DropdownOptions.Type.Month, startingIndex = 1, targetIndex = 12 }),
                                FormWidgets.Dropdown("Year", "UI_BirthYear", out var year, new DropdownOptions { type = DropdownOptions.Type.Year, sortType = DropdownOptions.Sort.Descending }),
                            },
                            FormWidgets.Dropdown("Gender", "UI_Gender", out var gender, new DropdownOptions { type = DropdownOptions.Type.Gender }, grow: 0),
                        },
                    },
                    Agreement("UserAgreement", "UI_AcceptUserAgreement", UserAgreementUrl, manager, out var userAgreement),
                    Agreement("PrivacyPolicy", "UI_AcceptPrivacyPolicy", PrivacyPolicyUrl, manager, out var privacy),
                    new UiNode("Buttons", layout: Layout.Row(Theme.Spacing))
                    {
                        Widgets.Button("LoginLink", Theme.LinkButton, out var toLogin, key: "UI_HaveAccountLogIn"),
                        // Says what the greyed-out button waits for.
                        new UiNode("Missing", grow: 1)
                        {
                            Widgets.Text("Hint", "UI_SignUpIncomplete", Theme.Caption with { alignment = TextAnchor.MiddleRight }, out _, Pin.Fill),
                        }.Bind(out var missing),
                        Widgets.Button("SubmitButton", Theme.Primary, out var submit, key: "Btn_CreateAccount"),
                    },
                }.Bind(out var step),
            },
        };
        var panel = tree.Instantiate(loginMenu);
        // The form has one step, so the array holds one object. The tuple assignments that follow
        // pair by position: the full-name input goes to userID and the year dropdown to age, so
        // both sides must be reordered together.
        manager.steps = [step.sceneObject!];
        (manager.emailField, manager.passwordField, manager.retypePasswordField, manager.userID) = (email, password, retype, name);
        (manager.birthMonth, manager.age, manager.gender) = (month, year, gender);
        (manager.userAgreementToggle, manager.privacyPolicyToggle, manager.submitButton) = (userAgreement, privacy, submit);
        submit.onClick.AddListener(manager.SubmitEntry);
        // The hint shows while the submit button is not interactable. The target is the Hint child
        // and not the growing Missing node around it, so that node keeps its place between the two
        // buttons. The child is found by name, which must match the one given in the tree.
        panel.AddComponent(new ShowWhen { target = missing.sceneObject!.Find("Hint"), condition = () => !submit.interactable });
        toLogin.onClick.AddListener(navigation.GoToLoginScreen);
        // Submit is the panel's keyboard answer and the login link its cancel.
        Widgets.Keys(panel, [submit], toLogin);
        // The order in which the keyboard moves through the text inputs: down the account column,
        // then to the full name. Dropdowns and check boxes are not part of the chain.
        InputField[] order = [email, password, retype, name];
        for (int i = 0; i < order.Length; i++)
        {
            // Each input points to the one after it. For i = 0 that is the password; for i = 3, i
            // + 1 equals the length of 4, so the full name gets null and ends the chain.
            order[i].sceneObject.AddComponent(new KeyboardHandler { nextTarget = i + 1 < order.Length ? order[i + 1] : null });
            order[i].sceneObject.AddComponent<InputFieldResetter>();
        }
        return panel;
    }

    /// <summary>
    /// One agreement row: the check box leaves through the out parameter for Build to hand to the
    /// manager, and the read button is wired here.
    /// </summary>
    static UiNode Agreement(string name, string key, string url, SignUpManager manager, out Toggle toggle)
    {
        var row = new UiNode(name, layout: Layout.Row(Theme.Spacing))
        {
            FormWidgets.CheckBox("Accept", key, out toggle),
            Widgets.Button("ReadButton", Theme.LinkButton with { height = 56 }, out var read, key: "Btn_Read"),
        };
        // The lambda captures this row's url, so both rows can share the method and the manager
        // and still open their own page.
        read.onClick.AddListener(() => manager.BrowseURL(url));
        return row;
    }
}
