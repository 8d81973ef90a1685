/*
 * Keeps volume and mute choices, saved as JSON within the player data.
 */
namespace Vinto.Account;

public class AudioSettings
{
    public float sfxVolume = 1f;
    public float bgmVolume = 1f;
    public bool isMuted;
}
