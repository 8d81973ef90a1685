/*
 * Checks how the settings of an effect (volume, fades, loops, delays, completion rules) shape a
 * sound over time. Play starts the sound without stepping a frame, so the times that Trace records
 * count from the start of the sound when it is called right after. Tests then compare the sampled
 * volumes and playing states, the channels reported to the callback, and the free list. Time moves
 * only when the rig is stepped, and the bounds leave a few hundredths of a second around each
 * expected moment because changes land on whole frames.
 */
using Vinto.Sound;
using static Vinto.Sound.SFXManager;

namespace Vinto.App.Tests.Sound;

/// <summary>Effects played through the effect pool on a 1 s clip, watched frame by frame.</summary>
public class EffectEngineTests
{
    const SFX Line = SFX.BREATHING_PRE_LINE1;

    /// <summary>
    /// The returned list stays connected to the callback, so it keeps filling while the test steps
    /// on. It exists before the play starts and therefore also catches a report made inside playSFX
    /// itself. The effect must be in the rig's table, or the lookup throws.
    /// </summary>
    static (int channel, List<int> finished) Play(SoundRig rig, string effect, bool easeIn = false, bool easeOut = false)
    {
        var finished = new List<int>();
        int channel = rig.Sfx.playSFX(Line, rig.Efx.effectClasses[effect], easeIn, easeOut, finished.Add);
        return (channel, finished);
    }

    /// <summary>Volume of the channel sampled at the end of each frame until the sound is over.</summary>
    static List<(float time, float volume, bool playing)> Trace(SoundRig rig, int channel, float seconds)
    {
        var trace = new List<(float, float, bool)>();
        // Rounds before the cast because the float division can land just under a whole number,
        // which would lose a frame. The count depends on the seconds alone, so a trace may run
        // past the end of the sound and then holds samples with playing false.
        for (int frame = 1; frame <= (int)MathF.Round(seconds / SoundRig.Frame); frame++)
        {
            rig.Step();
            trace.Add((frame * SoundRig.Frame, rig.SfxSource(channel).volume, rig.SfxSource(channel).isPlaying));
        }
        return trace;
    }

    [Fact]
    public void A_sound_plays_at_its_max_volume_for_its_clip_length_and_reports_its_channel()
    {
        using var rig = new SoundRig(effects: Effect.Named("Half", maxVolume: 0.5f));
        // Occupies channel 0, so the sound under test gets channel 1 and the callback has to
        // report a number other than the default 0.
        rig.Sfx.playSFX(Line, false, false);
        var (channel, finished) = Play(rig, "Half");
        Assert.Equal(1, channel);
        Assert.Equal(0.5f, rig.SfxSource(channel).volume);
        // The two runs bracket the end of the 1 s clip: nothing at 0.96 s, one report by 1.06 s.
        rig.RunFor(0.96f);
        Assert.Empty(finished);
        rig.RunFor(0.1f);
        Assert.Equal([1], finished);
        Assert.False(rig.SfxSource(channel).isPlaying);
        Assert.Contains(1, rig.FreeSfxChannels());
    }

    [Fact]
    public void A_fade_in_is_silent_for_its_start_from_time_then_rises_to_the_volume_over_its_duration()
    {
        // The fade lasts 0.5 s and starts at 0.2 s, so the volume climbs from 0 to 0.8 between 0.2
        // s and 0.7 s. The 2 s clip leaves room to see it hold afterwards.
        using var rig = new SoundRig(effects: Effect.Named("Rise", fadeIn: "0.5,0.2", maxVolume: 0.8f), sfx: new() { [Line] = 2f });
        var (channel, _) = Play(rig, "Rise");
        var trace = Trace(rig, channel, 1f);
        Assert.All(trace.Where(t => t.time < 0.18f), t => Assert.Equal(0f, t.volume));
        var rising = trace.Where(t => t.time is > 0.25f and < 0.68f).Select(t => t.volume).ToList();
        // Comparing with the sorted copy allows equal neighbours but no dip; the joined values are
        // the message on failure.
        Assert.True(rising.SequenceEqual(rising.Order()) && rising[0] < 0.3f && rising[^1] > 0.6f, string.Join(" ", rising));
        Assert.All(trace.Where(t => t.time > 0.75f), t => Assert.Equal(0.8f, t.volume, 3));
    }

    [Fact]
    public void Ease_flags_without_fade_rules_fade_over_a_quarter_second_at_each_end()
    {
        using var rig = new SoundRig();
        var (channel, finished) = Play(rig, EFXManager.PLAY_NORMAL, easeIn: true, easeOut: true);
        var trace = Trace(rig, channel, 1.1f);
        // Index 4 is the fifth frame, which is still inside the opening quarter second.
        Assert.InRange(trace[4].volume, 0.1f, 0.5f);
        Assert.Equal(1f, trace.First(t => t.time > 0.3f).volume);
        // The closing fade covers 0.75 s to 1 s of the clip, so a sample just before 0.9 s must be
        // partly down.
        Assert.InRange(trace.Last(t => t.time < 0.9f).volume, 0.1f, 0.7f);
        Assert.True(trace.Last(t => t.playing).volume < 0.2f);
        Assert.Single(finished);
    }

