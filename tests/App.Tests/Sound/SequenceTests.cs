/*
 * Checks how sound sequences run: which steps start together, when the next group or chained
 * sequence follows, and when a player returns to the pool of five. Step and Sequence write the
 * table text, and Rig loads it with clips of known length. A test then starts a sequence, runs
 * time forward and looks at channels, players and callbacks. Steps draw on the same effect and
 * music channels as single sounds, in the order in which they start, so the expected channel
 * numbers follow from the order of the steps.
 */
using Vinto.Sound;
using static Vinto.Sound.SFXManager;

namespace Vinto.App.Tests.Sound;

/// <summary>Steps A (1 s), B (0.5 s) and C (2 s) are effect sounds; M (2 s) is music.</summary>
public class SequenceTests
{
    /// <summary>
    /// The three lengths differ, so the time at which a group ends tells which step it waited for.
    /// </summary>
    static readonly Dictionary<SFX, float> Clips = new()
    {
        [SFX.BREATHING_PRE_LINE1] = 1f,
        [SFX.BREATHING_PRE_LINE2] = 0.5f,
        [SFX.BREATHING_PRE_LINE3] = 2f,
    };

    /// <summary>
    /// The letter gives the clip number: 'B' - 'A' + 1 = 2 makes breathing_pre_line2. The third
    /// column is the wait flag, and the names load although the enum spells them in capitals.
    /// </summary>
    static string Step(char step, bool wait = false, string effect = EFXManager.PLAY_NORMAL) => step switch
    {
        'M' => $"beach_sfx,{effect},{(wait ? 1 : 0)},BGM,0,0",
        _ => $"breathing_pre_line{step - 'A' + 1},{effect},{(wait ? 1 : 0)},SFX,0,0",
    };

    /// <summary>
    /// A next value of -1 ends the chain. The closing newline lets several sequences be joined into
    /// one table.
    /// </summary>
    static string Sequence(string name, string next, params string[] steps) =>
        string.Join("\n", ["<", "NAME," + name, .. steps, "NEXT," + next, ">"]) + "\n";

    static SoundRig Rig(string sequences, string effects = "") => new(effects: effects, sequences: sequences, sfx: Clips);

    /// <summary>
    /// Takes a pool channel, not a step position; a step that fails to play takes no channel, so
    /// the two can differ.
    /// </summary>
    static bool Playing(SoundRig rig, int sfxChannel) => rig.SfxSource(sfxChannel).isPlaying;

    [Fact]
    public void A_flagged_step_starts_a_new_group_once_the_group_before_has_ended()
    {
        // A runs alone from 0 to 1 s. B's flag opens a second group that C joins, so B ends at 1.5
        // s and C at 3 s; the checks fall at 1.1, 2.1 and 3.1 s.
        using var rig = Rig(Sequence("ABC", "-1", Step('A'), Step('B', wait: true), Step('C')));
        var over = new List<int>();
        Assert.Equal(0, rig.Sequences.playSequence("ABC", -1, over.Add));
        Assert.True(Playing(rig, 0));
        Assert.False(Playing(rig, 1));
        rig.RunFor(1.1f);
        Assert.True(Playing(rig, 1) && Playing(rig, 2));
        rig.RunFor(1f);
        Assert.False(Playing(rig, 1));
        Assert.Empty(over);
        rig.RunFor(1f);
        Assert.Equal([0], over);
        // The finished player goes to the back of the free list, as channels do.
        Assert.Equal([1, 2, 3, 4, 0], rig.Sequences.sequenceSourceLL.Select(p => p.seqIndexTracker));
    }

    [Fact]
    public void Steps_without_wait_flags_start_together_and_the_sequence_ends_with_the_last_of_them()
    {
        using var rig = Rig(Sequence("All", "-1", Step('A'), Step('B'), Step('C')));
        var over = 0;
        rig.Sequences.playSequence("All", -1, _ => over++);
        Assert.True(Playing(rig, 0) && Playing(rig, 1) && Playing(rig, 2));
        rig.RunFor(1.5f);
        Assert.Equal(0, over);
        rig.RunFor(0.6f);
        Assert.Equal(1, over);
    }

