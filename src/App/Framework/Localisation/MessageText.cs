namespace Vinto.Framework.Localisation;

/// <summary>Text class: which table a key belongs to; <see cref="All"/> searches every table.</summary>
public enum MessageText
{
    All = 0,
    UI = 1,
    Game = 2,
    Other = 3,
    Custom = 4,
}
