namespace Vinto.Framework.Localisation;

/// <summary>A label or picture that shows itself anew for the current language when the language changes.</summary>
public interface ILocalizedElement
{
    void UpdateLocalized();
}
