/*
 * Checks how the effect and music managers lend out their playback channels and take them back.
 * Each test builds its own SoundRig, plays through the managers, and compares the returned index,
 * the list of free channels and the log. A play returns the index of its channel, or -1 when
 * nothing was started. Free channels behave as a queue: a play takes from the front and a returned
 * channel joins the back, so the order of calls before an assertion decides which index it
 * expects.
 */
using Vinto.Sound;
using static Vinto.Sound.SFXManager;

namespace Vinto.App.Tests.Sound;

public class ChannelPoolTests
{
    /// <summary>
    /// The default rig has a clip for this sound, so a play of it fails only for the reason a test
    /// sets up.
    /// </summary>
    const SFX Line = SFX.BREATHING_PRE_LINE1;

    [Fact]
    public void A_caller_that_names_no_effect_plays_with_PLAY_NORMAL()
    {
        using var rig = new SoundRig();
        Assert.Equal(0, rig.Bgm.playBGM(BGMManager.BGM.BEACH_SFX, false, false));
        // Compares references: the player on the channel's source must hold the table's own entry,
        // not an equal one.
        Assert.Same(rig.Efx.effectClasses[EFXManager.PLAY_NORMAL], rig.Efx.effectSoundPlayer[rig.BgmSource(0)].efxStruct);
        Assert.True(rig.Logged("play BGM 0"));
    }

    [Fact]
    public void Five_channels_are_taken_in_order_and_a_sixth_play_gets_minus_one()
    {
        using var rig = new SoundRig();
        // No frame is stepped between the plays, so none can end and hand its channel back before
        // the sixth.
        Assert.Equal([0, 1, 2, 3, 4], Enumerable.Range(0, 5).Select(_ => rig.Sfx.playSFX(Line, false, false)));
        Assert.Equal(-1, rig.Sfx.playSFX(Line, false, false));
        Assert.True(rig.Logged("All SFX Audio channels are in use. Either increase the number of channels or try again later"));
    }

    [Fact]
    public void A_freed_channel_is_used_again_after_the_ones_that_were_free_before_it()
    {
        using var rig = new SoundRig();
        rig.Sfx.playSFX(Line, false, false);
        rig.Sfx.playSFX(Line, false, false);
        Assert.True(rig.Sfx.stopSFX(0));
        // A repeated stop still returns true, yet the list below holds 0 only once; a double entry
        // would let two sounds share one channel.
        Assert.True(rig.Sfx.stopSFX(0));
        Assert.Equal([2, 3, 4, 0], rig.FreeSfxChannels());
        Assert.Equal(2, rig.Sfx.playSFX(Line, false, false));
    }

    [Fact]
    public void Index_minus_one_is_refused_by_stop_pause_and_resume()
    {
        using var rig = new SoundRig();
        Assert.False(rig.Sfx.stopSFX(-1));
        Assert.False(rig.Sfx.pauseSFX(-1));
        Assert.False(rig.Sfx.resumeSFX(-1));
        Assert.False(rig.Bgm.pauseBGM(5));
        Assert.True(rig.Logged("Invalid index."));
        Assert.True(rig.Logged("Invalid index to pause SFX. Index given is -1"));
        Assert.True(rig.Logged("Invalid index to resume SFX. Index given is -1"));
        Assert.True(rig.Logged("Invalid index to pause BGM. Index given is 5"));
    }

    [Fact]
    public void A_sound_the_effect_engine_refuses_gives_its_channel_back()
    {
        using var rig = new SoundRig(effects: Effect.Named("Orphan"));
        var orphan = rig.Efx.effectClasses["Orphan"];
        // The structure stays usable as an object, but its name is no longer in the table, so the
        // refusal comes from the effect engine and not from the null check.
        rig.Efx.effectClasses.Remove("Orphan");
        // Exhaustion also returns -1, so these results alone would not reveal a leaked channel.
        // Six tries exceed the five channels, and the free list below proves that each one came
        // back.
        for (int i = 0; i < 6; i++) Assert.Equal(-1, rig.Sfx.playSFX(Line, orphan, false, false, null));
        Assert.True(rig.Logged("In EFXManager - The effectName Orphan doesn't exist"));
        Assert.Equal([0, 1, 2, 3, 4], rig.FreeSfxChannels());
        Assert.Equal(0, rig.Sfx.playSFX(Line, false, false));
    }

