using Vinto.Framework;

namespace Vinto.Account;

public class GameSettings
{
    public Language currentLanguage = Language.EN;
    public AudioSettings audioSettings = new();
}
