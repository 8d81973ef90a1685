/*
 * Checks how ContentManager moves between tabs and into a level. BuildMenu makes a menu with plain
 * panels, and HeadbandRig runs it with the real headband manager. GoToPanel does not switch at
 * once: a short delay comes first, then the panel change and the tab event, and a lock holds off
 * further taps until the new panel has appeared. The tests therefore run time in small amounts and
 * look at the shown panel, the recorded events and the scene requested from the loading screen.
 */
using Vinto.Framework.Helpers;
using System.Numerics;
using Vinto.App.Tests.HeadbandManager;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Storage;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Navigation;

namespace Vinto.App.Tests.Menu;

/// <summary>
/// The navigation of a training menu scene with five tab panels and their buttons, the pop-up and the special
/// pop-ups, over the real headband manager and simulated headband.
/// </summary>
public sealed class NavigationTests : IDisposable
{
    /// <summary>
    /// The position in this list is the tab number, so 3 is the headband tab and 4 the account tab.
    /// Changing the order changes what the numbers in the tests mean.
    /// </summary>
    static readonly string[] TabNames = ["GamePanel", "SchedulePanel", "CalibrationPanel", "DevicesPage", "AccountPanel"];
    readonly string folder = Directory.CreateTempSubdirectory("vinto-navigation-").FullName;
    readonly HeadbandRig rig;
    readonly List<int> tabEvents = new();

    public NavigationTests()
    {
        // Set before the rig is built, so that stored settings such as the default tab go to a
        // fresh folder and do not carry over between tests.
        DataFolder.Set(folder);
        rig = new HeadbandRig(menu: BuildMenu);
        TextHandler.instance!.SetLanguage(Language.EN);
        // Only possible after the rig has built the menu, since the navigation instance comes from
        // there.
        Navigation.onTabClickedEvent.AddListener(tabEvents.Add);
        rig.Step();
    }

    public void Dispose()
    {
        rig.Dispose();
        DataFolder.Set(null);
        Directory.Delete(folder, recursive: true);
    }

    static ContentManager Navigation => ContentManager.instance!;
    static PopUpPanel PopUp => PopUpPanel.instance!;
    static string Text(string key) => TextHandler.Localize(key);

    static void BuildMenu()
    {
        new SceneObject("TextHandler").AddComponent(new TextHandler { TextList = BuiltInTextTables.Create() });
        SceneKit.BuildSettings(GlobalVariables.AppMode.VovevUdid);
        PopUpPanelPrefab.Build();
        var canvas = SceneKit.Canvas("Menu");
        var panels = TabNames.Select(name => SceneKit.Fill(canvas, name)).ToList();
        foreach (var panel in panels) panel.AddComponent<UIObject>();
        var blocker = SceneKit.Fill(canvas, "ButtonBlocker");
        // The blocker and the mismatch panel start hidden, so a test that finds the blocker active
        // knows a switch turned it on.
        blocker.SetActive(false);
        var mismatch = SceneKit.Fill(canvas, "MismatchPanel");
        mismatch.SetActive(false);
        new SceneObject("OtherPopupPanelsManager").AddComponent(new OtherPopupPanelsManager
        {
            lCTypeMismatchPopupPanel = mismatch,
            lCTypeMismatchDescription = SceneKit.Label(SceneKit.Fill(mismatch, "Text"), "", 20, Color.black),
        });
        var navigation = new ContentManager
        {
            loginPanel = SceneKit.Fill(canvas, "LoginPanel"),
            panels = panels!,
            gamePanel = panels[0],
            schedulePanel = panels[1],
            defaultPanel = panels[1],
            lumocapPanel = panels[3],
            buttonBlocker = blocker,
        };
        var buttons = new List<Button>();
        for (int i = 0; i < panels.Count; i++)
        {
            // A for loop has one variable shared by all its rounds. Without this copy every button
            // would ask for tab 5, the value of i after the loop.
            int tab = i;
            var button = SceneKit.Rect(canvas, TabNames[i] + "Button", new Vector2(0.2f * i + 0.1f, 0), new Vector2(100, 60)).AddComponent<Button>();
            button.onClick.AddListener(() => navigation.GoToPanel(tab));
            buttons.Add(button);
        }
        navigation.gameButton = buttons[0];
        navigation.scheduleButton = buttons[1];
        navigation.calibrationButton = buttons[2];
        navigation.lumocapButton = buttons[3];
        // Added last, with its panels and buttons assigned, so that its start code finds them.
        new SceneObject("ContentManager").AddComponent(navigation);
    }

