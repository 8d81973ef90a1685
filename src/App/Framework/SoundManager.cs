using Vinto.Platform.Audio;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;

namespace Vinto.Framework;

/// <summary>
/// The persistent player of the short game clips and keeper of the two stored volumes. A stored volume is a slider
/// step: the sources play at step / 10, so 10 is full volume; with nothing stored both read 1.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance;

    public string sfxVolumeKey = "sfxVolume";
    public string bgmVolumeKey = "bgmVolume";
    /// <summary>Each child carries one effect source.</summary>
    public SceneObject? sfxParent;
    /// <summary>Each child carries one music source.</summary>
    public SceneObject? bgmParent;
    public AudioSource? EndGameClip, ReadyGoClip, ScoreEarnClip, WrongClip;
    public AudioSource[] cheerClips = [];
    public AudioSource? cny_readyGoClip, cny_endGameClip;

    /// <summary>The festive-edition flag of the account session, handed over by the app's services.</summary>
    public Func<bool> festiveEdition = () => false;
    /// <summary>Whether no activity of the programme runs, as the sessions holder says; handed over like the flag.</summary>
    public Func<bool> freePlay = () => false;

    protected override void Awake() => PersistentSingleton.Claim(ref instance, this);

    protected override void Start()
    {
        if (instance != this) return;
        ChangeSFXVolume(StoredSettings.GetInt(sfxVolumeKey, 1));
        ChangeBGMVolume(StoredSettings.GetInt(bgmVolumeKey, 1));
    }

    public void ChangeSFXVolume(int value) => ChangeVolume(sfxParent, sfxVolumeKey, value);

    public void ChangeBGMVolume(int value) => ChangeVolume(bgmParent, bgmVolumeKey, value);

    static void ChangeVolume(SceneObject? parent, string key, int value)
    {
        if (parent != null)
            foreach (var child in parent.Children)
                if (child.GetComponent<AudioSource>() is { } source) source.volume = value / 10f;
        StoredSettings.SetInt(key, value);
    }

    public void StartGameSound() => Play(ReadyGoClip);
    public void StartGameSound_CNY() => Play(cny_readyGoClip);
    public void CorrectGameSound() => Play(ScoreEarnClip);
    public void WrongGameSound() => Play(WrongClip);
    public void EndGameSound_CNY() => Play(cny_endGameClip);

    /// <summary>Silent in the festive edition's free play (no activity of the programme running).</summary>
    public void EndGameSound()
    {
        if (freePlay() && festiveEdition()) return;
        Play(EndGameClip);
    }

    public void LapSound()
    {
        if (cheerClips.Length > 0) Play(cheerClips[Random.Shared.Next(cheerClips.Length)]);
    }

    static void Play(AudioSource? source) => source?.Play();
}
