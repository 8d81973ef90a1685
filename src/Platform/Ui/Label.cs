using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Ui;

/// <summary>Text in a rectangle: weight, size, colour, alignment and wrapping. Lines are laid out again only when
/// the text, its size or the rectangle's width changes.</summary>
public sealed class Label : Graphic
{
    public string text = "";
    public FontWeight fontWeight = FontWeight.Regular;
    public float fontSize = 36;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;
    /// <summary>Line advance as a multiple of the font size.</summary>
    public float lineSpacing = 1.25f;

    public Label() => raycastTarget = false;

    readonly TextLayout layout = new();
    string? laidText;
    float laidSize, laidWidth;
    FontWeight laidWeight;
    bool laidWrap;

    /// <summary>The lines as last laid out (for tests and for widgets that place a caret).</summary>
    public IReadOnlyList<TextLayout.Line> Lines(IRenderer measurer)
    {
        var width = rectTransform.worldRect.width;
        float size = ScaledSize;
        if (!ReferenceEquals(laidText, text) || laidSize != size || laidWidth != width || laidWeight != fontWeight || laidWrap != wrap)
        {
            layout.Build(text, measurer, fontWeight, size, width, wrap);
            (laidText, laidSize, laidWidth, laidWeight, laidWrap) = (text, size, width, fontWeight, wrap);
        }
        return layout.Lines;
    }

    // A scaled parent (a zoom transition) scales the text with it.
    float ScaledSize => fontSize * rectTransform.lossyScale.Y;

    public float PreferredHeight(IRenderer measurer) => Lines(measurer).Count * fontSize * lineSpacing;

    public override void Draw(in UiDraw draw)
    {
        if (text.Length == 0) return;
        var colour = DrawColor(draw);
        if (colour.a <= 0) return;
        var rect = rectTransform.worldRect;
        var lines = Lines(draw.renderer);
        float size = ScaledSize;
        float lineHeight = size * lineSpacing;
        float blockHeight = lines.Count * lineHeight;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        // Canvas y runs up: the first line's top.
        float top = row switch
        {
            0 => rect.yMax,
            1 => rect.y + (rect.height + blockHeight) / 2,
            _ => rect.y + blockHeight,
        };
        float pixelSize = size * draw.scale;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.length == 0) continue;
            float x = column switch
            {
                0 => rect.x,
                1 => rect.x + (rect.width - line.width) / 2,
                _ => rect.xMax - line.width,
            };
            float lineTop = top - i * lineHeight - (lineHeight - size) / 2;
            draw.renderer.DrawText(text.AsSpan(line.start, line.length), fontWeight, pixelSize,
                x * draw.scale, draw.screenHeight - lineTop * draw.scale, colour);
        }
    }
}
