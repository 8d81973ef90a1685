/*
 * Keeps language and audio choices; a save archive without them is rejected on load.
 */
using Vinto.Framework.Localisation;

namespace Vinto.Account;

public class GameSettings
{
    public Language currentLanguage = Language.EN;
    public AudioSettings audioSettings = new();
}