    /// <summary>
    /// The first value counts back from the end, so on the 1 s clip both cases start to fall at 1 -
    /// 0.6 = 0.4 s. With 0.3 as the second value the sound is silent from about 0.7 s; with 0 the
    /// fall stretches to the very end.
    /// </summary>
    [Theory]
    [InlineData("0.6,0.3", 0.75f)]
    [InlineData("0.6,0", 0.95f)]
    public void A_fade_out_starts_before_the_end_and_lasts_its_time(string fadeOut, float silentFrom)
    {
        using var rig = new SoundRig(effects: Effect.Named("Fall", fadeOut: fadeOut));
        var (channel, _) = Play(rig, "Fall");
        var trace = Trace(rig, channel, 1.1f);
        Assert.All(trace.Where(t => t.time < 0.38f), t => Assert.Equal(1f, t.volume));
        Assert.InRange(trace.First(t => t.time >= 0.55f).volume, 0.2f, 0.95f);
        Assert.All(trace.Where(t => t.time >= silentFrom + 0.03f && t.playing), t => Assert.True(t.volume < 0.05f, $"{t}"));
    }

    [Fact]
    public void A_fade_out_longer_than_the_sound_does_not_happen()
    {
        // A fade starting 1.5 s before the end of a 1 s clip would have to begin before the sound
        // does, so it is dropped and the volume stays full.
        using var rig = new SoundRig(effects: Effect.Named("Never", fadeOut: "1.5,0"));
        var (channel, _) = Play(rig, "Never");
        Assert.All(Trace(rig, channel, 0.9f), t => Assert.Equal(1f, t.volume));
    }

    [Fact]
    public void A_loop_of_two_plays_three_times_then_reports_once_and_an_endless_loop_never_reports()
    {
        // The loop value counts repeats after the first pass, so 2 gives three passes and an end
        // at 3 s, between the checks at 2.9 s and 3.1 s.
        using var rig = new SoundRig(effects: Effect.Named("Thrice", loop: 2) + Effect.Named("Endless", loop: -1, playPart: 0.2f));
        var (channel, finished) = Play(rig, "Thrice");
        rig.RunFor(2.9f);
        Assert.Empty(finished);
        Assert.True(rig.SfxSource(channel).isPlaying);
        rig.RunFor(0.2f);
        Assert.Equal([channel], finished);
        // The counter is logged once for each pass, from 2 down to 0. The lock keeps lines from
        // being added while the list is read.
        lock (rig.LogLines) Assert.Equal(["Loop counter is 2", "Loop counter is 1", "Loop counter is 0"], rig.LogLines.Where(l => l.StartsWith("Loop counter")));

        var (endless, never) = Play(rig, "Endless");
        rig.RunFor(3f);
        Assert.Empty(never);
        // Either sign counts as running, so the result does not depend on where in a repeat the
        // last frame falls.
        Assert.True(rig.SfxSource(endless).isPlaying || rig.Efx.isPlayingWithEffect(rig.SfxSource(endless)));
        Assert.True(rig.Sfx.stopSFXEffect(endless));
        Assert.Contains(endless, rig.FreeSfxChannels());
    }

    [Fact]
    public void Completion_at_the_start_reports_during_the_play_and_the_channel_still_comes_back_at_the_end()
    {
        using var rig = new SoundRig(effects: Effect.Named("Early", completeOnStart: 1));
        var (channel, finished) = Play(rig, "Early");
        // No frame has been stepped yet: the report came during playSFX, while the channel is
        // still taken.
        Assert.Equal([channel], finished);
        Assert.DoesNotContain(channel, rig.FreeSfxChannels());
        rig.RunFor(1.1f);
        Assert.Equal([channel], finished);
        Assert.Contains(channel, rig.FreeSfxChannels());
    }

    /// <summary>
    /// The wait is the limit minus the 1 s clip, and never below zero: 1.5 gives 0.5 s, 1 gives 0,
    /// and 0.4 would give -0.6 and so starts at once.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(0.4f, 0f)]
    public void Complete_within_waits_so_the_sound_ends_in_time_and_starts_at_once_when_it_is_too_long(float within, float startsAfter)
    {
        using var rig = new SoundRig(effects: Effect.Named("Within", completeWithin: within));
        var (channel, finished) = Play(rig, "Within");
        var trace = Trace(rig, channel, 2f);
        // The step at the start counts at once, so a wait ends one step early.
        Assert.InRange(trace.First(t => t.playing).time, startsAfter - 0.03f, startsAfter + 0.03f);
        Assert.Equal([channel], finished);
    }

    [Fact]
    public void A_pause_during_the_delay_freezes_it_and_a_resume_continues_it()
    {
        using var rig = new SoundRig(effects: Effect.Named("Later", delay: 0.5f));
        var (channel, _) = Play(rig, "Later");
        // Uses 0.3 s of the 0.5 s delay. The pause that follows is longer than the 0.2 s left, so
        // a running clock would start the sound during it; after the resume the start must come
        // about 0.2 s later.
        rig.RunFor(0.3f);
        Assert.True(rig.Sfx.pauseSFX(channel));
        rig.RunFor(1f);
        Assert.False(rig.SfxSource(channel).isPlaying);
        Assert.True(rig.Sfx.resumeSFX(channel));
        var trace = Trace(rig, channel, 0.4f);
        Assert.InRange(trace.First(t => t.playing).time, 0.15f, 0.25f);
    }

    [Fact]
    public void A_forced_stop_reports_nothing_and_gives_the_channel_back_once()
    {
        using var rig = new SoundRig();
        var (channel, finished) = Play(rig, EFXManager.PLAY_NORMAL);
        rig.RunFor(0.2f);
        Assert.True(rig.Sfx.stopSFXEffect(channel));
        // Unlike a repeated stopSFX, a second forced stop returns false.
        Assert.False(rig.Sfx.stopSFXEffect(channel));
        rig.RunFor(1.5f);
        Assert.Empty(finished);
        Assert.Equal(1, rig.FreeSfxChannels().Count(c => c == channel));
    }
}
