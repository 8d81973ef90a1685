using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Ui;

/// <summary>Text in a rectangle: weight, size, colour, alignment and wrapping. Lines are laid out again only when
/// the text, its size or the rectangle's width changes.</summary>
public sealed class Label : Graphic
{
    string text_ = "";
    FontWeight fontWeight_ = FontWeight.Regular;
    float fontSize_ = 36;
    bool wrap_ = true;
    float lineSpacing_ = 1.25f;

    /// <summary>The text; a change tells the layout that holds the label.</summary>
    public string text { get => text_; set => LayoutSizes.Set(this, ref text_, value ?? ""); }
    public FontWeight fontWeight { get => fontWeight_; set => LayoutSizes.Set(this, ref fontWeight_, value); }
    public float fontSize { get => fontSize_; set => LayoutSizes.Set(this, ref fontSize_, value); }
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap { get => wrap_; set => LayoutSizes.Set(this, ref wrap_, value); }
    /// <summary>Line advance as a multiple of the font size.</summary>
    public float lineSpacing { get => lineSpacing_; set => LayoutSizes.Set(this, ref lineSpacing_, value); }

    protected override void OnEnable() => LayoutSizes.Changed(this);
    protected override void OnDisable() => LayoutSizes.Changed(this);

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

    /// <summary>The width of the longest paragraph, unwrapped.</summary>
    public float PreferredWidth(IRenderer measurer)
    {
        float widest = 0;
        var rest = text.AsSpan();
        while (true)
        {
            int end = rest.IndexOf('\n');
            var paragraph = (end < 0 ? rest : rest[..end]).TrimEnd('\r');
            widest = Math.Max(widest, measurer.MeasureText(paragraph, fontWeight, fontSize));
            if (end < 0) return widest;
            rest = rest[(end + 1)..];
        }
    }

    /// <summary>A caret before the character at <paramref name="index"/> of the text: a bar of the given width, the
    /// font's size high, in canvas units.</summary>
    public Rect CaretRect(IRenderer measurer, int index, float width)
    {
        var rect = rectTransform.worldRect;
        var lines = Lines(measurer);
        int row = lines.Count - 1;
        while (row > 0 && lines[row].start > index) row--;
        var line = lines[row];
        int upTo = Math.Clamp(index - line.start, 0, line.length);
        float size = ScaledSize;
        float x = LineLeft(rect, line.width) + measurer.MeasureText(text.AsSpan(line.start, upTo), fontWeight, size);
        float lineTop = LineTop(rect, lines.Count, row, size);
        return new Rect(x - width / 2, lineTop - size, width, size);
    }

    public override void Draw(in UiDraw draw)
    {
        if (text.Length == 0) return;
        var colour = DrawColor(draw);
        if (colour.a <= 0) return;
        var rect = rectTransform.worldRect;
        var lines = Lines(draw.renderer);
        float size = ScaledSize;
        float pixelSize = size * draw.scale;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.length == 0) continue;
            draw.renderer.DrawText(text.AsSpan(line.start, line.length), fontWeight, pixelSize,
                LineLeft(rect, line.width) * draw.scale, draw.screenHeight - LineTop(rect, lines.Count, i, size) * draw.scale, colour);
        }
    }

    /// <summary>The rectangle and the text, which may run past it, with room for marks above and below the lines.</summary>
    internal override Rect? DrawnBounds(IRenderer measurer)
    {
        var rect = rectTransform.worldRect;
        if (text.Length == 0) return rect;
        var lines = Lines(measurer);
        float size = ScaledSize, left = rect.x, right = rect.xMax;
        for (int i = 0; i < lines.Count; i++)
        {
            float lineLeft = LineLeft(rect, lines[i].width);
            left = Math.Min(left, lineLeft);
            right = Math.Max(right, lineLeft + lines[i].width);
        }
        float top = Math.Max(rect.yMax, LineTop(rect, lines.Count, 0, size));
        float bottom = Math.Min(rect.y, LineTop(rect, lines.Count, lines.Count - 1, size) - size);
        float pad = size / 2;
        return new Rect(left - pad, bottom - pad, right - left + 2 * pad, top - bottom + 2 * pad);
    }

    float LineLeft(Rect rect, float lineWidth) => ((int)alignment % 3) switch
    {
        0 => rect.x,
        1 => rect.x + (rect.width - lineWidth) / 2,
        _ => rect.xMax - lineWidth,
    };

    /// <summary>The top of a line's glyphs; canvas y runs up.</summary>
    float LineTop(Rect rect, int lineCount, int index, float size)
    {
        float lineHeight = size * lineSpacing;
        float blockHeight = lineCount * lineHeight;
        float top = ((int)alignment / 3) switch
        {
            0 => rect.yMax,
            1 => rect.y + (rect.height + blockHeight) / 2,
            _ => rect.y + blockHeight,
        };
        return top - index * lineHeight - (lineHeight - size) / 2;
    }
}
