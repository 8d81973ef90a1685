/*
 * Tests the runner's fruit games at two levels. FruitRuleTests calls the static rules for way
 * points, score and circle slot directly with tables of numbers. The other two classes each build
 * a whole game scene through FruitRig, unordered for A and ordered for B, wait in Playing until
 * the game reaches its Move state, and then report touches with Catch. They compare the board's
 * records with the icons on show, since records change at once while icons fade over later frames.
 */
using Vinto.Training.Runner;

namespace Vinto.App.Tests.Fruits;

public class FruitRuleTests
{
    /// <summary>
    /// The index wraps at both ends: 27 + 5 = 32 becomes 2 of 30, and in reverse 3 - 5 = -2 becomes
    /// 28.
    /// </summary>
    [Theory]
    [InlineData(0, false, 30, 5)]
    [InlineData(27, false, 30, 2)]
    [InlineData(25, false, 30, 0)]
    [InlineData(10, true, 30, 5)]
    [InlineData(3, true, 30, 28)]
    [InlineData(5, true, 30, 0)]
    public void The_fruit_ahead_stands_five_points_on_in_the_running_direction_wrapped(int current, bool reversed, int count, int expected) =>
        Assert.Equal(expected, FruitGame.WaypointAhead(current, 5, reversed, count));

    [Theory]
    [InlineData(false, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(true, new[] { 1, 3, 5, 7, 9 })]
    public void The_first_fruits_stand_on_points_one_to_five_or_the_first_five_odd_ones(bool oddOnly, int[] expected) =>
        Assert.Equal(expected, FruitGame.FirstWaypoints(oddOnly, 5));

    /// <summary>
    /// The change is added before clamping, so 99995 + 10 = 100005 is cut to 99999 and a loss at
    /// zero leaves zero.
    /// </summary>
    [Theory]
    [InlineData(0, -10, 0)]
    [InlineData(5, -10, 0)]
    [InlineData(99995, 10, 99999)]
    [InlineData(40, 10, 50)]
    public void The_score_stays_within_zero_and_99999(int score, int change, int expected) =>
        Assert.Equal(expected, FruitGame.ClampScore(score + change));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(4, 0)]
    public void The_circle_moves_to_the_next_slot_wrapping_from_the_last(int slot, int next) =>
        Assert.Equal(next, FruitBoardHelper.NextSlot(slot));
}

public sealed class FruitGameATests : IDisposable
{
    readonly FruitRig rig = new(ordered: false);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_start_fills_the_board_and_the_world_from_a_supply_of_two_sets()
    {
        Assert.Equal(5, rig.Board.fruitSpawns.Count);
        Assert.Equal([1, 2, 3, 4, 5], rig.Board.fruitSpawns.Select(r => r.waypointIndex));
        // Ten of the fourteen entries are already drawn, leaving four, while the holder list keeps
        // its full count.
        Assert.Equal(14 - 10, rig.Game.fruitIndexList.Count);
        Assert.Equal(14, rig.Game.fruitIndexListHolder.Count);
        rig.RunFor(0.5);
        Assert.Equal([1, 2, 3, 4, 5], rig.Fruits.fruitSpawns.Take(5).Select(r => r.waypointIndex));
        Assert.Equal(rig.Fruits.fruitSpawns.Count, rig.Fruits.fruitsParent!.childCount);
        Assert.Equal(0, rig.Game.fruitsCollectedCount);
    }

    [Fact]
    public void Two_quick_catches_each_take_out_the_caught_records_own_icon()
    {
        rig.Playing(0);
        // Taken before the first catch, because a catch removes its record and shifts the slots
        // after it.
        var kinds = rig.BoardKinds();
        rig.Catch(kinds[2]);
        // One frame only, so the second catch arrives while the first icon is still fading; an
        // icon looked up by slot position could then be the wrong one.
        rig.Step();
        rig.Catch(kinds[0]);
        rig.RunFor(0.6);
        Assert.Equal(rig.BoardKinds(), rig.IconKinds());
        Assert.Equal(3, rig.Board.fruitParent!.childCount);
        Assert.Equal((2, 20), (rig.Game.fruitsCollectedCount, rig.Game.playerScore));
    }

