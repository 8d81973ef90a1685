/*
 * Build makes a "SoundManager" object with two children, "SFX" and "BGM", and hands the manager a
 * separate audio source for each effect clip; the music holder starts without any source.
 */
using Vinto.Framework;
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;

namespace Vinto.Scenes;

/// <summary>The game sound player with one effect source per clip under "SFX" and the music holder "BGM".</summary>
public static class SoundManagerPrefab
{
    const string ClipFolder = "Clips/Game/";

    public static SoundManager Build() => Engine.Current.Instantiate(() =>
    {
        var root = new SceneObject("SoundManager");
        var sfx = new SceneObject("SFX", root);
        // Names the child after its clip and loads the file of that name: "Score" becomes
        // Clips/Game/Score.ogg. It uses sfx as the parent, so that object has to exist first.
        AudioSource Source(string clip) => new SceneObject(clip, sfx).AddComponent(new AudioSource
        {
            clip = AudioClip.Load(Assets.Path(ClipFolder + clip + ".ogg")),
        });
        return root.AddComponent(new SoundManager
        {
            sfxParent = sfx,
            bgmParent = new SceneObject("BGM", root),
            ReadyGoClip = Source("ReadyGo"),
            ScoreEarnClip = Source("Score"),
            WrongClip = Source("Wrong"),
            EndGameClip = Source("EndGame"),
            cheerClips = [Source("Cheer1"), Source("Cheer2"), Source("Cheer3")],
            cny_readyGoClip = Source("FestiveReadyGo"),
            cny_endGameClip = Source("FestiveEndGame"),
        });
    });
}
