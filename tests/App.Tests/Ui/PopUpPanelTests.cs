/*
 * Drives the popup through its static instance, as callers do, and checks what is visible, which
 * callbacks run and when the panel counts as closed. Clicks go through scene paths, and links are
 * caught by replacing the static UrlOpener.Launch for the length of a test. Showing and hiding are
 * transitions, so tests run the host for 0.5 seconds before clicking and for HideTime before
 * expecting a closed panel. GetPopupStatus stays true until the hide has finished.
 */
using System.Collections;
using Vinto.Framework.Localisation;
using Vinto.Framework.Ui;
using Vinto.Platform.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Scenes;

namespace Vinto.App.Tests.Ui;

public sealed class PopUpPanelTests : IDisposable
{
    const string Group = PopUpPanelPrefab.RootName + "/Panel/GroupPanel/";
    const string Ok = Group + "OneButtonOptions/OkButton";
    const string Yes = Group + "TwoButtonOptions/YesButton";
    const string No = Group + "TwoButtonOptions/NoButton";
    const string Url = Group + "UrlButton";
    const string Close = Group + "CloseButton";
    /// <summary>Longer than the prefab's hide: its fade and the settle time.</summary>
    const float HideTime = 0.6f;

    static readonly Sprite picture = new("Picture", new Texture("none.png"));

    readonly UiFixture f = new(() => PopUpPanelPrefab.Build(), withTexts: true);
    readonly List<string> calls = new();
    readonly List<Uri> opened = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the launcher that was set
    /// before the constructor swaps in the recorder. Dispose puts it back because the delegate is
    /// static and would otherwise carry over into other tests.
    /// </summary>
    readonly Action<Uri> launcher = UrlOpener.Launch;

    public PopUpPanelTests() => UrlOpener.Launch = opened.Add;

    public void Dispose()
    {
        UrlOpener.Launch = launcher;
        f.Dispose();
    }

    static PopUpPanel Pop => PopUpPanel.instance!;

    /// <summary>
    /// Makes a callback that only records its name, so the list shows both which callbacks ran and
    /// in what order.
    /// </summary>
    Action Call(string name) => () => calls.Add(name);

    [Fact]
    public void The_scene_starts_with_the_panel_hidden()
    {
        Assert.False(Pop.GetPopupStatus());
        Assert.Equal(0, Pop.okButton!.onClick.listenerCount);
    }

    /// <summary>What a show displays: message, title, picture, close button, OK group, yes/no group, link.</summary>
    public record Look(string message, bool title, bool picture, bool close, bool one, bool two, bool link);

    /// <summary>
    /// An empty message falls back to the please-wait text, and a key without a translation is
    /// shown as it stands. Two messages are joined by a line break even when the first is empty,
    /// hence the leading break in "\nNo". An empty title hides the title row.
    /// </summary>
    public static TheoryData<string, Look> Shows => new()
    {
        { "message", new("Please wait...", false, false, false, false, false, false) },
        { "message in capitals with close", new("PLEASE WAIT...", false, false, true, false, false, false) },
        { "two messages", new("Yes\nUnknownKey", false, false, true, false, false, false) },
        { "timed", new("OK", false, false, false, false, false, false) },
        { "timed two messages", new("\nNo", false, false, false, false, false, false) },
        { "link", new("Please check your internet connection.", false, false, true, false, false, true) },
        { "one button with title", new("Yes", true, true, false, true, false, false) },
        { "one button", new("Please wait...", false, false, false, true, false, false) },
        { "two buttons with title", new("NO", true, false, false, false, true, false) },
        { "two buttons with empty title", new("No", false, true, false, false, true, false) },
    };

