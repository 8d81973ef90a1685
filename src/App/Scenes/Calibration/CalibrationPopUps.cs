/*
 * Builds the pop-ups of the calibration test and ties them to a CalibrationManager. For each one
 * the pattern is the same: compose a modal card, instantiate it, store the card and its changeable
 * parts in the manager's fields, then attach the manager's methods to the buttons. Captions with a
 * fixed text are given a key, while those the manager writes itself are plain labels handed out
 * through its fields. All cards go on the caller's canvas except the test-complete one, which has
 * its own canvas because it can outlive the manager.
 */
using Vinto.Account;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Scenes.Menu;
using Vinto.Scenes.Play;
using Vinto.Training.Calibration;

namespace Vinto.Scenes.Calibration;

/// <summary>The pop-ups of the calibration scene, each a modal card; texts the test changes are plain labels.</summary>
public static class CalibrationPopUps
{
    public const string CompleteCanvasName = "CompleteProcess";
    const float InterruptWidth = 960;
    /// <summary>
    /// The with expressions copy the theme's styles, so centring the text here leaves the theme
    /// itself unchanged.
    /// </summary>
    static readonly TextStyle Message = Theme.Body with { alignment = TextAnchor.MiddleCenter };
    static readonly TextStyle Heading = Theme.Title with { alignment = TextAnchor.MiddleCenter };
    static readonly TextStyle Result = Theme.Heading with { alignment = TextAnchor.MiddleCenter };

