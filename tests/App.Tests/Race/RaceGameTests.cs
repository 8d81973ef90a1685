/*
 * Drives a whole race through its rig and checks countdown, running, scoring, laps, camera, pause,
 * display and the threshold that adapts to attention. Tests set attention through Playing or the
 * controller's Speed, advance the manual clock and read the state the game leaves behind. Some
 * write game fields such as distTravelled or attentionThreshold in mid-race to reach a boundary
 * without playing up to it. Timing limits are ranges where the exact frame of an event may vary.
 */
using System.Numerics;
using Vinto.Training.Runner;

namespace Vinto.App.Tests.Race;

public sealed class RaceGameTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the unreadable-path test swaps in another rig; Dispose then releases
    /// whichever one is current.
    /// </summary>
    RaceRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Read through the rig each time, so it follows when the rig is replaced.
    /// </summary>
    RaceGame game => rig.Game;

    [Fact]
    public void The_countdown_shrinks_its_sign_through_its_three_words_then_play_starts()
    {
        rig.Master.Speed = 60;
        var keys = new List<string>();
        var scales = new List<float>();
        while (game.currentState == GameState.Countdown)
        {
            // Notes each word once, in order of first appearance and only while the panel is
            // visible, so the list proves both the words and their sequence.
            if (game.countdownPanel!.activeSelf && !keys.Contains(game.CountdownSign!.text)) keys.Add(game.CountdownSign.text);
            scales.Add(game.CDSignTrans!.localScale.X);
            rig.Step();
            // The avatar must stay exactly on the first waypoint for the whole countdown, even
            // though attention is already 60.
            Assert.Equal(Vector3.Zero, rig.Avatar.transform.position - game.waypointManager!.GetCurrentWaypointPosition(0));
        }
        Assert.Equal(["UI_Ready", "UI_Concentrate", "UI_Go"], keys);
        Assert.All(scales, s => Assert.InRange(s, 0.5f, 1.5f));
        // The two scales are four frames apart, both well inside the first second, so no change of
        // word lies between them.
        Assert.True(scales[5] < scales[1], "the sign shrinks within a second");
        Assert.False(game.countdownPanel!.activeSelf);
        Assert.True(rig.Avatar.canRace);
        Assert.Single(rig.Log("GAME START!"));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ$", game.dateTimeStarted);
        rig.RunFor(11);
        Assert.False(game.topInstruction!.activeSelf);
        Assert.InRange(rig.Master.timeCounter, 10, 11);
    }

    [Fact]
    public void At_idle_attention_the_avatar_stands_and_scores_nothing_while_the_clock_runs()
    {
        rig.Playing(10);
        var start = rig.Avatar.transform.position;
        rig.RunFor(6);
        // Attention 10 is below the walking limit of 20 that goes with threshold 50, so the
        // position must not change at all, while the play time below still advances.
        Assert.Equal(start, rig.Avatar.transform.position);
        Assert.Equal((0f, 0), (game.totalDistTravelled, game.playerScore));
        Assert.InRange(game.timeElapsed, 5, 6);
        Assert.Equal(0, rig.Avatar.animator!.speed);
    }

    [Fact]
    public void Full_attention_runs_nearly_fifteen_units_a_second_scoring_ten_per_fifty_with_smoke_and_counting_laps()
    {
        rig.Playing(100);
        // The first half second is left out of the measurement, so getting under way does not
        // count against the speed.
        rig.RunFor(0.5);
        float before = game.totalDistTravelled;
        rig.RunFor(4);
        // Four seconds at 15 units a second give at most 60 units, and at least 56 are demanded.
        Assert.InRange(game.totalDistTravelled - before, 14 * 4, 15 * 4);
        Assert.True(rig.Avatar.ps!.aliveCount > 0, "a scoring step puffs smoke");

        float lap = PathLength();
        rig.RunUntil(() => game.lapsCompleted == 1);
        // A frame at full speed covers half a unit, so one unit of tolerance allows for the lap
        // being noticed on the frame after the crossing.
        Assert.InRange(game.totalDistTravelled, lap - 1, lap + 1);
        rig.RunUntil(() => game.lapsCompleted == 2);
        Assert.InRange(game.totalDistTravelled, 2 * lap - 1, 2 * lap + 1);
        // The score follows from whole steps of 50 and distTravelled keeps the rest: 130 units
        // would give 20 points with 30 left over.
        Assert.Equal(10 * (int)(game.totalDistTravelled / 50), game.playerScore);
        Assert.Equal(game.totalDistTravelled % 50, game.distTravelled, 1);
    }

    float PathLength()
    {
        // The path is a closed loop: the modulo pairs the last point with the first, so the
        // closing stretch counts towards the lap.
        var points = game.waypointManager!.WaypointList;
        return points.Select((p, i) => Vector3.Distance(p, points[(i + 1) % points.Count])).Sum();
    }

    [Fact]
    public void The_camera_follows_behind_the_running_avatar_and_keeps_level()
    {
        var eye = rig.Camera.transform;
        var avatar = rig.Avatar.transform;
        rig.Playing(100);
        rig.RunFor(6);
        Assert.True(Vector3.Dot(eye.forward, avatar.forward) > 0.8f, "then looks the way it runs");
        Assert.InRange(Vector3.Distance(eye.position, avatar.position), 5, 12);
        // A right vector without a vertical part means that the camera does not roll.
        Assert.Equal(0, eye.right.Y, 3);
        var onScreen = rig.Camera.WorldToScreenPoint(avatar.position + Vector3.UnitY);
        // The avatar must appear in the middle two fifths of the 1280-pixel width.
        Assert.InRange(onScreen.X, 1280 * 0.3f, 1280 * 0.7f);
    }

    [Fact]
    public void The_frame_that_reaches_the_play_time_still_scores_and_the_end_stops_the_avatar()
    {
        rig.Playing(100);
        game.distTravelled = 55;
        // Setting the limit to the time already played makes the next frame the last, while the 55
        // units set above have a scoring step due in that same frame.
        game.timeLimit = rig.Master.timeCounter;
        int score = game.playerScore;
        rig.Step();
        Assert.Equal(GameState.End, game.currentState);
        Assert.Equal(score + 10, game.playerScore);
        rig.RunFor(0.5);
        Assert.False(rig.Avatar.canRace);
    }

    [Fact]
    public void A_surplus_of_distance_scores_once_a_frame_until_it_is_used_up()
    {
        rig.Playing(100);
        game.distTravelled = 119.9f;
        int score = game.playerScore;
        rig.Step();
        Assert.Equal(score + 10, game.playerScore);
        // One step takes 50 from 119.9 and leaves 69.9 plus at most a frame's running. The next
        // frame takes the second 50, and the third finds only about 21 and scores nothing.
        Assert.InRange(game.distTravelled, 69.9f, 71);
        rig.Step();
        Assert.Equal(score + 20, game.playerScore);
        rig.Step();
        Assert.Equal(score + 20, game.playerScore);
    }

    [Fact]
    public void A_minute_of_low_attention_lowers_the_threshold_a_minute_later_but_never_below_twenty()
    {
        rig.Playing(15);
        // Waiting for 59 first ensures that the 0 awaited next is the reset after a full minute
        // and not the counter's starting value.
        rig.RunUntil(() => game.attentionThreshold_timer60_init == 59, timeoutSeconds: 70);
        rig.RunUntil(() => game.attentionThreshold_timer60_init == 0, timeoutSeconds: 2);
        rig.RunFor(59.5);
        // The lower threshold is due a minute after the reset: 59.5 seconds on it is still 50, and
        // one second later it is 40.
        Assert.Equal(50, game.attentionThreshold);
        rig.RunFor(1);
        Assert.Equal(40, game.attentionThreshold);
        Assert.Single(rig.Log("Attention Threshold set to 40 at "));
        Assert.Equal(40, rig.Master.avgThreshold);

        game.attentionThreshold = 20;
        // Long enough for another minute of low attention and the minute of delay after it, so a
        // further drop would have shown.
        rig.RunFor(130);
        Assert.Equal(20, game.attentionThreshold);
    }

    [Fact]
    public void A_minute_of_high_attention_raises_the_threshold_fifteen_seconds_later_clamped_to_eighty()
    {
        rig.Playing(90);
        game.attentionThreshold = 75;
        rig.RunUntil(() => game.attentionThreshold_timer15_init == 59, timeoutSeconds: 70);
        rig.RunUntil(() => game.attentionThreshold_timer15_init == 0, timeoutSeconds: 2);
        rig.RunFor(14.5);
        Assert.Equal(75, game.attentionThreshold);
        rig.RunFor(1.2);
        // The log names the requested value, 75 plus 10, while the threshold itself stops at 80.
        Assert.Single(rig.Log("Attention Threshold set to 85 at "));
        Assert.Equal(80, game.attentionThreshold);
        // Attention 90 also lies above the raised threshold, so the run stays at full speed.
        Assert.Equal(15, game.runSpeed);

        // At the upper bound a further raise is dropped when it is due to be scheduled.
        rig.RunFor(80);
        Assert.Empty(rig.Log("Attention Threshold set to 90 at "));
        // Eighty seconds cover another minute of high attention and the 15 seconds of delay, so a
        // raise would have been logged as 80 plus 10.
        Assert.Equal(80, game.attentionThreshold);
    }

    [Fact]
    public void Attention_of_exactly_twenty_or_eighty_leaves_both_counters_alone()
    {
        // Steps at the start of play and about 1 and 2 seconds into it.
        rig.Playing(19.99f);
        rig.RunFor(2.5);
        // Attention just below 20 has counted three low seconds. The loop then holds exactly 20
        // and exactly 80, and the count must neither grow nor reset.
        Assert.Equal((3, 0), (game.attentionThreshold_timer60_init, game.attentionThreshold_timer15_init));
        foreach (var edge in new[] { 20f, 80f })
        {
            rig.Master.Speed = edge;
            rig.RunFor(2);
            Assert.Equal((3, 0), (game.attentionThreshold_timer60_init, game.attentionThreshold_timer15_init));
        }
        rig.Master.Speed = 80.01f;
        rig.RunFor(1.1);
        // Just above 80 the high counter starts, and the low counter falls back to 0, so only an
        // unbroken run of low seconds can fill it.
        Assert.Equal(0, game.attentionThreshold_timer60_init);
        Assert.InRange(game.attentionThreshold_timer15_init, 1, 2);
    }

    [Fact]
    public void While_paused_nothing_moves_the_legs_hold_their_pose_and_the_play_time_stops()
    {
        rig.Playing(100);
        rig.RunFor(2);
        rig.Pause(true);
        // A second that was under way when the pause came still counts.
        rig.RunFor(1.1);
        var animator = rig.Avatar.animator!;
        // Taken after the started second has run out, so the values must stay identical through
        // the five paused seconds that follow.
        var (phase, at, eye, seconds, shown) = (animator.Phase, rig.Avatar.transform.position, rig.Camera.transform.position, rig.Master.timeCounter, rig.Display.distanceText!.text);
        rig.RunFor(5);
        Assert.True(animator.halted);
        Assert.Equal(phase, animator.Phase);
        Assert.Equal(at, rig.Avatar.transform.position);
        Assert.Equal(eye, rig.Camera.transform.position);
        Assert.Equal(seconds, rig.Master.timeCounter);
        Assert.Equal(shown, rig.Display.distanceText.text);
        rig.Pause(false);
        rig.RunFor(0.5);
        Assert.False(animator.halted);
        Assert.NotEqual(phase, animator.Phase);
    }

    /// <summary>
    /// In the second case attention 12 lies within thirty of threshold 40, so the avatar still
    /// moves although its animator's speed is 0.
    /// </summary>
    [Theory]
    [InlineData(72.5f, 50, 0.725f, 0.725f)]
    [InlineData(12, 40, 0.08f, 0)]
    public void The_run_animation_follows_run_speed_and_attention(float attention, float threshold, float speed, float parameter)
    {
        rig.Playing(attention);
        game.attentionThreshold = threshold;
        rig.RunFor(0.2);
        Assert.Equal(speed, rig.Avatar.speed, 4);
        Assert.Equal(parameter, rig.Avatar.animator!.speed, 4);
    }

    /// <summary>
    /// Halves round to the even neighbour: 72.5 shows 72 while 73.5 shows 74.
    /// </summary>
    [Theory]
    [InlineData(72.5f, "72")]
    [InlineData(73.5f, "74")]
    [InlineData(100.4f, "100")]
    public void The_display_shows_rounded_attention_the_threshold_and_whole_distance(float attention, string shown)
    {
        rig.Playing(attention);
        rig.RunFor(3.5);
        // The display reads before the game moves within a frame; two frames standing let it catch up.
        rig.Master.Speed = 0;
        rig.RunFor(0.05);
        var display = rig.Display;
        Assert.Equal("0", display.attentionValueText!.text);
        rig.Master.Speed = attention;
        rig.Step();
        Assert.Equal(shown, display.attentionValueText.text);
        Assert.Equal("50", display.thresholdValueText!.text);
        Assert.Equal((int)game.totalDistTravelled + "m", display.distanceText!.text);
        Assert.Equal(game.playerScore.ToString(), display.gameScoreText!.text);
        Assert.Equal("00:03", display.timeText!.text);
        // Three whole seconds of a 600-second race fill 0.005 of the bar.
        Assert.Equal(3f / 600, display.timeProgress!.fillAmount, 4);
    }

    [Fact]
    public void A_path_that_cannot_be_read_leaves_the_game_ended_without_a_countdown_or_sampling()
    {
        // The default rig is released before its replacement is built, since the field will no
        // longer refer to it.
        rig.Dispose();
        rig = new RaceRig(path: "NoSuchPath");
        rig.Master.Speed = 90;
        rig.RunFor(5);
        Assert.Equal(GameState.End, game.currentState);
        Assert.Single(rig.Log("Unable to read file NoSuchPath"));
        Assert.Empty(rig.Log("GAME START!"));
        Assert.Equal(0, rig.Master.timeCounter);
        Assert.False(rig.Master.isDone);
    }
}