    /// <summary>
    /// The names must match the keys in Shows: an unknown one shows nothing and leaves the previous
    /// popup up.
    /// </summary>
    void Show(string variant)
    {
        switch (variant)
        {
            case "message": Pop.ShowPopUp(""); break;
            case "message in capitals with close": Pop.ShowPopUp("Popup_PleaseWait", showCloseButton: true, allCaps: true); break;
            case "two messages": Pop.ShowPopUp("Btn_Yes", "UnknownKey", showCloseButton: true); break;
            case "timed": Pop.ShowPopUp("Btn_Ok", 5f); break;
            case "timed two messages": Pop.ShowPopUp("", "Btn_No", 5f); break;
            case "link": Pop.ShowPopUp_UrlLink("Popup_CheckInternet", "https://example.org/update", showCloseButton: true); break;
            case "one button with title": Pop.ShowPopUp_OneButton(picture, "Btn_Ok", "Btn_Yes", null); break;
            case "one button": Pop.ShowPopUp_OneButton(null, "", Call("ok"), hideAfter: false); break;
            case "two buttons with title": Pop.ShowPopUp_TwoButtons(null, "Btn_Ok", "Btn_No", null, null, allCaps: true); break;
            case "two buttons with empty title": Pop.ShowPopUp_TwoButtons(picture, "", "Btn_No", null, null); break;
        }
    }

    [Theory]
    [MemberData(nameof(Shows))]
    public void Each_show_variant_displays_its_parts_over_whatever_was_shown_before(string variant, Look look)
    {
        // Start from a show with every part on, so that each variant must switch off what it does not use.
        Pop.ShowPopUp_TwoButtons(picture, "Btn_Ok", "Btn_Yes", null, null);
        Pop.ShowPopUp_UrlLink("Btn_Yes", "https://example.org", showCloseButton: true);
        Show(variant);
        f.Run(0.5f);
        Assert.True(Pop.GetPopupStatus());
        Assert.Equal(look.message, Pop.popUpText.text);
        // Comparing whole records checks the hidden parts as well as the visible ones, so a part
        // left over from the earlier shows fails the case.
        Assert.Equal(look, new Look(Pop.popUpText.text, f.Shown(Group + "Title"), f.Shown(Group + "Picture"), f.Shown(Close),
            f.Shown(Group + "OneButtonOptions"), f.Shown(Group + "TwoButtonOptions"), f.Shown(Url)));
        if (look.title) Assert.Equal("OK", Pop.popUpTitleText.text);
        if (look.picture) Assert.Same(picture, Pop.popUpImage.sprite);
    }

    [Fact]
    public void Capitals_follow_the_turkish_rules_in_turkish()
    {
        // Turkish capitalises i as a dotted İ, so plain casing rules would give ISTANBUL. The word
        // is no translation key and is therefore used as the message itself.
        TextHandler.instance!.SetLanguage(Language.TR);
        Pop.ShowPopUp("istanbul", allCaps: true);
        Assert.Equal("İSTANBUL", Pop.popUpText.text);
    }

    /// <summary>
    /// Each row holds the first show, the second show, the button to click and the full record
    /// expected afterwards. The link's expected address ends in a slash because AbsoluteUri adds
    /// the root path.
    /// </summary>
    public static TheoryData<string, string, string, string[]> Replacements => new()
    {
        { "one button", "one button", Ok, ["second ok"] },
        { "two buttons", "two buttons", Yes, ["second yes"] },
        { "two buttons", "two buttons", No, ["second no"] },
        { "two buttons", "one button", Ok, ["second ok"] },
        { "link", "link", Url, ["https://second.example/"] },
    };

    /// <summary>
    /// The word in which serves as the message and also marks the callbacks or address, so a record
    /// tells which show it came from. The panel stays up after a click because hideAfter is false.
    /// </summary>
    void ShowWithCallbacks(string kind, string which)
    {
        switch (kind)
        {
            case "one button": Pop.ShowPopUp_OneButton(null, which, Call(which + " ok"), hideAfter: false); break;
            case "two buttons": Pop.ShowPopUp_TwoButtons(null, which, Call(which + " yes"), Call(which + " no"), hideAfter: false); break;
            case "link": Pop.ShowPopUp_UrlLink(which, $"https://{which}.example/"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Replacements))]
    public void A_second_show_replaces_the_first_and_its_buttons_callbacks(string first, string second, string button, string[] expected)
    {
        ShowWithCallbacks(first, "first");
        f.Run(0.5f);
        ShowWithCallbacks(second, "second");
        f.Run(0.1f);
        Assert.Equal("second", Pop.popUpText.text);
        f.Click(button);
        // Joining callbacks and opened links lets one expected array serve both kinds, and a
        // leftover callback from the first show would make it too long.
        Assert.Equal(expected, calls.Concat(opened.Select(u => u.AbsoluteUri)));
    }

