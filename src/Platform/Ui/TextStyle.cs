using Vinto.Platform.Rendering;

namespace Vinto.Platform.Ui;

/// <summary>The look of a text: size in canvas units, colour, weight, alignment and wrapping.</summary>
public sealed record TextStyle(float size, Color color, FontWeight weight = FontWeight.Regular,
    TextAnchor alignment = TextAnchor.MiddleCenter, bool wrap = true)
{
    /// <summary>A label in this style.</summary>
    public Label Label(string text = "") =>
        new() { text = text, fontSize = size, color = color, fontWeight = weight, alignment = alignment, wrap = wrap };
}