    [Fact]
    public void A_chain_continues_on_the_same_player_and_the_callers_callback_comes_once_at_its_end()
    {
        // B lasts 0.5 s and the music 2 s, so the chain ends at 2.5 s. The check at 0.6 s falls
        // after the hand-over, when the caller must not have been called yet.
        using var rig = Rig(Sequence("First", "Second", Step('B')) + Sequence("Second", "-1", Step('M')));
        var over = new List<int>();
        int player = rig.Sequences.playSequence("First", -1, over.Add);
        rig.RunFor(0.6f);
        Assert.Empty(over);
        Assert.True(rig.BgmSource(0).isPlaying);
        Assert.Equal("Second", rig.Sequences.sequenceSource[player].soundSequence_!.seqName);
        // The player must stay out of the free list between the two sequences, or another caller
        // could take it mid-chain.
        Assert.DoesNotContain(rig.Sequences.sequenceSource[player], rig.Sequences.sequenceSourceLL);
        rig.RunFor(2.1f);
        Assert.Equal([player], over);
    }

    [Fact]
    public void Stopping_a_sequence_stops_its_sounds_without_callbacks_and_frees_its_player_once()
    {
        using var rig = Rig(Sequence("Long", "-1", Step('C'), Step('M')));
        var over = 0;
        int player = rig.Sequences.playSequence("Long", -1, _ => over++);
        rig.RunFor(0.5f);
        rig.Sequences.stopSequence(player);
        // The second stop is deliberate: it must not put the player in the free list twice.
        rig.Sequences.stopSequence(player);
        Assert.False(Playing(rig, 0));
        Assert.False(rig.BgmSource(0).isPlaying);
        rig.RunFor(3f);
        Assert.Equal(0, over);
        Assert.Equal(1, rig.Sequences.sequenceSourceLL.Count(p => p.seqIndexTracker == player));
        Assert.Equal(5, rig.Sequences.sequenceSourceLL.Count);
    }

    [Fact]
    public void A_sixth_sequence_at_once_gets_minus_one_and_so_does_a_player_outside_the_pool()
    {
        using var rig = Rig(Sequence("Music", "-1", Step('M')));
        Assert.Equal([0, 1, 2, 3, 4], Enumerable.Range(0, 5).Select(_ => rig.Sequences.playSequence("Music", -1, null)));
        Assert.Equal(-1, rig.Sequences.playSequence("Music", -1, null));
        Assert.Equal(-1, rig.Sequences.playSequence("Music", 5, null));
        rig.Sequences.stopSequence(3);
        // Asking for a player by number takes exactly that one and removes it from the free list,
        // which is why the list is empty again.
        Assert.Equal(3, rig.Sequences.playSequence("Music", 3, null));
        Assert.Empty(rig.Sequences.sequenceSourceLL);
        Assert.True(rig.Logged("All Sequence channels are in use. Either increase the number of channels or try again later"));
    }

    [Fact]
    public void A_step_that_cannot_play_stays_listed_and_holds_its_group_until_the_sequence_is_stopped()
    {
        // No effect is called "Missing", so A gets -1 and B takes channel 0. C would get channel 1
        // once the group ended.
        using var rig = Rig(Sequence("Gaps", "-1", Step('A', effect: "Missing"), Step('B'), Step('C', wait: true)));
        var over = 0;
        int player = rig.Sequences.playSequence("Gaps", -1, _ => over++);
        Assert.Equal([-1, 0], rig.Sequences.sequenceSource[player].currentlyPlaying.Select(e => e.currentlyPlaying));
        // B is over after 0.5 s, but A's entry with -1 never completes, so neither C nor the end
        // of the sequence is reached. Only stopSequence frees the player.
        rig.RunFor(3f);
        Assert.False(Playing(rig, 1));
        Assert.Equal(0, over);
        rig.Sequences.stopSequence(player);
        Assert.Equal(5, rig.Sequences.sequenceSourceLL.Count);
    }