    [Fact]
    public void One_click_on_ok_hides_first_then_calls_back_once_and_a_new_show_starts_without_listeners()
    {
        // The callback notes the listener count at the moment it runs. Zero proves that the hide,
        // which removes the listeners, came first; a callback may therefore open a new popup
        // without losing that popup's listeners.
        Pop.ShowPopUp_OneButton(null, "Question", () => calls.Add($"ok with {Pop.okButton!.onClick.listenerCount} listeners left"), hideAfter: true);
        f.Run(0.5f);
        f.Click(Ok);
        Assert.Equal(["ok with 0 listeners left"], calls);
        Assert.True(Pop.GetPopupStatus(), "still fading out");
        f.Run(HideTime);
        Assert.False(Pop.GetPopupStatus());
        Pop.ShowPopUp("Next");
        Assert.Equal(0, Pop.okButton!.onClick.listenerCount);
    }

    [Fact]
    public void Yes_without_hide_keeps_the_panel_and_no_hides_it_before_calling_back()
    {
        // Turning hideAfter off affects only yes. No still hides the panel, and its callback
        // checks that the listeners were already gone.
        Pop.ShowPopUp_TwoButtons(null, "Question", Call("yes"), () => calls.Add(Pop.noButton!.onClick.listenerCount == 0 ? "no after hide" : "no before hide"), hideAfter: false);
        f.Run(0.5f);
        f.Click(Yes);
        f.Run(HideTime);
        Assert.True(Pop.GetPopupStatus());
        f.Click(No);
        f.Run(HideTime);
        Assert.False(Pop.GetPopupStatus());
        Assert.Equal(["yes", "no after hide"], calls);
    }

    [Fact]
    public void The_close_button_hides_the_panel()
    {
        Pop.ShowPopUp("Message", showCloseButton: true);
        f.Run(0.5f);
        f.Click(Close);
        f.Run(HideTime);
        Assert.False(Pop.GetPopupStatus());
    }

    [Fact]
    public void A_timed_show_hides_itself_after_its_delay_of_game_time()
    {
        Pop.ShowPopUp("Saved", 1f);
        f.Run(0.9f);
        Assert.True(Pop.GetPopupStatus());
        // At this point 0.1 seconds of the delay remain. Three seconds at scale 0 must not use
        // them up, so the hide starts only after the scale is back at 1.
        Time.timeScale = 0;
        f.Run(3);
        Assert.True(Pop.GetPopupStatus(), "the delay holds while game time stands still");
        Time.timeScale = 1;
        f.Run(0.1f + HideTime);
        Assert.False(Pop.GetPopupStatus());
    }

    public static TheoryData<string> LaterShows => new() { "question", "timed message", "after a hide" };

    [Theory]
    [MemberData(nameof(LaterShows))]
    public void A_timed_hide_of_an_earlier_show_does_not_hide_a_later_one(string later)
    {
        // The first timer would fire at 2 seconds. Each branch runs past that moment, for instance
        // 0.5 + 2 = 2.5 seconds for the question, while the second timed message would last until
        // 3.5.
        Pop.ShowPopUp("First", 2f);
        f.Run(0.5f);
        switch (later)
        {
            case "question":
                Pop.ShowPopUp_OneButton(null, "Question", Call("ok"));
                break;
            case "timed message":
                Pop.ShowPopUp("Second", 3f);
                break;
            case "after a hide":
                Pop.HidePopUp();
                f.Run(HideTime);
                Pop.ShowPopUp("Second");
                break;
        }
        f.Run(2);
        Assert.True(Pop.GetPopupStatus());
    }

