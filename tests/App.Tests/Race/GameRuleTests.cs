/*
 * Pins the runner games' pure rules at their boundaries by calling them directly with values on
 * and just beside each limit, without a rig or a scene.
 */
using Vinto.Training.Runner;

namespace Vinto.App.Tests.Race;

public class GameRuleTests
{
    /// <summary>
    /// Both limits are inclusive. With threshold 50, attention 50 runs at 15, 20 still walks at 10
    /// and 19.99 stands; with threshold 80 the walking range starts at 50.
    /// </summary>
    [Theory]
    [InlineData(50, 50, 15)]
    [InlineData(100, 50, 15)]
    [InlineData(49.99f, 50, 10)]
    [InlineData(20, 50, 10)]
    [InlineData(19.99f, 50, 0)]
    [InlineData(80, 80, 15)]
    [InlineData(50, 80, 10)]
    [InlineData(49.9f, 80, 0)]
    [InlineData(82, 85, 10)]
    public void Run_speed_is_full_at_the_threshold_walking_up_to_thirty_below_and_none_lower(float attention, float threshold, float expected) =>
        Assert.Equal(expected, Game.RunSpeedFor(attention, threshold));

    /// <summary>
    /// A boundary belongs to the later word: of three seconds, exactly 2 left already reads
    /// UI_Concentrate.
    /// </summary>
    [Theory]
    [InlineData(2.99f, "UI_Ready")]
    [InlineData(2.01f, "UI_Ready")]
    [InlineData(2f, "UI_Concentrate")]
    [InlineData(1.01f, "UI_Concentrate")]
    [InlineData(1f, "UI_Go")]
    [InlineData(0.01f, "UI_Go")]
    public void The_countdown_sign_reads_ready_then_concentrate_then_go(float left, string key) =>
        Assert.Equal(key, Game.CountdownKey(left, 3));

    /// <summary>
    /// Minutes do not roll over into hours: 3671 seconds are 61 times 60 plus 11.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(65, "01:05")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(3671, "61:11")]
    public void Play_time_reads_as_minutes_and_seconds(int seconds, string text) => Assert.Equal(text, UIDisplayCtrl.TimeText(seconds));

    [Theory]
    [InlineData(0.29f, 0.5f)]
    [InlineData(0.3f, 0.7f)]
    [InlineData(0.59f, 0.7f)]
    [InlineData(0.6f, 1f)]
    [InlineData(0.725f, 1f)]
    public void The_zone_ahead_moves_out_as_the_avatar_runs_faster(float speed, float offset) =>
        Assert.Equal(offset, new AvatarManager().ZoneOffset(speed));
}