    string Shown => Navigation.currentPanel!.sceneObject.name;

    void Run(double seconds) => rig.RunFor(seconds);

    [Fact]
    public void A_tab_tap_switches_after_the_delay_and_raises_the_tab_event_with_its_number()
    {
        Assert.Equal("LoginPanel", Shown);
        Assert.Equal(0, Navigation.tabIndex);

        Navigation.GoToPanel(4);
        // The switch is still pending after 0.1 seconds and done after 0.2, so the delay lies
        // between the two.
        Run(0.1);
        Assert.Equal("LoginPanel", Shown);
        Run(0.1);
        Assert.Equal("AccountPanel", Shown);
        Assert.Equal(4, Navigation.tabIndex);
        Assert.Equal("LoginPanel", Navigation.previousPanel!.sceneObject.name);
        Assert.Equal([4], tabEvents);
        Run(0.5);
        // The panel that was left stays active for a while and is hidden only after the switch.
        Assert.False(Navigation.loginPanel!.activeSelf);
    }

    [Theory]
    [InlineData(0.3, false)]
    [InlineData(0.7, true)]
    public void A_second_tap_within_the_lock_is_dropped_and_one_after_it_switches(double after, bool switches)
    {
        Navigation.GoToPanel(1);
        // With 0.3 seconds the lock from the first tap still holds, so tab 3 is dropped and the
        // events stay at 1. With 0.7 seconds it has gone, and the events are 1 and 3.
        Run(after);
        Navigation.GoToPanel(3);
        // Long enough for the delay of a second switch, so a dropped tap is not mistaken for one
        // still waiting.
        Run(0.2);
        Assert.Equal(switches ? "DevicesPage" : "SchedulePanel", Shown);
        Assert.Equal(switches ? new[] { 1, 3 } : [1], tabEvents);
    }

    [Fact]
    public void The_blocker_and_the_lock_go_after_every_switch_so_the_menu_takes_taps_again()
    {
        Navigation.GoToPanel(1);
        Run(0.2);
        // At 0.2 seconds the panel has changed but is still appearing, so blocker and lock are
        // both on.
        Assert.True(Navigation.buttonBlocker!.activeSelf);
        Assert.True(Navigation.tappedButton);
        Run(0.5);
        Assert.False(Navigation.buttonBlocker.activeSelf);
        Assert.False(Navigation.tappedButton);
    }

    [Fact]
    public void A_tap_on_the_shown_tab_records_the_number_but_switches_nothing_and_raises_no_event()
    {
        Navigation.GoToPanel(1);
        Run(0.7);
        Navigation.GoToPanel(1);
        // After a real switch the blocker would be active at this moment, so finding it off shows
        // that none was started.
        Run(0.2);
        Assert.Equal([1], tabEvents);
        Assert.Equal(1, Navigation.tabIndex);
        Assert.False(Navigation.buttonBlocker!.activeSelf);
    }

    [Fact]
    public void A_tab_number_without_a_panel_is_logged_and_switches_nothing()
    {
        // The panels are numbered 0 to 4. A number beyond them must end in a log line and not in
        // an exception.
        Navigation.GoToPanel(7);
        Run(0.2);
        Assert.Equal("LoginPanel", Shown);
        Assert.Empty(tabEvents);
        Assert.Contains("There is no tab panel 7", rig.App.LogLines);
    }