    /// <summary>
    /// Meant to run once for a manager: a second call would build a second set of cards, point the
    /// fields at it and leave the first set on the canvas. The manager must exist already, as its
    /// methods are bound here, but its pop-up fields may be empty until this returns.
    /// </summary>
    public static void Build(SceneObject canvas, CalibrationManager m)
    {
        // The out arguments fill the label fields while the card is still being composed; the
        // card's own field is set last, by the result of Instantiate.
        m.BadContact_Popup = Modal("BadContact_Popup", Text("BadContactHeader", Heading, out m.BadContactHeader), Text("BadContactContent", Message, out m.BadContactContent),
            PlayPanels.Buttons(Dynamic("GoodContactBtn", out var ok, out m.BadContactButtonName))).Instantiate(canvas);
        m.GoodContactBtn = ok;
        // Both fields hold the same label, so a text written through either one replaces the
        // other's.
        m.GoodContactBtnText = m.BadContactButtonName;
        ok.onClick.AddListener(m.Resume);

        m.RetakePopup = Modal("RetakePopup", Text("RetakeUI_Title", Heading, out m.RetakeUI_Title), Text("RetakeUI_Desc", Message, out m.RetakeUI_Desc),
            PlayPanels.Buttons(Dynamic("Retake_Yes_Btn", out var yes, out m.Retake_Yes), Dynamic("Retake_No_Btn", out var no, out m.Retake_No, primary: false).Bind(out var noNode)))
            .Instantiate(canvas);
        // Kept as a scene object, not as a button, so that the No choice can be switched off
        // without touching Yes.
        m.Retake_No_Btn = noNode.sceneObject;
        Widgets.Keys(m.RetakePopup, [yes], no);
        yes.onClick.AddListener(m.retake);
        // No is an action too: it runs RetakeFromStart, where Yes runs retake. Neither button
        // merely closes the card.
        no.onClick.AddListener(m.RetakeFromStart);

        m.DCPopup = Modal("DCPopup", Text("DCTitle", Heading, out m.DCTitle), Text("DCDescription", Message, out m.DCDescription),
            PlayPanels.Buttons(Keyed("DCButton", "Btn_Ok", out var dcOk))).Instantiate(canvas);
        dcOk.onClick.AddListener(m.DCMethod);

        m.ReadyToStartPopup = Modal("ReadyToStartPopup", Text("ReadyToStartContent", Message, out m.ReadyToStartContent),
            PlayPanels.Buttons(Dynamic("ReadyToStartButton", out var ready, out m.ReadyToStartBtn))).Instantiate(canvas);
        ready.onClick.AddListener(m.ReadyStart);

        // Two rows of at most three, so that the longer languages' captions fit the card.
        m.Interrupt_Popup = PlayPanels.Modal("Interrupt_Popup", InterruptWidth, out _, Widgets.Text("Title", "Key_InterruptTitle", Heading, out _),
            Widgets.Text("Message", "Key_InterruptMessage", Message, out _),
            PlayPanels.Buttons(Keyed("ContinueButton", "Btn_Continue", out var resume), Keyed("StartAgainButton", "Btn_StartAgain", out var startAgain, primary: false),
                Keyed("CalibrationMenuButton", "Btn_CalibrationMenu", out var menu, primary: false)),
            Row("Leave", Keyed("MainMenuButton", "Btn_BackToMainMenu", out var main, primary: false), Keyed("LogoutButton", "Btn_Logout", out var logout, primary: false)))
            .Instantiate(canvas);
        Widgets.Keys(m.Interrupt_Popup!, [resume], resume);
        // Each of the five buttons has its own method on the manager, and nothing here closes the
        // card, so the methods have to see to that themselves.
        resume.onClick.AddListener(m.ContinueAssessment);
        startAgain.onClick.AddListener(m.StartAgain);
        menu.onClick.AddListener(m.quitTraining);
        main.onClick.AddListener(m.MainMenu);
        logout.onClick.AddListener(m.Logout);

        // Has no buttons and binds no listener: it is only a notice, and the player cannot dismiss
        // it from the card.
        m.quitTrainingPopup = Modal("quitTrainingPopup", Widgets.Text("Message", "Key_LeavingCalibration", Heading, out _)).Instantiate(canvas);

        m.InternetCheck_Popup = Modal("InternetCheck_Popup", Widgets.Text("Message", "Popup_CheckInternet", Heading, out _),
            PlayPanels.Buttons(Keyed("ContinueButton", "Btn_Continue", out var online))).Instantiate(canvas);
        Widgets.Keys(m.InternetCheck_Popup!, [online], online);
        online.onClick.AddListener(m.ResumeAfterInternetInterruption);
        // Placed on the canvas rather than on the pop-up, so that it stays active while the pop-up
        // is hidden.
        canvas.AddComponent(new InternetInterruption { manager = m });

        m.EnterCode_Popup = Modal("EnterCode_Popup", Text("skipHeader", Heading, out m.skipHeader), Text("skipInstruction", Message, out m.skipInstruction),
            FormWidgets.Field("inputPassword", "UI_AccessCode", out var code, InputContentType.Password),
            Text("skipNotification", Message, out m.skipNotification),
            PlayPanels.Buttons(Dynamic("EnterButton", out var enter, out m.skipText), Keyed("CancelButton", "Btn_Close", out var cancelSkip, primary: false)))
            .Instantiate(canvas);
        m.inputPassword = code;
        // Only this line of the card is hidden, through the label's own scene object. It can be
        // shown later without rebuilding the card.
        m.skipNotification!.sceneObject.SetActive(false);
        Widgets.Keys(m.EnterCode_Popup!, [enter], cancelSkip);
        enter.onClick.AddListener(m.EnterPassword);
        cancelSkip.onClick.AddListener(m.CancelSkip);

        m.PracticeComplete_Popup = Modal("PracticeComplete_Popup", Widgets.Text("Message", "Key_PracticeComplete", Message, out _),
            PlayPanels.Buttons(Keyed("PracticeAgainButton", "Btn_PracticeAgain", out var again, primary: false), Keyed("BeginCalibrationButton", "Btn_BeginSession", out var begin)))
            .Instantiate(canvas);
        // Begin is the button given to the keys and the primary one, although Practice Again
        // stands before it in the row.
        Widgets.Keys(m.PracticeComplete_Popup, [begin]);
        again.onClick.AddListener(m.PracticeAgain_Button);
        begin.onClick.AddListener(m.BeginCalibration_Button);

        m.TimeOut_Popup = Modal("TimeOut_Popup", Text("SessionResultHeaderUI", Heading, out m.SessionResultHeaderUI), Text("SessionResultUI", Result, out m.SessionResultUI),
            Text("SessionResultUI_desc", Message, out m.SessionResultUI_desc), Text("SessionResultDescUI", Message, out m.SessionResultDescUI),
            PlayPanels.Buttons(Keyed("Continue", "Btn_Continue", out var next).Bind(out var continueNode), Keyed("YesRedo", "Btn_TakeAgain", out var redo).Bind(out var redoNode)))
            .Instantiate(canvas);
        // Both buttons are kept as scene objects, so that a result can offer going on, taking the
        // test again, or both. Nothing is hidden here, so they start out as built.
        m.Continue = continueNode.sceneObject;
        m.YesRedo = redoNode.sceneObject;
        next.onClick.AddListener(m.CalibrationAfterBreak);
        redo.onClick.AddListener(m.Redo);

        // A second result card with label fields of its own, so that writing one result leaves the
        // other card's texts alone. Its retake button runs the same Redo as the first card's, but
        // going on leads to StroopComplete instead of CalibrationAfterBreak.
        m.TimeOut_Popup2 = Modal("TimeOut_Popup2", Text("SessionResultHeaderUI_2", Heading, out m.SessionResultHeaderUI_2), Text("SessionResultUI_2", Result, out m.SessionResultUI_2),
            Text("SessionResultUI_desc_2", Message, out m.SessionResultUI_desc_2), Text("SessionResultDescUI_2", Message, out m.SessionResultDescUI_2),
            Widgets.Text("Ok_Complete", "Key_StroopTestComplete", Message, out _).Bind(out var complete),
            PlayPanels.Buttons(Keyed("Ok_Passed", "Btn_Continue", out var passed).Bind(out var passedNode), Keyed("Ok_Failed", "Btn_TakeAgain", out var failed).Bind(out var failedNode)))
            .Instantiate(canvas);
        m.Ok_Complete = complete.sceneObject;
        m.Ok_Passed = passedNode.sceneObject;
        m.Ok_Failed = failedNode.sceneObject;
        // The completion line starts hidden, while the two buttons are left as built. This has to
        // follow Instantiate, which creates the scene object.
        m.Ok_Complete!.SetActive(false);
        passed.onClick.AddListener(m.StroopComplete);
        failed.onClick.AddListener(m.Redo);

        // Carried into the calibration menu when the test is left, where its button only closes it.
        var keeper = SceneKit.Canvas(CompleteCanvasName, sortingOrder: 300);
        // Sits on the separate canvas, so it goes wherever that canvas goes and is destroyed with
        // it.
        keeper.AddComponent<CompleteTheProcess>();
        m.StroopTestComplete_Popup = Modal("StroopTestComplete_Popup", Widgets.Text("Message", "Key_StroopTestComplete", Heading, out _),
            PlayPanels.Buttons(Keyed("LoadMainButton", "Btn_Ok", out var done), Keyed("MainMenuButton", "Btn_BackToMainMenu", out var toMain, primary: false),
                Keyed("LogoutButton", "Btn_Logout", out var logOut, primary: false))).Instantiate(keeper);
        // Also in the calibration menu, where the pop-up is carried: back to the main menu, or log out, closing it.
        var leave = keeper.AddComponent(new LogoutFromCalibration { popup = m.StroopTestComplete_Popup });
        // Bound to the component on the carried canvas, not to the manager, because the manager
        // may be gone by the time the button is pressed.
        toMain.onClick.AddListener(leave.MainMenu);
        logOut.onClick.AddListener(leave.Logout);
        // The tag lets the pop-up be found without a reference to the manager, so it must stay the
        // manager's own constant.
        m.StroopTestComplete_Popup!.tag = CalibrationManager.CalibrationPopupTag;
        m.CompleteProcess = keeper;
        done.onClick.AddListener(() =>
        {
            // Checked at the press, not when the button is bound. While the test's manager lives,
            // Ok goes on through LoadMain; once it is gone, Ok destroys the whole carried canvas,
            // and the pop-up with it.
            if (m.isAlive) m.LoadMain();
            else keeper.engine.Destroy(keeper);
        });
    }