    [Fact]
    public void A_chain_that_loops_back_to_itself_waits_on_steps_that_cannot_play()
    {
        // Before the bundle's clips arrive no step of the chain can play.
        using var rig = Rig(Sequence("Ping", "Pong", "move1_presession1,PLAY_NORMAL,0,SFX,0,0") + Sequence("Pong", "Ping", "move1_presession1,PLAY_NORMAL,0,SFX,0,0"));
        int player = rig.Sequences.playSequence("Ping", -1, null);
        // Runs 10 s in small frames. If a step that cannot play counted as finished, the two
        // sequences would keep handing over to each other without any sound to wait for; instead
        // the player must still be on "Ping" with its one entry.
        for (var frame = 0; frame < 600; frame++) rig.RunFor(1 / 60f);
        var listed = Assert.Single(rig.Sequences.sequenceSource[player].currentlyPlaying);
        Assert.Equal(-1, listed.currentlyPlaying);
        Assert.Equal("Ping", rig.Sequences.sequenceSource[player].soundSequence_!.seqName);
    }

    [Fact]
    public void A_step_that_reports_at_its_start_lets_its_group_go_on_at_once()
    {
        using var rig = Rig(Sequence("Cue", "-1", Step('C', effect: "Early"), Step('B', wait: true)), Effect.Named("Early", completeOnStart: 1));
        var over = 0;
        rig.Sequences.playSequence("Cue", -1, _ => over++);
        // C reported while it was being started, so B's group began within the same playSequence
        // call, before any frame.
        Assert.True(Playing(rig, 0) && Playing(rig, 1));
        rig.RunFor(0.6f);
        // B ends at 0.5 s and with it the sequence, although C's clip is 2 s long: a step counts
        // as done once it reports, not once it falls silent.
        Assert.Equal(1, over);
    }

    [Fact]
    public void Pause_and_resume_hold_every_running_sound_of_the_sequence()
    {
        using var rig = Rig(Sequence("Pair", "-1", Step('A'), Step('M')));
        var over = 0;
        int player = rig.Sequences.playSequence("Pair", -1, _ => over++);
        rig.RunFor(0.5f);
        rig.Sequences.pauseSequence(player);
        // Longer than the 1.5 s the music has left, so an end during the pause would be noticed.
        // After the resume those 1.5 s must still play, which the 1.6 s run covers.
        rig.RunFor(3f);
        Assert.Equal(0, over);
        rig.Sequences.resumeSequence(player);
        rig.RunFor(1.6f);
        Assert.Equal(1, over);
    }

    [Theory]
    [InlineData("ABC", 3f)]
    [InlineData("All", 2f)]
    [InlineData("Chain", 5f)]
    [InlineData("Waits", 2f)]
    [InlineData("Endless", float.PositiveInfinity)]
    [InlineData("Unknown", 0f)]
    public void The_length_follows_playback(string name, float seconds)
    {
        // Groups add up and each counts its longest step: ABC is 1 + 2 = 3 s, All is 2 s, and
        // Chain is 2 s of music plus ABC, 5 s. Waits takes its 0.5 s delay, then 0.5 s of waiting
        // so that the 1 s clip fills 1.5 s, 2 s in all. One endless step makes the whole length
        // infinite, and an unknown name gives 0.
        using var rig = Rig(
            Sequence("ABC", "-1", Step('A'), Step('B', wait: true), Step('C'))
            + Sequence("All", "-1", Step('A'), Step('B'), Step('C'))
            + Sequence("Chain", "ABC", Step('M'))
            + Sequence("Waits", "-1", Step('A', effect: "Waits"))
            + Sequence("Endless", "-1", Step('B'), Step('A', effect: "Forever")),
            Effect.Named("Waits", delay: 0.5f, completeWithin: 1.5f) + Effect.Named("Forever", loop: -1));
        Assert.Equal(seconds, rig.Sequences.getSequenceLength(name), 3);
    }
}