    /// <summary>Asks a question and waits frame by frame for the panel to close, as every caller does.</summary>
    sealed class Asker : Component
    {
        public string? answer, seenAfterClose;
        public bool panelActiveWhenDone;

        public void Ask() => StartTask(Run());

        /// <summary>
        /// The answer is copied only after the loop ends, which separates the moment of the click
        /// from the moment the caller carries on.
        /// </summary>
        IEnumerator Run()
        {
            PopUpPanel.instance!.ShowPopUp_TwoButtons(null, "Question", () => answer = "yes", () => answer = "no");
            while (PopUpPanel.instance.GetPopupStatus()) yield return null;
            seenAfterClose = answer;
            // Once the status reads false the panel object must already be inactive, so a caller
            // can rely on it being gone.
            panelActiveWhenDone = PopUpPanel.instance.panel.activeSelf;
        }
    }

    [Fact]
    public void A_caller_polling_the_status_continues_once_the_panel_has_closed()
    {
        var asker = new SceneObject("Asker").AddComponent<Asker>();
        f.Host.Step();
        asker.Ask();
        f.Run(2);
        Assert.Null(asker.seenAfterClose);
        f.Click(No);
        // The click sets the answer at once, but the polling caller stays in its loop until the
        // fade is over.
        Assert.Equal("no", asker.answer);
        Assert.Null(asker.seenAfterClose);
        f.Run(HideTime);
        Assert.Equal("no", asker.seenAfterClose);
        Assert.False(asker.panelActiveWhenDone);
    }

    [Fact]
    public void A_hide_during_the_appearing_transition_is_not_ignored()
    {
        Pop.ShowPopUp("Logging in");
        // One frame is too short for the panel to finish appearing, so the hide arrives in the
        // middle of that transition.
        f.Host.Step();
        Pop.HidePopUp();
        f.Run(HideTime);
        Assert.False(Pop.GetPopupStatus());
    }

    [Fact]
    public void A_show_while_hiding_replaces_the_text_and_vanishes_with_the_hide()
    {
        Pop.ShowPopUp("First");
        f.Run(0.5f);
        Pop.HidePopUp();
        f.Host.Step();
        // A show does not cancel a hide in progress: the text changes, yet the panel still closes.
        // Callers who need the new message seen must wait until GetPopupStatus is false.
        Pop.ShowPopUp("Second");
        Assert.Equal("Second", Pop.popUpText.text);
        f.Run(HideTime);
        Assert.False(Pop.GetPopupStatus());
    }

    [Fact]
    public void Shows_other_than_the_link_go_back_to_the_default_width()
    {
        float Width() => Pop.groupPanel.sizeDelta.X;
        float height = Pop.groupPanel.sizeDelta.Y;
        // Only the width changes. The link show keeps a width set beforehand, so a caller sets it
        // first, and the next ordinary show returns to defaultPanelWidth.
        Pop.SetPanelWidth(800);
        Assert.Equal(height, Pop.groupPanel.sizeDelta.Y);
        Pop.ShowPopUp_UrlLink("Update", "https://example.org");
        Assert.Equal(800, Width());
        Pop.ShowPopUp("Message");
        Assert.Equal(Pop.defaultPanelWidth, Width());
    }

    [Theory]
    [InlineData("https://example.org/get?a=1", true)]
    [InlineData(" http://example.org ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void The_link_button_shows_its_address_and_opens_only_web_addresses(string address, bool opens)
    {
        Pop.ShowPopUp_UrlLink("Update", address);
        f.Run(0.5f);
        Assert.Equal(address, Pop.urlText.text);
        f.Click(Url);
        // Spaces around a web address are shown as given but trimmed before opening. Other
        // schemes, plain text and an empty address open nothing and leave a log line instead.
        Assert.Equal(opens ? [new Uri(address.Trim())] : [], opened);
        if (!opens) Assert.Contains(f.LogLines, l => l.Contains("not a web address"));
        Assert.True(Pop.GetPopupStatus(), "the link leaves the panel shown");
    }
}