    /// <summary>
    /// Drops the extra node that PlayPanels.Modal hands out, which no card here needs. The
    /// interrupt card calls the other overload directly to set its width.
    /// </summary>
    static UiNode Modal(string name, params UiNode[] content) => PlayPanels.Modal(name, out _, content);

    static UiNode Row(string name, params UiNode[] buttons)
    {
        // Without stretching, the buttons keep their own widths and stand centred as a group.
        var row = new UiNode(name, layout: Layout.Row(Theme.Spacing * 1.5f, align: TextAnchor.MiddleCenter, stretch: false));
        foreach (var button in buttons) row.Add(button);
        return row;
    }

    /// <summary>
    /// The label starts without a text or a key; whoever receives it must write the text, and write
    /// it again if the language changes.
    /// </summary>
    static UiNode Text(string name, TextStyle style, out Label label) => new(name) { style.Label().Bind(out label) };

    static UiNode Keyed(string name, string key, out Button button, bool primary = true) =>
        Widgets.Button(name, primary ? Theme.Primary : Theme.Secondary, out button, key: key);

    /// <summary>A button whose caption the test sets.</summary>
    static UiNode Dynamic(string name, out Button button, out Label caption, bool primary = true)
    {
        // Takes fill, height and caption style from the same theme entries as a keyed button, so
        // the two kinds match when they stand side by side, as Enter and Cancel do.
        var style = primary ? Theme.Primary : Theme.Secondary;
        return new UiNode(name, height: style.height, layout: Layout.Row(padding: Padding.Symmetric(Theme.ButtonPadding, 0), align: TextAnchor.MiddleCenter))
        {
            new Image { color = style.fill },
            new Button().Bind(out button),
            new UiNode("Label") { style.caption.Label().Bind(out caption) },
        };
    }
}
