/*
 * Checks that LocalizeText keeps the label on its scene object in step with its key and the
 * current language. The fixture attaches both components to one object and supplies the text
 * handler, which the tests reach through TextHandler.instance.
 */
using Vinto.App.Tests.Ui;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.App.Tests.Localisation;

public sealed class LocalizeTextTests : IDisposable
{
    readonly Label label = new() { text = "design text" };
    readonly LocalizeText localized = new() { messageKey = "Btn_Ok" };
    readonly UiFixture f;

    /// <summary>
    /// Field initialisers run before this body, so both components exist when the fixture calls
    /// back to attach them.
    /// </summary>
    public LocalizeTextTests() => f = new UiFixture(() =>
    {
        var obj = new SceneObject("Caption", ui: true);
        obj.AddComponent(label);
        obj.AddComponent(localized);
    }, withTexts: true);

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_label_shows_its_key_in_the_current_language_and_follows_a_change_of_language()
    {
        Assert.Equal("OK", label.text);
        TextHandler.instance!.SetLanguage(Language.KR);
        Assert.Equal("확인", label.text);
        localized.UpdateKey("Btn_No");
        Assert.Equal("아니요", label.text);
    }

    /// <summary>
    /// The label already shows "OK" from Btn_Ok when the test begins, which is the text an empty
    /// key leaves alone.
    /// </summary>
    [Theory]
    [InlineData("", "OK")]
    [InlineData("No_Such_Key", "No_Such_Key")]
    public void An_empty_key_keeps_the_shown_text_and_an_unknown_key_shows_itself(string key, string shown)
    {
        localized.messageKey = key;
        localized.UpdateText();
        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void A_hidden_label_catches_up_with_the_language_when_shown_again_and_a_cleared_one_stays_empty()
    {
        label.sceneObject.SetActive(false);
        TextHandler.instance!.SetLanguage(Language.KR);
        Assert.Equal("OK", label.text);
        label.sceneObject.SetActive(true);
        Assert.Equal("확인", label.text);
        // ClearKey empties the label itself, whereas setting messageKey to an empty string leaves
        // the old text.
        localized.ClearKey();
        TextHandler.instance.SetLanguage(Language.EN);
        Assert.Equal("", label.text);
    }
}
