using Vinto.Framework.Localisation;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui.Carousel;

/// <summary>One item of an endless carousel: its picture, its caption (shown only at the centre) and the picture's number.</summary>
public sealed class InfiniteScrollObj : Component
{
    public Label? description;
    public Image? imageToUse;
    public int imageNumber;

    /// <summary>Shows picture <paramref name="number"/> with its caption, a text key when the caption follows the language.</summary>
    internal void Show(Sprite picture, string caption, int number)
    {
        if (imageToUse != null) imageToUse.sprite = picture;
        if (description?.GetComponent<LocalizeText>() is { } localized) localized.UpdateKey(caption);
        else if (description != null) description.text = caption;
        imageNumber = number;
    }
}
