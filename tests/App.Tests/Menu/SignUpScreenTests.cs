/*
 * Checks the sign-up panel as its prefab builds it, in a fixture with the real text tables. The
 * constructor builds the panel, shows it and runs one step, so each test starts with a panel that
 * is ready for input. Reshow hides and shows it again, which empties the fields and refreshes the
 * option lists.
 */
using Vinto.Account;
using Vinto.App.Tests.Ui;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Scenes;
using Vinto.Scenes.Menu;
using Vinto.Navigation;

namespace Vinto.App.Tests.Menu;

/// <summary>The sign-up panel as built for the menu scenes: agreements, clearing, and the values it registers with.</summary>
public sealed class SignUpScreenTests : IDisposable
{
    readonly UiFixture ui;
    readonly SceneObject panel;

    public SignUpScreenTests()
    {
        // Filled by the scene builder, which runs while the fixture is being created; that is why
        // it can be used straight afterwards.
        SceneObject? built = null;
        ui = new UiFixture(() =>
        {
            var canvas = SceneKit.Canvas(MenuScene.CanvasName);
            built = SignUpPanelPrefab.Build(SceneKit.Fill(canvas, "LoginMenu"), new ContentManager());
        }, withTexts: true);
        panel = built!;
        panel.SetActive(true);
        ui.Host.Step();
    }

    public void Dispose() => ui.Dispose();

    SignUpManager Manager => panel.GetComponent<SignUpManager>()!;

    void Reshow()
    {
        panel.SetActive(false);
        panel.SetActive(true);
        ui.Host.Step();
    }

    [Fact]
    public void Submit_takes_taps_only_while_both_agreements_are_on()
    {
        var m = Manager;
        Assert.False(m.submitButton!.interactable);
        m.userAgreementToggle!.isOn = true;
        // The button is read one step after each toggle change, which gives the panel a frame to
        // react.
        ui.Host.Step();
        Assert.False(m.submitButton.interactable);
        m.privacyPolicyToggle!.isOn = true;
        ui.Host.Step();
        Assert.True(m.submitButton.interactable);
        m.userAgreementToggle.isOn = false;
        ui.Host.Step();
        Assert.False(m.submitButton.interactable);
    }

    [Fact]
    public void Showing_the_panel_again_empties_its_fields()
    {
        var m = Manager;
        m.emailField!.text = "ann@example.com";
        m.passwordField!.text = "secret-12";
        m.userID!.text = "Ann";
        Reshow();
        Assert.Equal(("", "", ""), (m.emailField.text, m.passwordField.text, m.userID.text));
    }

    [Theory]
    [InlineData(Language.EN, 0, "Male")]
    [InlineData(Language.TH, 0, "Male")]
    [InlineData(Language.TH, 1, "Female")]
    [InlineData(Language.KR, 0, "Male")]
    public void Gender_and_birth_date_come_from_the_chosen_options_whatever_the_language(Language language, int gender, string sent)
    {
        TextHandler.instance!.SetLanguage(language);
        // The language changes first, then the panel is shown again, so that its options appear in
        // the new language.
        Reshow();
        var m = Manager;
        // The option on screen is translated, while the value to be sent stays the English word.
        // It must therefore come from the position and not from the label.
        Assert.Equal(TextHandler.Localize(gender == 0 ? "Male" : "Female"), m.gender!.options[gender]);
        m.gender.value = gender;
        // Months count from 0, so 3 is April and gives "04". With the year 1990 the birth date
        // becomes "041990".
        m.birthMonth!.value = 3;
        m.age!.value = m.age.options.ToList().IndexOf("1990");
        Assert.Equal(sent, m.Gender());
        Assert.Equal("041990", m.DateOfBirth());
    }
}
