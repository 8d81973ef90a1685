/*
 * Runs SessionsManager and SchedulesManager as components inside a hosted app with two scenes.
 * Open loads the first scene and steps it once, after which the tests reach the manager through
 * its static instance. SessionOf and Indexed build the sessions that UpdateSession and
 * SetCurrentSession take in. The cases cover status lookup, what clearing resets, survival across
 * a scene load, finding the next activity, and how queued uploads change what counts as available
 * or done.
 */
using Vinto.Account;
using Vinto.Platform.Engine;
using Vinto.Training;

namespace Vinto.App.Tests.Training;

public class SessionsHolderTests
{
    /// <summary>
    /// Activities get no index here, so tests that depend on their order use Indexed instead.
    /// </summary>
    static Session SessionOf(int id, params (int id, string? status)[] activities) => new()
    {
        id = id,
        index = id,
        activities = activities.Select(a => new Activity { id = a.id, sessionID = id, statusName = a.status }).ToList(),
    };

    /// <summary>
    /// The caller owns the returned fixture and must dispose it.
    /// </summary>
    static AppFixture Open()
    {
        var catalogue = new SceneCatalogue()
            .Add("One", _ =>
            {
                var holder = new SceneObject("Sessions");
                holder.AddComponent<SessionsManager>();
                // Scene Two brings its own SessionsManager, so loading it after One creates the
                // duplicate that has to remove itself.
                holder.AddComponent<SchedulesManager>();
            })
            .Add("Two", _ => new SceneObject("Sessions").AddComponent<SessionsManager>());
        var f = new AppFixture(catalogue);
        f.Host.Load("One");
        f.Host.Step();
        return f;
    }

    /// <summary>
    /// Activity 7 is in both sessions and twice in the second: the later session wins, but its
    /// first entry counts, giving UPLOADED rather than IGNORED. Activity 8 has a null status and 9
    /// is listed nowhere; both give an empty string. The quotation marks are part of the status
    /// text.
    /// </summary>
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
        // The manager keeps the very list it was handed, so a later change to that list shows
        // through the manager.
        Assert.Same(list, m.sessions);
        Assert.Same(list[0], m.currentSession);

        // Clearing swaps in a new empty list and a blank current session, not null, and sets the
        // active activity back to -1. The active session id and the next date stay as they were.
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
        // Clearing leaves a schedule object in place whose id is null, so readers check the id.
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

    static Session Indexed(int id, int number, string? status, params (int id, int index, string? status)[] activities) => new()
    {
        id = id,
        index = number,
        status = status,
        activities = activities.Select(a => new Activity { id = a.id, index = a.index, sessionID = id, statusName = a.status }).ToList(),
    };

    /// <summary>
    /// A nextId of -1 means the active id matches no activity, and nextActivityIndex must be -1
    /// too. A nextId of -2 means the active one is the last, so GetNextActivity must return null.
    /// For example, active 12 has index 2, and index 3 belongs to 13.
    /// </summary>
    [Theory]
    [InlineData(12, true, 13)]
    [InlineData(13, false, -2)]
    [InlineData(11, true, 12)]
    [InlineData(-1, false, -1)]
    [InlineData(99, false, -1)]
    public void The_next_activity_follows_the_active_one_by_index(int active, bool hasNext, int nextId)
    {
        using var f = Open();
        var m = SessionsManager.instance!;
        // Listed out of order: the next one is found by index.
        m.SetCurrentSession(Indexed(1, 5, "\"IN_PROGRESS\"", (13, 3, null), (11, 1, null), (12, 2, null)));
        m.activeActivityID = active;
        Assert.Equal(hasNext, m.HasNextSession());
        if (nextId == -1) Assert.Equal(-1, m.nextActivityIndex);
        if (hasNext) Assert.Equal(nextId, m.GetNextActivity()!.id);
        else if (nextId == -2) Assert.Null(m.GetNextActivity());
        m.SetCurrentSession(null);
        Assert.False(m.HasNextSession());
        Assert.Null(m.GetNextActivity());
    }

    [Fact]
    public void Session_availability_and_the_programme_end_account_for_the_upload_queue()
    {
        using var f = Open();
        var m = SessionsManager.instance!;
        var queue = new List<Activity>();
        var files = new SceneObject("Queue").AddComponent<UnuploadedDataFiles>();
        files.unuploadedActivities = queue;
        // The manager asks this delegate for the queue, and the test keeps hold of the list behind
        // it, so adding to or clearing that list changes the next answer.
        m.uploadQueue = () => files;

        // Activity 71 is still EMPTY, which keeps the session available until 71 is waiting in the
        // queue. A session without activities is not available either.
        var open = Indexed(7, 3, null, (70, 1, "\"UPLOADED\""), (71, 2, "\"EMPTY\""));
        Assert.True(m.IsSessionAvailable(open));
        queue.Add(new Activity { id = 71, sessionID = 7 });
        Assert.False(m.IsSessionAvailable(open));
        Assert.False(m.IsSessionAvailable(Indexed(8, 4, null)));

        queue.Clear();
        Assert.False(m.AreAllSessionsDone());
        var last = Indexed(24, 24, "\"COMPLETED\"", (240, 1, null), (241, 2, null));
        m.UpdateSession([open, last]);
        Assert.True(m.AreAllSessionsDone());
        Assert.Same(last, m.GetSession(24));
        Assert.Null(m.GetSession(9));

        // Without the COMPLETED status, the programme counts as done only while session 24 is
        // current and its highest-index activity, 241, is queued. Queuing 240 instead is not
        // enough.
        last.status = "\"IN_PROGRESS\"";
        queue.Add(new Activity { id = 241, sessionID = 24 });
        m.SetCurrentSession(open);
        Assert.False(m.AreAllSessionsDone());
        m.SetCurrentSession(last);
        Assert.True(m.AreAllSessionsDone());
        queue[0].id = 240;
        Assert.False(m.AreAllSessionsDone());
        Assert.Equal("", m.GetNextSessionDate());
    }
}