    [Fact]
    public void A_play_with_no_effect_or_no_clip_starts_nothing_and_keeps_the_channel_free()
    {
        using var rig = new SoundRig();
        Assert.Equal(-1, rig.Sfx.playSFX(Line, null, false, false, null));
        Assert.True(rig.Logged("There is no effect attached to this SFX. Nothing will be played"));
        // This sound has no clip in the default rig, which is also why its length is 0.
        Assert.Equal(-1, rig.Sfx.playSFX(SFX.MOVE1_PRESESSION1, false, false));
        Assert.Equal(0f, rig.Sfx.getSFXLength(SFX.MOVE1_PRESESSION1));
        Assert.Equal([0, 1, 2, 3, 4], rig.FreeSfxChannels());
    }

    [Fact]
    public void A_raw_stop_also_ends_the_effect_player_so_no_late_callback_reaches_a_reused_channel()
    {
        using var rig = new SoundRig();
        var finished = new List<string>();
        var normal = rig.Efx.effectClasses[EFXManager.PLAY_NORMAL];
        int first = rig.Sfx.playSFX(Line, normal, false, false, c => finished.Add("first " + c));
        rig.RunFor(0.5f);
        Assert.True(rig.Sfx.stopSFX(first));
        // Channel 0 now waits behind 1 to 4, so four plays are needed before the next one gets it
        // again.
        for (int i = 0; i < 4; i++) rig.Sfx.playSFX(Line, false, false);
        int reused = rig.Sfx.playSFX(Line, normal, false, false, c => finished.Add("second " + c));
        Assert.Equal(first, reused);
        // Long enough to pass both the moment the first sound would have ended, 0.5 s from here,
        // and the end of the second at 1 s.
        rig.RunFor(1.1f);
        Assert.Equal(["second 0"], finished);
    }

    [Fact]
    public void A_scene_change_frees_every_effect_channel_but_leaves_the_music_playing()
    {
        using var rig = new SoundRig();
        var finished = new List<int>();
        rig.Sfx.playSFX(Line, rig.Efx.effectClasses[EFXManager.PLAY_NORMAL], false, false, finished.Add);
        rig.Sfx.playSFX(Line, false, false);
        rig.Bgm.playBGM(BGMManager.BGM.BEACH_SFX, false, false);
        rig.Host.Load("Other");
        rig.Step();
        // Channels 0 and 1 were in use and join behind the three that were still free.
        Assert.Equal([2, 3, 4, 0, 1], rig.FreeSfxChannels());
        Assert.True(rig.BgmSource(0).isPlaying);
        // Outlasts the 1 s clip, so a callback that survived the scene change would have shown up
        // by now.
        rig.RunFor(1.2f);
        Assert.Empty(finished);
    }

    [Fact]
    public void The_length_of_a_sound_is_its_clip_length_and_loopBGM_sets_the_source_repeat()
    {
        using var rig = new SoundRig();
        Assert.Equal(2f, rig.Bgm.getBGMLength(BGMManager.BGM.BEACH_SFX), 3);
        rig.Bgm.loopBGM(1, true);
        // Index 7 lies outside the pool; the call must simply return, as an exception would fail
        // the test.
        rig.Bgm.loopBGM(7, true);
        Assert.True(rig.BgmSource(1).loop);
    }

    [Fact]
    public void The_music_check_lists_each_music_clip_and_plays_it()
    {
        using var rig = new SoundRig(bgm: new() { [BGMManager.BGM.BEACH_SFX] = 2f, [BGMManager.BGM.BINAURAL_6HZ_1SEC] = 1f });
        rig.Bgm.DebugBGM();
        Assert.True(rig.Logged("2"));
        Assert.True(rig.Logged("BINAURAL_6HZ_1SEC BINAURAL_6HZ_1SEC") && rig.Logged("BEACH_SFX BEACH_SFX"));
        // Both clips sound at the same time, so they occupy the first two music channels.
        Assert.True(rig.BgmSource(0).isPlaying && rig.BgmSource(1).isPlaying);
    }
}
