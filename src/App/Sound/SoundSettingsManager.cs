using Vinto.Framework;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;
using Vinto.Platform.Ui;

namespace Vinto.Sound;

/// <summary>The sound settings page: the effect and music volumes of the game sound player, in steps of a tenth.</summary>
public sealed class SoundSettingsManager : Component
{
    public SoundManager? soundManager;
    public Slider? sfxSlider, bgmSlider;

    protected override void Start()
    {
        soundManager ??= FindAnyObjectByType<SoundManager>();
        if (soundManager == null)
        {
            Log.Error("The sound settings page has no game sound player");
            return;
        }
        int sfx = StoredSettings.GetInt(soundManager.sfxVolumeKey, 1);
        int bgm = StoredSettings.GetInt(soundManager.bgmVolumeKey, 1);
        sfxSlider?.SetValueWithoutNotify(sfx);
        bgmSlider?.SetValueWithoutNotify(bgm);
        soundManager.ChangeSFXVolume(sfx);
        soundManager.ChangeBGMVolume(bgm);
        Log.Info($"Sound settings page: effect volume step {sfx}, music volume step {bgm}");
    }

    public void UpdateSFXVolume()
    {
        if (sfxSlider == null || soundManager == null) return;
        soundManager.ChangeSFXVolume((int)sfxSlider.value);
        Keep();
        Log.Info("Effect volume step " + (int)sfxSlider.value);
    }

    public void UpdateBGMVolume()
    {
        if (bgmSlider == null || soundManager == null) return;
        soundManager.ChangeBGMVolume((int)bgmSlider.value);
        Keep();
        Log.Info("Music volume step " + (int)bgmSlider.value);
    }

    // The user's choice is written at once, so a crash or a killed app does not lose it.
    static void Keep()
    {
        if (!StoredSettings.Save()) Log.Error("The sound volumes could not be stored");
    }
}
