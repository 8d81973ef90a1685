namespace Vinto.Framework.Localisation;

/// <summary>Interface language; the value is also the language's column or list position in the text tables.</summary>
public enum Language
{
    NONE = 0,
    EN = 1,
    CN = 2,
    JP = 3,
    KR = 4,
    ZH_TW = 5,
    TH = 6,
    TR = 7,
    ID = 8,
}
