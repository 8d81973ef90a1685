using Vinto.Framework.Localisation;

namespace Vinto.Sound;

/// <summary>Texts the sound screens set at run time, in the current language.</summary>
internal static class SoundTexts
{
    public static string Localized(string key) =>
        TextHandler.instance is { isAlive: true } handler ? handler.GetLocalizedText(key, MessageText.All) : key;
}
