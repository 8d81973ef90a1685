/*
 * Runs the schedule tab inside an application fixture and checks the rows, buttons, pop-ups and
 * scene launches it produces. A test calls Open, which loads a scene put together by Build, then
 * fills the sessions holder and the upload queue, and calls ShowTab once that data is in place.
 * Results are read back through the managers' static instances and through Rows, which turns list
 * rows into plain tuples. Time moves only when a test steps the host, so each wait is an explicit
 * amount of host time.
 */
using Vinto.Framework.Helpers;
using System.Globalization;
using Vinto.Account;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Scenes.Menu;
using Vinto.Training;
using Vinto.Training.ScheduleScreen;
using Vinto.Navigation;

namespace Vinto.App.Tests.ScheduleScreen;

/// <summary>The schedule tab as the training menu builds it, over the sessions holder, the upload queue and the pop-up.</summary>
public sealed class ScheduleScreenTests : IDisposable
{
    const string Screen = "Screen";
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets a data
    /// folder of its own.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("vinto-schedule-").FullName;
    /// <summary>
    /// Set by Open, which has to run before the other helpers and before Dispose.
    /// </summary>
    AppFixture app = null!;
    SceneObject panel = null!;

    /// <summary>
    /// The application goes first, while its folder still exists; then the static folder override
    /// is dropped, and the directory is deleted last.
    /// </summary>
    public void Dispose()
    {
        app.Dispose();
        DataFolder.Set(null);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// These are looked up again on each access, so they follow the scene that is loaded and can be
    /// used only after Open.
    /// </summary>
    static SchedulesDisplayManager Manager => SchedulesDisplayManager.instance!;
    static SessionsManager Sessions => SessionsManager.instance!;
    static PopUpPanel PopUp => PopUpPanel.instance!;
    static List<Activity> Queue => UnuploadedDataFiles.instance!.unuploadedActivities;

    /// <summary>
    /// The data folder is set before the fixture is created. The language follows the load, because
    /// the text handler belongs to the scene that Build fills.
    /// </summary>
    void Open(bool developer = false, Language language = Language.EN)
    {
        DataFolder.Set(folder);
        // The empty scenes give a launch somewhere to land: the loading screen and one scene for
        // each game type name used here.
        app = new AppFixture(new SceneCatalogue()
            .Add(Screen, _ => Build(developer))
            .Add(LoadingScreenManager.LoadingSceneName, _ => { })
            .Add("Basic", _ => { }).Add("Intermediate", _ => { }).Add("MCQ", _ => { }).Add("Calibration", _ => { }));
        app.Host.Load(Screen);
        TextHandler.instance!.SetLanguage(language);
        // This is static and survives from one test to the next, so it is emptied to keep an
        // earlier launch from satisfying a later assertion.
        LoadingScreenManager.sceneToLoad = "";
        app.Host.Step();
    }

    /// <summary>
    /// Runs while the host loads the scene. It leaves the panel in a field so that ShowTab can
    /// activate it after the test has supplied its data.
    /// </summary>
    void Build(bool developer)
    {
        SceneKit.Texts();
        var settings = SceneKit.BuildSettings(GlobalVariables.AppMode.VovevUdid);
        settings.isDeveloperMode = developer;
        settings.bypassLumocapCheck = true;
        PopUpPanelPrefab.Build();
        new SceneObject("SessionsManager").AddComponent<SessionsManager>();
        new SceneObject("UnuploadedDataFiles").AddComponent<UnuploadedDataFiles>();
        new SceneObject("ContentManager").AddComponent<ContentManager>();
        panel = SchedulePanelPrefab.BuildAlone(SceneKit.Canvas("Menu"));
    }

    /// <summary>
    /// Activates the panel and lets 0.3 seconds of host time pass before the rows are read. It also
    /// serves for a second visit, after the panel was switched off or its rows were stored.
    /// </summary>
    void ShowTab()
    {
        panel.SetActive(true);
        app.Host.RunFor(0.3f);
    }

    /// <summary>
    /// The status gets its embedded quote marks here, so "EMPTY" is stored with quotes around it,
    /// while a type must be passed with them already. The score fills both score fields, so a test
    /// need not care which one a game type reads.
    /// </summary>
    static Activity A(int id, int session, int index, string status, string type = "\"GAME_LEVEL_1\"", int score = 0) =>
        new() { id = id, sessionID = session, index = index, statusName = $"\"{status}\"", typeName = type, gameScore = score, mcqScore = score };

    /// <summary>
    /// The id is 100 plus the number, so the activities of session 2 must name session 102. The
    /// unlock text is stored as given, which lets a test pass a quoted date, "null", an empty
    /// string or plain nonsense.
    /// </summary>
    static Session S(int number, string status, string unlock, params Activity[] activities) =>
        new() { id = 100 + number, index = number, status = $"\"{status}\"", dateTimeUnlock = unlock, activities = activities.ToList() };

    /// <summary>
    /// Reads the three titles of the active rows in child order; rows that are switched off are
    /// left out.
    /// </summary>
    static List<(string, string, string)> Rows(SceneObject? list) =>
        list!.Children.Where(c => c.activeSelf).Select(c => c.GetComponent<ScheduleDisplayElement>()!)
            .Select(e => (e.title1!.text, e.title2!.text, e.title3!.text)).ToList();

    /// <summary>
    /// Sessions arrive as 3, 1, 2, 4 and must be listed by number. Activities are ordered by index
    /// too: session 1 receives its quiz score 9 first, but the quiz has index 2, so the row reads
    /// "Scores 70, 9".
    /// </summary>
    [Fact]
    public void The_list_shows_each_sessions_state_date_and_scores_and_the_start_button_opens_the_open_one()
    {
        Open();
        Sessions.UpdateSession([
            S(3, "NOT_STARTED", "null", A(31, 103, 1, "EMPTY")),
            S(1, "COMPLETED", "\"2026-12-28T08:00:00Z\"", A(11, 101, 2, "UPLOADED", "\"MCQ\"", 9), A(12, 101, 1, "UPLOADED", score: 70)),
            S(2, "IN_PROGRESS", "\"2026-12-30T00:00:00Z\"", A(21, 102, 1, "UPLOADED", score: 40), A(22, 102, 2, "EMPTY"), A(23, 102, 3, "EMPTY", "\"MCQ\"")),
            // Its only playable activity already waits for upload, with the score it reached.
            S(4, "IN_PROGRESS", "soon", A(41, 104, 1, "EMPTY", score: 0)),
        ]);
        // The queued copy shares id 41 with the session's own activity but holds 55 instead of 0,
        // so the expected "Scores 55" can only come from the queue.
        Queue.Add(A(41, 104, 1, "EMPTY", score: 55));
        ShowTab();

        Assert.Equal([
            ("Session1", "28 Dec 2026", "Scores 70, 9"),
            ("Session2", "30 Dec 2026", "Open"),
            ("Session3", "Date Not Set Yet", "Closed"),
            ("Session4", "Date Not Set Yet", "Scores 55"),
        ], Rows(Manager.sessionsListParent));
        var locks = Manager.sessionsListParent!.Children.Select(c => c.GetComponent<ScheduleDisplayElement>()!.lockImage!.sceneObject.activeSelf);
        Assert.Equal([false, false, true, false], locks);
        Assert.All(Manager.sessionsListParent.Children, c => Assert.False(c.GetComponent<ScheduleDisplayElement>()!.playButton!.interactable));
        Assert.Equal(-1, Sessions.activeActivityID);

        // Session 4 is also in progress, but its one activity is queued, so the button opens
        // session 2, where activity 22 is still to be done.
        Manager.startSessionButton!.onClick.Invoke();
        app.Host.Step();
        Assert.Equal("Session #2", Manager.activityTitleText!.text);
        Assert.Equal([("#1", "Basic", "Score 40"), ("#2", "Basic", "Open"), ("#3", "Quiz", "Closed")], Rows(Manager.activitiesListParent));
        Assert.Equal(1 / 3f, Manager.progressBar!.fillAmount, 3);
        Assert.True(Manager.startTrainingButton!.interactable);
    }

    /// <summary>
    /// Activity 2 is queued with 66, so it counts as played and activity 3 becomes the open one.
    /// The bar still shows one of three, not two, because activity 2 is not uploaded yet.
    /// </summary>
    [Fact]
    public void A_queued_activity_shows_its_queued_score_but_only_uploaded_ones_fill_the_progress_bar()
    {
        Open();
        Sessions.UpdateSession([S(1, "IN_PROGRESS", "", A(1, 101, 1, "UPLOADED", score: 40), A(2, 101, 2, "EMPTY"), A(3, 101, 3, "EMPTY"))]);
        Queue.Add(A(2, 101, 2, "EMPTY", score: 66));
        ShowTab();
        Manager.SetUpSessionActivities(1);
        app.Host.RunFor(1);
        Assert.Equal([("#1", "Basic", "Score 40"), ("#2", "Basic", "Score 66"), ("#3", "Basic", "Open")], Rows(Manager.activitiesListParent));
        Assert.Equal(1 / 3f, Manager.progressBar!.fillAmount, 3);

        // A number the list lacks leaves the panel as it was.
        Manager.CloseActivityPanel();
        // The closing has to finish first, so that a panel seen afterwards could only have been
        // opened by the request for session 7.
        app.Host.RunFor(0.5f);
        Manager.SetUpSessionActivities(7);
        app.Host.RunFor(0.5f);
        Assert.False(Manager.activitiesPanel!.sceneObject.activeSelf);
    }

    /// <summary>
    /// Closing comes 0.2 seconds into the opening. The further second gives any remaining part of
    /// the opening time to run, and it must not bring the panel or its overlay back.
    /// </summary>
    [Fact]
    public void The_activity_panel_closed_while_it_still_appears_is_hidden_with_its_overlay()
    {
        Open();
        Sessions.UpdateSession([S(1, "IN_PROGRESS", "", A(1, 101, 1, "EMPTY"))]);
        ShowTab();
        Manager.SetUpSessionActivities(1);
        app.Host.RunFor(0.2f);
        Manager.CloseActivityPanel();
        app.Host.RunFor(1);
        Assert.False(Manager.activitiesPanel!.sceneObject.activeSelf);
        Assert.False(Manager.activitiesPanelOverlay!.sceneObject.activeSelf);
    }

    /// <summary>
    /// The first session has three activities and the second two, so a leftover row would show up
    /// as "#3" or as a repeated number. The second half asks the same of the session rows after the
    /// tab was hidden and its objects stored.
    /// </summary>
    [Fact]
    public void Rows_shown_again_after_the_panel_or_the_tab_was_hidden_are_not_added_to_the_old_ones()
    {
        Open();
        Sessions.UpdateSession([
            S(1, "COMPLETED", "", A(11, 101, 1, "UPLOADED"), A(12, 101, 2, "UPLOADED"), A(13, 101, 3, "UPLOADED")),
            S(2, "IN_PROGRESS", "", A(21, 102, 1, "EMPTY"), A(22, 102, 2, "EMPTY")),
        ]);
        ShowTab();
        Manager.SetUpSessionActivities(1);
        app.Host.RunFor(1);
        Manager.CloseActivityPanel();
        app.Host.RunFor(1);
        Manager.SetUpSessionActivities(2);
        app.Host.RunFor(1);
        Assert.Equal(["#1", "#2"], Rows(Manager.activitiesListParent).Select(r => r.Item1));

        panel.SetActive(false);
        Manager.StoreObjects();
        ShowTab();
        Assert.Equal(["Session1", "Session2"], Rows(Manager.sessionsListParent).Select(r => r.Item1));
    }

    /// <summary>
    /// Only a quiz in KR or TH brings the notice. The ZH_TW row shows that another language skips
    /// it, and the KR row with a game level shows that the language alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(Language.KR, "\"MCQ\"", true)]
    [InlineData(Language.TH, "\"MCQ\"", true)]
    [InlineData(Language.ZH_TW, "\"MCQ\"", false)]
    [InlineData(Language.KR, "\"GAME_LEVEL_2\"", false)]
    public void A_quiz_in_these_languages_is_launched_after_the_english_notice(Language language, string type, bool warned)
    {
        Open(language: language);
        var session = S(2, "IN_PROGRESS", "", A(21, 102, 1, "UPLOADED"), A(22, 102, 2, "EMPTY", type));
        Sessions.UpdateSession([session]);
        ShowTab();
        var manager = Manager;
        manager.startSessionButton!.onClick.Invoke();
        app.Host.Step();
        manager.startTrainingButton!.onClick.Invoke();
        app.Host.Step();
        // A launch loads the scene named after the game type, so the expected name is derived from
        // the same mapping.
        var scene = SchedulesDisplayManager.GetGameType(type).ToString();
        if (warned)
        {
            Assert.Equal(TextHandler.Localize("Popup_NoteQuizInEnglish"), PopUp.popUpText.text);
            // A second passes without an answer to prove that the launch waits for the OK button
            // and not for a timer.
            app.Host.RunFor(1);
            Assert.Equal("", LoadingScreenManager.sceneToLoad);
            PopUp.okButton!.onClick.Invoke();
            app.Host.RunFor(1);
        }
        Assert.Equal(scene, LoadingScreenManager.sceneToLoad);
        // Activity 21 is uploaded, so the launch takes 22, the second by index, and records both
        // its id and that of its session.
        Assert.Equal((22, 102), (Sessions.activeActivityID, Sessions.activeSessionID));
        Assert.Equal(2, manager._currentActivityIndex);
        Assert.False(manager.startTrainingButton.interactable);
    }

    /// <summary>
    /// Two rounds are needed to tell the possible mistakes apart: adding a launch listener at each
    /// showing would give 3 in the second round, and clearing all listeners before binding would
    /// lose the cooldown and give 1.
    /// </summary>
    [Fact]
    public void The_start_training_button_keeps_its_cooldown_through_every_binding()
    {
        Open();
        Sessions.UpdateSession([S(2, "IN_PROGRESS", "", A(21, 102, 1, "UPLOADED"), A(22, 102, 2, "EMPTY"))]);
        ShowTab();
        var button = Manager.startTrainingButton!;
        Assert.NotNull(button.GetComponent<Helper.ButtonCooldown>());
        for (var showing = 0; showing < 2; showing++)
        {
            Manager.startSessionButton!.onClick.Invoke();
            app.Host.Step();
            // The cooldown's listener and the open activity's launch, each once.
            Assert.Equal(2, button.onClick.listenerCount);
            Manager.StoreObjects();
            ShowTab();
        }
    }

    /// <summary>
    /// Session 2 is not started and has no activities, yet its row must respond. Activity 12 comes
    /// after the unplayed activity 11, so in normal mode it would be closed.
    /// </summary>
    [Fact]
    public void In_developer_mode_every_row_is_tappable_and_a_closed_activity_launches()
    {
        Open(developer: true);
        Sessions.UpdateSession([
            S(1, "IN_PROGRESS", "", A(11, 101, 1, "EMPTY"), A(12, 101, 2, "EMPTY", "\"CALIBRATION\"")),
            S(2, "NOT_STARTED", ""),
        ]);
        ShowTab();
        Assert.All(Manager.sessionsListParent!.Children, c => Assert.True(c.GetComponent<ScheduleDisplayElement>()!.playButton!.interactable));
        // The start-session button is for normal mode.
        Assert.False(Manager.startSessionButton!.interactable);

        Manager.sessionsListParent.Children.First().GetComponent<ScheduleDisplayElement>()!.playButton!.onClick.Invoke();
        app.Host.Step();
        var rows = Manager.activitiesListParent!.Children.Select(c => c.GetComponent<ScheduleDisplayElement>()!).ToList();
        Assert.All(rows, r => Assert.True(r.playButton!.interactable));
        Assert.Equal(SchedulesDisplayManager.GameType.Calibration, rows[1].gameType);
        // No step follows the click, so the scene name and the active activity must be set within
        // the click itself.
        rows[1].playButton!.onClick.Invoke();
        Assert.Equal("Calibration", LoadingScreenManager.sceneToLoad);
        Assert.Equal(12, Sessions.activeActivityID);
    }

    [Fact]
    public void A_finished_programme_says_so_when_the_tab_opens_and_a_log_out_clears_the_list_for_the_next_visit()
    {
        Open();
        Sessions.UpdateSession([S(24, "COMPLETED", "", A(1, 124, 1, "UPLOADED"))]);
        ShowTab();
        Assert.True(PopUp.GetPopupStatus());
        Assert.Equal(TextHandler.Localize("UI_AllSessionsAlreadyCompleted"), PopUp.popUpText.text);
        Assert.True(Manager.isPopulated);

        // Storing the objects must reset the populated flag as well as remove the rows; the row
        // count is read after a short run of the host.
        Manager.StoreObjects();
        app.Host.RunFor(0.2f);
        Assert.False(Manager.isPopulated);
        Assert.Empty(Manager.sessionsListParent!.Children);
    }

    /// <summary>
    /// The default calendar of th-TH is the Buddhist one, where 2027 is written 2570, and ar-SA
    /// does not count in Gregorian years either. Formatting with the desktop's culture would
    /// therefore give a different date line.
    /// </summary>
    [Theory]
    [InlineData(Language.EN, "th-TH", "Next session: 2027-01-04")]
    [InlineData(Language.KR, "th-TH", "다음 세션: 2027-01-04")]
    [InlineData(Language.TH, "th-TH", "เซสชันถัดไป: 2027-01-04")]
    [InlineData(Language.CN, "ar-SA", "下次课程：2027-01-04")]
    public void The_next_session_date_of_a_tab_pop_up_is_written_year_month_day_whatever_the_desktops_calendar(Language language, string desktop, string dateLine)
    {
        // Saved before the switch and restored in the finally block, so that a failed assertion
        // does not leave the foreign culture to later code on this thread.
        var culture = CultureInfo.CurrentCulture;
        Open(language: language);
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(desktop);
        try
        {
            var text = SchedulesDisplayManager.TabPopupText(new SchedulesDisplayManager.TabPopup("UI_NoOpenSessionNow", new DateTime(2027, 1, 4)));
            Assert.Equal(TextHandler.Localize("UI_NoOpenSessionNow") + " " + dateLine, text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The status is matched without regard to case. "None" disables the entry, "processing" leaves
    /// it usable but sets the no-model flag, and a missing schedule sets only its own flag, as
    /// "DONE" without a schedule shows.
    /// </summary>
    [Theory]
    [InlineData("done", true, true, false)]
    [InlineData("DONE", false, true, false)]
    [InlineData("processing", true, true, true)]
    [InlineData("None", true, false, false)]
    [InlineData("none", false, false, false)]
    public void The_training_entry_follows_the_calibration_status_and_the_schedule(string status, bool schedule, bool usable, bool noModel)
    {
        Open();
        var profile = new SceneObject("Profile").AddComponent(new Profile());
        if (schedule) profile.schedule = new Vinto.Account.Schedule { id = 4 };
        SaveLoadManager.GetPlayerData().userProfile.calibrationStatus = status;
        var entry = new SceneObject("Entry").AddComponent(new VovevUdidButton { button = new SceneObject("Button", ui: true).AddComponent<Button>() });
        app.Host.Step();
        Assert.Equal(usable, entry.button!.interactable);
        Assert.Equal((!schedule, noModel), (entry.showPopup_NoSchedule, entry.showPopup_NoModel));
    }
}
