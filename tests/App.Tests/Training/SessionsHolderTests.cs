using Vinto.Account;
using Vinto.Platform.Engine;
using Vinto.Training;

namespace Vinto.App.Tests.Training;

public class SessionsHolderTests
{
    static Session SessionOf(int id, params (int id, string? status)[] activities) => new()
    {
        id = id,
        index = id,
        activities = activities.Select(a => new Activity { id = a.id, sessionID = id, statusName = a.status }).ToList(),
    };

    static AppFixture Open()
    {
        var catalogue = new SceneCatalogue()
            .Add("One", _ =>
            {
                var holder = new SceneObject("Sessions");
                holder.AddComponent<SessionsManager>();
                holder.AddComponent<SchedulesManager>();
            })
            .Add("Two", _ => new SceneObject("Sessions").AddComponent<SessionsManager>());
        var f = new AppFixture(catalogue);
        f.Host.Load("One");
        f.Host.Step();
        return f;
    }

    [Theory]
    [InlineData(5, "\"EMPTY\"")]
    [InlineData(7, "\"UPLOADED\"")]
    [InlineData(8, "")]
    [InlineData(9, "")]
    public void Activity_status_comes_from_the_last_session_that_lists_the_id(int activityId, string expected)
    {
        using var f = Open();
        var m = SessionsManager.instance!;
        m.UpdateSession([
            SessionOf(1, (5, "\"EMPTY\""), (7, "\"EMPTY\"")),
            SessionOf(2, (7, "\"UPLOADED\""), (7, "\"IGNORED\""), (8, null)),
            SessionOf(3),
        ]);
        Assert.Equal(expected, m.GetActivityStatus(new Activity { id = activityId }));
    }

    [Fact]
    public void Updates_keep_the_senders_objects_and_log_out_resets_what_belongs_to_the_user()
    {
        using var f = Open();
        var m = SessionsManager.instance!;
        Assert.Equal((-1, -1, "", null), (m.activeActivityID, m.activeSessionID, m.nextSessionDate, m.currentSession));

        var list = new List<Session> { SessionOf(1, (5, "\"EMPTY\"")) };
        m.UpdateSession(list);
        m.SetCurrentSession(list[0]);
        m.activeActivityID = 5;
        m.activeSessionID = 1;
        m.nextSessionDate = "2026-12-31";
        Assert.Same(list, m.sessions);
        Assert.Same(list[0], m.currentSession);

        m.ClearList();
        Assert.Empty(m.sessions);
        Assert.NotSame(list, m.sessions);
        Assert.NotNull(m.currentSession);
        Assert.Equal((0, 0), (m.currentSession!.id, m.currentSession.activities.Count));
        Assert.Equal((-1, 1, "2026-12-31"), (m.activeActivityID, m.activeSessionID, m.nextSessionDate));

        m.SetCurrentSession(null);
        Assert.Null(m.currentSession);

        var schedules = f.Engine.Find<SchedulesManager>()!;
        schedules.UpdateSchedule(new Schedule { id = 4 });
        Assert.Equal(4, schedules.schedule.id);
        schedules.ClearSchedule();
        Assert.Null(schedules.schedule.id);
    }

    [Fact]
    public void The_holder_outlives_scene_changes_and_a_later_copy_removes_itself()
    {
        using var f = Open();
        var first = SessionsManager.instance!;
        first.activeSessionID = 3;
        f.Engine.Scenes.LoadScene("Two");
        f.Host.RunFor(0.1f);
        Assert.Same(first, SessionsManager.instance);
        Assert.True(first.isAlive);
        Assert.Single(f.Engine.FindAll<SessionsManager>());
        Assert.Equal(3, first.activeSessionID);
    }
}
