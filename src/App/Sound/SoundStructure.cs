namespace Vinto.Sound;

/// <summary>One step of a sound sequence: a music or effect sound, its effect and its flags.</summary>
public sealed class SoundStructure
{
    public BGMManager.BGM bgmSound;
    public SFXManager.SFX sfxSound;
    public string effectStructName = "";
    /// <summary>The step starts a new group, once the last step of the group before it has ended.</summary>
    public bool waitForEffectToFinish;
    public bool easeIn, easeOut;
    /// <summary>True: a music step; false: an effect step.</summary>
    public bool holdBGM;

    public void setSoundType(BGMManager.BGM sound)
    {
        bgmSound = sound;
        holdBGM = true;
    }

    public void setSoundType(SFXManager.SFX sound)
    {
        sfxSound = sound;
        holdBGM = false;
    }
}
