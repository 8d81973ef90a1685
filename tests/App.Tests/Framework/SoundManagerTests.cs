/*
 * Checks the sound player's clips, its volumes, its one silent case and its behaviour when a later
 * scene brings a second player. Each test calls Start, which builds the player and one music
 * source inside the fixture's scene, and then reads the outcome through the static Player and the
 * sources under its two parents. The fields festive and activityId feed the player's two
 * delegates, so a test that needs other values sets them before Start.
 */
using Vinto.App.Tests.Ui;
using Vinto.Framework;
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;
using Vinto.Scenes;
using Vinto.Training;

namespace Vinto.App.Tests.Framework;

public sealed class SoundManagerTests : IDisposable
{
    UiFixture? ui;
    bool festive;
    /// <summary>
    /// Minus one is what the freePlay delegate takes as free play. Start copies the value into the
    /// session once, so a change made after Start has no effect.
    /// </summary>
    int activityId = -1;

    /// <summary>The player with one music source, built after <paramref name="before"/> ran.</summary>
    UiFixture Start(Action? before = null)
    {
        ui = new UiFixture(() =>
        {
            before?.Invoke();
            // The session manager has to exist first because the freePlay lambda captures it. The
            // lambda reads activeActivityID at each call, so the id set after the build still
            // counts.
            var sessions = new SceneObject("SessionsManager").AddComponent<SessionsManager>();
            var player = SoundManagerPrefab.Build();
            player.festiveEdition = () => festive;
            player.freePlay = () => sessions.activeActivityID == -1;
            new SceneObject("Music", player.bgmParent).AddComponent<AudioSource>();
        });
        if (SessionsManager.instance is { } sessions) sessions.activeActivityID = activityId;
        return ui;
    }

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards; the null check covers a
    /// test that ends before ui is assigned.
    /// </summary>
    public void Dispose() => ui?.Dispose();

    static SoundManager Player => SoundManager.instance!;
    static IEnumerable<AudioSource> Sources(SceneObject? parent) => parent!.Children.Select(c => c.GetComponent<AudioSource>()!);

    [Fact]
    public void Every_game_clip_is_shipped_short_and_on_an_effect_source()
    {
        Start();
        var effects = Sources(Player.sfxParent).ToList();
        AudioSource?[] named = [Player.ReadyGoClip, Player.ScoreEarnClip, Player.WrongClip, Player.EndGameClip,
            Player.cny_readyGoClip, Player.cny_endGameClip, .. Player.cheerClips];
        // Six named fields plus the cheer clips must come to nine different sources, so a field
        // that reuses another's source lowers the count.
        Assert.Equal(9, named.Distinct().Count());
        Assert.All(named, s => Assert.Contains(s, effects));
        Assert.All(effects, s => Assert.InRange(s.clip!.length, 0.2f, 3f));
    }

    [Fact]
    public void A_first_start_plays_at_one_tenth_and_stores_one_under_both_keys()
    {
        Start();
        Assert.All(Sources(Player.sfxParent), s => Assert.Equal(0.1f, s.volume, 5));
        Assert.Equal(0.1f, Sources(Player.bgmParent).Single().volume, 5);
        // The default of -1 tells a key that was really written from one that is missing.
        Assert.Equal(1, StoredSettings.GetInt("sfxVolume", -1));
        Assert.Equal(1, StoredSettings.GetInt("bgmVolume", -1));
    }

    [Fact]
    public void Stored_volumes_are_applied_at_start_and_a_change_touches_only_its_own_sources()
    {
        // The levels are written in the callback that runs before the player is built, so it finds
        // them at start. They count in tenths: 4 plays at 0.4 and 6 at 0.6.
        Start(() =>
        {
            StoredSettings.SetInt("sfxVolume", 4);
            StoredSettings.SetInt("bgmVolume", 6);
        });
        var music = Sources(Player.bgmParent).Single();
        Assert.All(Sources(Player.sfxParent), s => Assert.Equal(0.4f, s.volume, 5));
        Assert.Equal(0.6f, music.volume, 5);

        Player.ChangeSFXVolume(7);
        Assert.All(Sources(Player.sfxParent), s => Assert.Equal(0.7f, s.volume, 5));
        Assert.Equal(0.6f, music.volume, 5);
        Assert.Equal(7, StoredSettings.GetInt("sfxVolume"));
        Player.ChangeSFXVolume(0);
        Assert.All(Sources(Player.sfxParent), s => Assert.Equal(0, s.volume));
    }

    [Theory]
    [InlineData(true, -1, false)]
    [InlineData(true, 12, true)]
    [InlineData(false, -1, true)]
    [InlineData(false, 12, true)]
    public void The_end_clip_is_silent_only_in_festive_free_play(bool festiveEdition, int activity, bool plays)
    {
        festive = festiveEdition;
        activityId = activity;
        Start();
        Player.EndGameSound();
        Assert.Equal(plays, Player.EndGameClip!.isPlaying);
    }

    [Fact]
    public void Each_sound_plays_its_own_clip_and_a_playing_clip_starts_again()
    {
        Start();
        (Action play, AudioSource source)[] sounds =
        [
            (Player.StartGameSound, Player.ReadyGoClip!), (Player.StartGameSound_CNY, Player.cny_readyGoClip!),
            (Player.CorrectGameSound, Player.ScoreEarnClip!), (Player.WrongGameSound, Player.WrongClip!),
            (Player.EndGameSound_CNY, Player.cny_endGameClip!),
        ];
        foreach (var (play, source) in sounds)
        {
            play();
            Assert.True(source.isPlaying);
            Assert.Single(Sources(Player.sfxParent), s => s.isPlaying);
            // Stopped so that the next round's check for a single playing source does not count
            // this one too.
            source.Stop();
        }
        Player.StartGameSound();
        ui!.Run(0.2f);
        Player.StartGameSound();
        // Without a restart the clip would stand near 0.2 s after the run above.
        Assert.InRange(Player.ReadyGoClip!.time, 0, 0.02f);
        Player.ReadyGoClip.Stop();
        Player.LapSound();
        Assert.Single(Player.cheerClips, c => c.isPlaying);
    }

    [Fact]
    public void A_second_player_in_a_later_scene_removes_itself_and_the_first_keeps_its_volumes()
    {
        Start();
        var first = Player;
        first.ChangeSFXVolume(8);
        ui!.Host.Load("S");
        ui.Host.Step();
        Assert.Same(first, SoundManager.instance);
        Assert.Single(ui.Engine.FindAll<SoundManager>());
        Assert.All(Sources(first.sfxParent), s => Assert.Equal(0.8f, s.volume, 5));
    }
}
