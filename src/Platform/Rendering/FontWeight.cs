namespace Vinto.Platform.Rendering;

/// <summary>The three weights every font atlas is built in.</summary>
public enum FontWeight
{
    Regular = 0,
    Light = 1,
    Bold = 2,
}
