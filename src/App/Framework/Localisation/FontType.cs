namespace Vinto.Framework.Localisation;

/// <summary>Font weight of a label.</summary>
public enum FontType
{
    Normal = 0,
    Light = 1,
    Bold = 2,
}