    [Theory]
    [InlineData(0, "SchedulePanel")]
    [InlineData(1, "DevicesPage")]
    public void The_main_menu_opens_the_default_tab_or_the_headband_tab_when_asked_and_then_the_mode_start_tab(int defaultTab, string first)
    {
        StoredSettings.SetInt(SystemHelper.LUMOCAP_DEFAULT_TAB, defaultTab);
        Navigation.GoToMainMenu();
        // The first tab is shown without any time passing, unlike a tap. The start tab of the mode
        // follows later through the usual delay, so the second row goes from DevicesPage to
        // SchedulePanel.
        Assert.Equal(first, Shown);
        Run(0.7);
        // A training menu outside developer mode starts on the schedule tab.
        Assert.Equal("SchedulePanel", Shown);
    }

    [Fact]
    public void A_tab_left_while_it_still_appears_is_hidden_and_the_new_tab_stays()
    {
        StoredSettings.SetInt(SystemHelper.LUMOCAP_DEFAULT_TAB, 1);
        Navigation.GoToMainMenu();
        // Kept now, because currentPanel refers to the schedule tab after the next run.
        var devices = Navigation.currentPanel!;
        Run(0.2);
        Assert.Equal("SchedulePanel", Shown);
        // Makes sure the case is really met: if the transition had ended already, the checks below
        // would prove nothing.
        Assert.True(devices.TransitionTask is { IsRunning: true }, "the headband tab is still appearing");

        Run(0.6);
        // When the interrupted transition runs out, it must neither bring back the old tab nor
        // hide the new one.
        Assert.False(devices.sceneObject.activeSelf);
        Assert.True(Navigation.currentPanel!.sceneObject.activeSelf);
    }

    [Fact]
    public void Without_a_ready_headband_a_level_does_not_start_and_the_pop_up_leads_to_the_headband_tab()
    {
        // The rig is prepared but no headband is connected, which is what makes the level refuse
        // to start.
        rig.Ready();
        Navigation.GoToGame(HeadbandRig.GameScene);
        Assert.True(PopUp.GetPopupStatus());
        Assert.Equal(Text("Popup_LumocapRequiredProceed"), PopUp.popUpText.text);
        Assert.Equal("", LoadingScreenManager.sceneToLoad);

        PopUp.okButton!.onClick.Invoke();
        // The OK button uses the same delayed switch as a tap, so time has to run before the tab
        // shows.
        Run(0.2);
        Assert.Equal("DevicesPage", Shown);
        Assert.Equal(ContentManager.LumoCapTab, Navigation.tabIndex);
    }

    [Fact]
    public void The_schedule_start_asks_for_the_headband_too_unless_the_check_is_bypassed()
    {
        rig.Ready();
        bool called = false;
        // The refused call gets no button and must not run the callback; the callback belongs to a
        // start that goes ahead.
        Navigation.ScheduleGoToGame(HeadbandRig.GameScene, null, () => called = true);
        Assert.False(called);
        Assert.Equal(Text("Popup_LumocapRequiredProceed"), PopUp.popUpText.text);

        GlobalVariables.instance!.bypassLumocapCheck = true;
        var start = new SceneObject("Start").AddComponent<Button>();
        Navigation.ScheduleGoToGame(HeadbandRig.GameScene, start, () => called = true);
        // No time has run: the callback, the disabled button and the scene request all happen
        // within the call.
        Assert.True(called);
        Assert.False(start.interactable);
        Assert.Equal(HeadbandRig.GameScene, LoadingScreenManager.sceneToLoad);
    }

    [Fact]
    public void With_a_ready_headband_a_level_disables_the_level_buttons_and_loads_through_the_loading_screen()
    {
        var level = new SceneObject("Level").AddComponent<Button>();
        // The built menu has no level buttons, so one is added to see that a start blocks a second
        // tap.
        Navigation.levelButtons.Add(level);
        rig.Ready().ConnectAndWaitForReady();
        Navigation.GoToGame(HeadbandRig.GameScene);
        Assert.False(level.interactable);
        Assert.Equal(HeadbandRig.GameScene, LoadingScreenManager.sceneToLoad);
    }
}
