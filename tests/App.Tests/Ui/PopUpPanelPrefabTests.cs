/*
 * Checks the popup that PopUpPanelPrefab builds, both as the fixture's own scene and as a panel
 * added at run time under another canvas. What is drawn is read from the recording renderer's text
 * calls, and the layout from the world rectangles of the rows. Tests run the host for half a
 * second after a show so that the panel has appeared before they look or click.
 */
using Vinto.Framework.Localisation;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Tests.Ui;
using Vinto.Scenes;

namespace Vinto.App.Tests.Ui;

public sealed class PopUpPanelPrefabTests : IDisposable
{
    readonly RecordingRenderer renderer = new();
    readonly UiFixture f;

    public PopUpPanelPrefabTests() => f = new UiFixture(() => PopUpPanelPrefab.Build(), withTexts: true, renderer: renderer);

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Evaluated afresh at each use, so it gives the texts the renderer holds at that moment, in
    /// drawing order.
    /// </summary>
    IEnumerable<string?> Texts() => renderer.Calls.Where(c => c.kind == "text").Select(c => c.text);

    [Fact]
    public void The_panel_draws_nothing_until_shown_and_then_its_message_and_localized_captions()
    {
        f.Host.Step();
        Assert.Empty(renderer.Calls);
        PopUpPanel.instance!.ShowPopUp_TwoButtons(null, "Popup_PleaseWait", null, null);
        f.Run(0.5f);
        Assert.Equal(["Please wait...", "Yes", "No"], Texts());

        // The button captions follow a language change on the next frame, while the message was
        // resolved when shown and stays in English.
        TextHandler.instance!.SetLanguage(Language.KR);
        f.Host.Step();
        Assert.Equal(["Please wait...", "예", "아니요"], Texts());
    }

    [Fact]
    public void Built_at_run_time_inside_another_canvas_it_starts_hidden_and_becomes_the_instance()
    {
        var canvas = SceneKit.Canvas("Screen");
        var popUp = PopUpPanelPrefab.Build(canvas);
        // The newly built panel takes over the static instance from the one the fixture made.
        Assert.Same(popUp, PopUpPanel.instance);
        Assert.False(popUp.GetPopupStatus());
        Assert.Same(canvas, popUp.sceneObject.parent);
        popUp.ShowPopUp_OneButton(null, "Done", null);
        f.Run(0.5f);
        f.Click("Screen/PopUp/Panel/GroupPanel/OneButtonOptions/OkButton");
        f.Run(0.6f);
        Assert.False(popUp.GetPopupStatus());
        Assert.DoesNotContain(f.LogLines, l => l.Contains("fail", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("Popup_PleaseWait")]
    [InlineData("Popup_EmailNotActive")]
    public void The_rows_follow_the_message_inside_the_panel_without_overlapping(string message)
    {
        PopUpPanel.instance!.ShowPopUp_TwoButtons(null, "Key_badcontactTitle", message, null, null);
        f.Run(0.5f);
        Rect At(string path) => f.Engine.FindByPath("PopUpCanvas/Panel/GroupPanel/" + path)!.rectTransform!.worldRect;
        var panel = f.Engine.FindByPath("PopUpCanvas/Panel/GroupPanel")!.rectTransform!.worldRect;
        var title = At("Title");
        var text = At("Message");
        var yes = At("TwoButtonOptions/YesButton");
        var no = At("TwoButtonOptions/NoButton");
        // World y grows upwards, so a row lies above another when its y is at least the other's
        // yMax.
        Assert.True(title.y >= text.yMax && text.y >= yes.yMax, $"title {title}, message {text}, yes {yes}");
        Assert.True(yes.xMax <= no.x && yes.y == no.y, $"yes {yes}, no {no}");
        foreach (var r in new[] { title, text, yes, no })
            Assert.True(r.x >= panel.x && r.xMax <= panel.xMax && r.y >= panel.y && r.yMax <= panel.yMax, $"{r} outside {panel}");
        Assert.True(text.height >= PopUpPanel.instance.popUpText.PreferredHeight(f.Engine.Renderer), "the message is cut");
    }
}
