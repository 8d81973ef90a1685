/*
 * Checks that the login command replaces what a form's fields hold instead of adding to it. The
 * scene builds a small form whose object names match Paths, the test puts leftovers into both
 * fields, and the script then finds the fields and the button by path and works them through the
 * headless host.
 */
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Scenes.Menu;
using Vinto.Startup;

namespace Vinto.App.Tests.Startup;

public sealed class AutomationLoginTests
{
    /// <summary>
    /// The first part is the canvas and the second the list built in the scene, so renaming either
    /// there breaks the lookup.
    /// </summary>
    static readonly LoginFormPaths Paths = new("Form/List/Email", "Form/List/Password", "Form/List/LoginButton");

    [Theory]
    [InlineData("", "")]
    [InlineData("calibrated@vinto.local", "not-the-password")]
    public void A_log_in_types_into_empty_fields_whatever_a_refused_one_left(string leftEmail, string leftPassword)
    {
        // Filled in by the scene's builder, and so usable once Load has run.
        InputField email = null!, password = null!;
        int presses = 0;
        var host = new HeadlessHost(new SceneCatalogue().Add("Form", _ =>
        {
            var canvas = SceneKit.Canvas("Form");
            new UiNode("List", Pin.Fill, layout: Layout.Column(Theme.Spacing))
            {
                FormWidgets.Field("Email", "UI_Email", out email),
                FormWidgets.Field("Password", "UI_Password", out password, Vinto.Platform.Ui.InputContentType.Password),
                Widgets.Button("LoginButton", Theme.Primary, out var button, caption: "Log in"),
            }.Bind(out var list).Instantiate(canvas);
            button.onClick.AddListener(() => presses++);
        })) { RethrowFaults = true };
        Log.ToConsole = false;
        host.Load("Form");
        host.Step();
        email.SetTextWithoutNotify(leftEmail);
        password.SetTextWithoutNotify(leftPassword);

        var (steps, error) = AutomationScript.Parse("login ann@example.com s3cret-pass\nquit");
        Assert.Null(error);
        var script = AutomationScript.FromSteps(steps!, path => UiLocator.Locate(host.Engine, path), _ => { }, _ => null, Paths);
        script.Start(host.Engine);
        Assert.True(host.RunUntil(() => script.Succeeded != null, 10));

        Assert.True(script.Succeeded);
        // Exact texts show that nothing of the old content is left, and the count that the button
        // was pressed once.
        Assert.Equal(("ann@example.com", "s3cret-pass", 1), (email.text, password.text, presses));
    }
}
