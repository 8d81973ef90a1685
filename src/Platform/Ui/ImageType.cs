namespace Vinto.Platform.Ui;

/// <summary>How an image fills its rectangle: whole, or cut to its fill amount.</summary>
public enum ImageType
{
    Simple,
    Filled,
}
