/*
 * Follows one 20-second race through a pause to its end and checks that clock, sampled series and
 * activity record agree. The series are read only after the end sequence has had time to run, then
 * read again later to show that they stay closed.
 */
using Vinto.Training.Runner;

namespace Vinto.App.Tests.Race;

public class RaceEndTests
{
    /// <summary>
    /// Samples are separated by a bar, and the series ends with one, so empty pieces are dropped to
    /// keep the count right.
    /// </summary>
    static int Samples(string series) => series.Split('|', StringSplitOptions.RemoveEmptyEntries).Length;

    [Fact]
    public void The_race_ends_on_the_sampled_play_time_fills_the_record_and_takes_no_samples_afterwards()
    {
        using var rig = new RaceRig(playSeconds: 20).Playing(100);
        rig.RunFor(8);
        rig.Pause(true);
        // The pause is longer than the whole race, so a clock that ran on through it would have
        // ended the game here.
        rig.RunFor(30);
        Assert.Equal(GameState.Move, rig.Game.currentState);
        rig.Pause(false);
        // About 12 of the 20 seconds are left after the first 8; the timeout leaves two to spare.
        rig.RunUntil(() => rig.Game.currentState == GameState.End, timeoutSeconds: 14);
        Assert.Equal(20, rig.Master.timeCounter);
        Assert.Equal(20, rig.Game.timeElapsed);
        Assert.True(rig.Master.isDone);
        rig.Step();
        Assert.True(rig.Avatar.animator!.halted);

        rig.RunFor(3);
        // The controller clears its pause flag again during its end sequence; the series must not take that as play.
        Assert.False(rig.Master.isPaused);
        var (threshold, score, distance) = (rig.Master.thresholdOT.ToString(), rig.Master.gameScoreOT.ToString(), rig.Master.distanceOT.ToString());
        rig.RunFor(5);
        Assert.Equal((threshold, score, distance), (rig.Master.thresholdOT.ToString(), rig.Master.gameScoreOT.ToString(), rig.Master.distanceOT.ToString()));
        Assert.InRange(Samples(threshold), 20, 21);
        // The first comma-separated field of a sample is its second of play, so the last one must
        // lie at the end of the race.
        Assert.InRange(int.Parse(threshold.Split('|', StringSplitOptions.RemoveEmptyEntries)[^1].Split(',')[0]), 19, 20);

        var record = rig.Master.activityRecord;
        var game = rig.Game;
        Assert.Equal((game.playerScore, game.lapsCompleted, (int)game.totalDistTravelled), (record.gameScore, record.lapCount, record.distanceTravelled));
        // Ten points come per 50 units, so 50 points stand for 250 units; full speed of 15 for 20
        // seconds gives at most 300.
        Assert.True(record.gameScore >= 50, "twenty seconds at full speed run well past 250 units");
        Assert.Equal(game.dateTimeStarted, record.dateTimeStarted);
        Assert.EndsWith("|", record.thresholdOverTime);
        Assert.Equal(50, record.attentionThreshold);
        Assert.Equal((0, 0, 0, 0), (record.numberOfFruitsCollectedCorrectly, record.numberOfWrongJumps, record.numberOfWrongFruitsCollected, record.numberOfMissesOfNeededFruit));
        Assert.Single(rig.Log("Game Ended."));
    }
}