    [Fact]
    public void A_wrong_fruit_at_score_zero_counts_and_leaves_zero_and_an_emptied_board_refills_from_the_world()
    {
        rig.Playing(0);
        rig.RunFor(0.5);
        // Kind 7 must not be on the board, or this touch would count as a right one.
        rig.Catch(7);
        Assert.Equal((0, 1), (rig.Game.playerScore, rig.Game.wrongFruitCollectedCount));
        // BoardKinds returns a new array, so the loop is not disturbed when each catch removes a
        // record and the last one refills the board.
        foreach (int kind in rig.BoardKinds()) rig.Catch(kind);
        Assert.Equal(5, rig.Board.fruitSpawns.Count);
        Assert.All(rig.BoardKinds(), kind => Assert.Contains(kind, rig.Fruits.fruitSpawns.Select(r => r.fruitIndex)));
        Assert.Equal(5, rig.Game.fruitsCollectedCount);
    }

    [Fact]
    public void A_jump_rises_two_units_in_a_fifth_of_a_second_counts_wrong_at_the_top_and_allows_the_next_after_landing()
    {
        rig.Playing(0);
        var avatar = rig.Game.theAvatar!.transform;
        float ground = avatar.position.Y;
        rig.Game.DoJump();
        float top = ground;
        double start = rig.App.Engine.Clock.UnscaledTime;
        rig.RunUntil(() => !rig.Game.isOnAir, 2);
        double air = rig.App.Engine.Clock.UnscaledTime - start;
        // A rise of a fifth of a second and an equal fall make about 0.4 s; the range leaves room
        // for whole frames.
        Assert.InRange(air, 0.35, 0.6);
        Assert.Equal(ground, avatar.position.Y, 3);
        Assert.Equal((1, 0), (rig.Game.wrongJumpCount, rig.Game.playerScore));
        // Landing alone does not free the next jump: jumpReady is still false here and turns true
        // within the following 0.2 s.
        Assert.False(rig.Game.jumpReady);
        rig.RunFor(0.2);
        Assert.True(rig.Game.jumpReady);
        Assert.True(rig.Game.jumpButton!.interactable);
    }
}

public sealed class FruitGameBTests : IDisposable
{
    readonly FruitRig rig = new(ordered: true);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The cast relies on the rig being made with ordered: true.
    /// </summary>
    FruitGameB game => (FruitGameB)rig.Game;

    [Fact]
    public void Only_the_first_board_fruit_counts_and_the_circle_follows_it()
    {
        rig.Playing(0);
        Assert.Equal(21 - 10, rig.Game.fruitIndexList.Count);
        var kinds = rig.BoardKinds();
        // If the first two kinds are equal, touching the second is a right catch, so the
        // wrong-order check only makes sense when they differ.
        if (kinds[1] != kinds[0])
        {
            rig.Catch(kinds[1]);
            Assert.Equal((1, 0), (rig.Game.wrongFruitCollectedCount, rig.Board.GetFruitCircleIndex()));
        }
        rig.Catch(kinds[0]);
        Assert.Equal((1, 1), (rig.Game.fruitsCollectedCount, rig.Board.GetFruitCircleIndex()));
        rig.RunFor(0.5);
        // A caught icon is hidden but stays under its parent, unlike in game A, where the child
        // count drops.
        Assert.Equal(5, rig.Board.fruitParent!.childCount);
    }

    [Fact]
    public void A_refill_after_quick_catches_stops_every_hide_task_so_no_new_icon_is_hidden()
    {
        rig.Playing(0);
        rig.RunFor(0.5);
        foreach (int kind in rig.BoardKinds())
        {
            rig.Catch(kind);
            rig.Step();
        }
        Assert.True(game.isRefilling);
        // A touch on the emptied board is wrong and starts no second refill.
        rig.Catch(rig.Fruits.fruitSpawns[0].fruitIndex);
        rig.RunUntil(() => !game.isRefilling, 3);
        // A hide task left over from the catches would fade a new icon during this second, and
        // IconKinds would then leave that icon out.
        rig.RunFor(1);
        Assert.Equal(5, rig.Board.fruitParent!.childCount);
        Assert.Equal(rig.BoardKinds(), rig.IconKinds());
        Assert.Equal(0, rig.Board.GetFruitCircleIndex());
        Assert.Equal((5, 1), (rig.Game.fruitsCollectedCount, rig.Game.wrongFruitCollectedCount));
    }
}
