/*
 * Shows the schedule tab filled with invented sessions, so that each of its states can be looked
 * at alone. Build creates the session managers, the hidden tab and the pop-up panel. Each entry of
 * States then calls Show, which sets the language, hands the sessions from Programme to
 * SessionsManager and activates the tab. Build must run first, since Show reads
 * SessionsManager.instance and looks the panel up by its path.
 */
using Vinto.Account;
using Vinto.Framework;
using Vinto.Framework.Ui;
using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Training;
using Vinto.Training.ScheduleScreen;

namespace Vinto.Scenes.Menu;

/// <summary>The schedule tab over a made-up programme: the list, or the activity panel of the open session, in English or Korean.</summary>
public static class ScheduleTestScene
{
    public const string Name = "Schedule";

    public static readonly TestScenes.State[] States =
    [
        new("English", () => Show(Language.EN, panel: false)),
        new("Korean", () => Show(Language.KR, panel: false)),
        new("Activities", () => Show(Language.EN, panel: true)),
        new("KoreanActivities", () => Show(Language.KR, panel: true)),
    ];

    public static void Build()
    {
        SceneKit.BuildSettings(GlobalVariables.AppMode.VovevUdid);
        new SceneObject("SessionsManager").AddComponent<SessionsManager>();
        new SceneObject("UnuploadedDataFiles").AddComponent<UnuploadedDataFiles>();
        SchedulePanelPrefab.BuildAlone(SceneKit.Canvas("Menu"));
        PopUpPanelPrefab.Build();
    }

    static void Show(Language language, bool panel)
    {
        TextHandler.instance?.SetLanguage(language);
        var sessions = Programme();
        SessionsManager.instance!.UpdateSession(sessions);
        // The list counts from zero, so sessions[1] is session 2, the one in progress. The 2
        // passed to SetUpSessionActivities below matches that session's id and index.
        SessionsManager.instance.SetCurrentSession(sessions[1]);
        // The path joins the canvas name given in Build to the node name in BuildAlone; if either
        // is renamed, the lookup fails here.
        Engine.Current.FindByPath("Menu/SchedulePanel")!.SetActive(true);
        if (panel) SchedulesDisplayManager.instance!.SetUpSessionActivities(2);
    }

    static List<Session> Programme()
    {
        // Ids are session * 10 + index, so A(2, 3) gets 23; they stay distinct while a session has
        // fewer than ten activities. Status and type carry their own double quotes inside the
        // string.
        Activity A(int session, int index, string status, string type, int score) => new()
        {
            id = session * 10 + index, sessionID = session, index = index,
            statusName = $"\"{status}\"", typeName = $"\"{type}\"", gameScore = score, mcqScore = score,
        };
        Session S(int number, string status, string unlock, params Activity[] activities) =>
            new() { id = number, index = number, status = $"\"{status}\"", dateTimeUnlock = unlock, activities = activities.ToList() };
        var sessions = new List<Session>
        {
            S(1, "COMPLETED", "\"2026-12-28T00:00:00Z\"", A(1, 1, "UPLOADED", "GAME_LEVEL_1", 72), A(1, 2, "UPLOADED", "GAME_LEVEL_1", 80), A(1, 3, "UPLOADED", "MCQ", 9)),
            S(2, "IN_PROGRESS", "\"2026-12-30T00:00:00Z\"", A(2, 1, "UPLOADED", "GAME_LEVEL_2", 64), A(2, 2, "EMPTY", "GAME_LEVEL_3", 0),
                A(2, 3, "EMPTY", "MCQ", 0), A(2, 4, "EMPTY", "CALIBRATION", 0)),
        };
        // Sessions 3 to 8 are not started, have one empty activity each and an unquoted null as
        // unlock time, which brings the list to eight.
        for (int number = 3; number <= 8; number++) sessions.Add(S(number, "NOT_STARTED", "null", A(number, 1, "EMPTY", "GAME_LEVEL_1", 0)));
        return sessions;
    }
}
