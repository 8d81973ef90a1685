using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Graph;

/// <summary>
/// A scrolling line graph of one sample per step. The element's rectangle is the scrolling content: its horizontal
/// position is the scroll offset (0 shows the first sample at the left edge, negative scrolls to later samples) and its
/// width the content width. However long the series, only a window of about 62 points around the visible area is drawn.
/// </summary>
public sealed class UILineRenderer : UiPolyline
{
    public enum GraphType { none = 0, mentalState = 1, frequencyBand = 2 }

    /// <summary>Samples kept before the visible area's left edge and after it.</summary>
    const int WindowBefore = 31, WindowAfter = 30;

    public GraphType graphType = GraphType.mentalState;
    public List<Vector2> rawPointList = new();
    public List<Vector2> smoothenPointList = new();
    public List<Vector2> shortenedList = new();
    /// <summary>Horizontal distance between two samples.</summary>
    public float spaceOffset;
    /// <summary>Width of the visible graph area.</summary>
    public float sizeDeltaX;
    /// <summary>Height of a value equal to the scale divisor.</summary>
    public float sizeDeltaY;
    public float alphaLevel = 1;
    public CanvasGroup? canvasGroup;

    // One array per window length, made once, so that scrolling allocates nothing.
    readonly Vector2[]?[] windows = new Vector2[WindowBefore + WindowAfter + 2][];

    public void InitializeGraphValues(float spaceOffset, float sizeDeltaX, float sizeDeltaY)
    {
        this.spaceOffset = spaceOffset;
        this.sizeDeltaX = sizeDeltaX;
        this.sizeDeltaY = sizeDeltaY;
    }

    public void ResetGraph()
    {
        Points = [];
        rawPointList = new List<Vector2>();
        smoothenPointList = new List<Vector2>();
        shortenedList = new List<Vector2>();
        rectTransform.anchoredPosition = Vector2.Zero;
        rectTransform.sizeDelta = new Vector2(sizeDeltaX, 0);
    }

    /// <summary>Sample i at x = spacing · i (whole units) and y = value / <paramref name="offset"/> · height; opens at the first sample.</summary>
    public void SetAllPoints(List<float> newList, float offset)
    {
        rawPointList = new List<Vector2>();
        smoothenPointList = new List<Vector2>();
        if (!(spaceOffset > 0) || !float.IsFinite(spaceOffset))
        {
            Log.Error($"BLC Graph spacing {spaceOffset} is not above 0; nothing is drawn");
            shortenedList = new List<Vector2>();
            Points = [];
            return;
        }
        var target = graphType switch
        {
            GraphType.mentalState => smoothenPointList,
            GraphType.frequencyBand => rawPointList,
            _ => null,
        };
        if (target is null)
        {
            if (graphType == GraphType.none) Log.Error("BLC Graph type not assigned");
            return;
        }
        for (int i = 0; i < newList.Count; i++)
        {
            // An all-zero series is scaled by 0: its points lie on the base line rather than nowhere.
            float y = newList[i] / offset * sizeDeltaY;
            target.Add(new Vector2(MathF.Truncate(spaceOffset * i), float.IsFinite(y) ? y : 0));
        }
        UpdateGraph(target);
    }

    public void SetGraphPosition(float xPosition)
    {
        rectTransform.anchoredPosition = new Vector2(xPosition, rectTransform.anchoredPosition.Y);
        if (xPosition == 0) PerformDrag(1);
    }

    /// <summary>Scrolls by a signed amount, never past the first or the last sample, and redraws the window.</summary>
    public void PerformDrag(float direction)
    {
        var position = rectTransform.anchoredPosition;
        position.X = ClampScroll(position.X + direction, rectTransform.sizeDelta.X, sizeDeltaX);
        rectTransform.anchoredPosition = position;
        AdjustVisibleGraph();
    }

    /// <summary>Between the content's end and 0; content narrower than the visible width keeps its right edge on the visible area's.</summary>
    public static float ClampScroll(float position, float contentWidth, float visibleWidth)
    {
        float lower = -(contentWidth - visibleWidth);
        // Checked first, so a drag to the right cannot pull narrow content off the right edge.
        if (position < lower || lower > 0) return lower;
        return position > 0 ? 0 : position;
    }

    public void ToggleGraph(bool status)
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        alphaLevel = status ? 1 : 0;
        if (canvasGroup != null) canvasGroup.alpha = alphaLevel;
    }

    public void ToggleGraph()
    {
        if (canvasGroup is null) return;
        canvasGroup.alpha = alphaLevel == 1 ? 0 : 1;
        alphaLevel = canvasGroup.alpha;
    }

    public void ExtendGraph(float posX)
    {
        if (posX <= sizeDeltaX) return;
        rectTransform.anchoredPosition = new Vector2(0, rectTransform.anchoredPosition.Y);
        rectTransform.sizeDelta = new Vector2(posX, rectTransform.sizeDelta.Y);
    }

    public List<Vector2> GetAllPoints(bool isRawData) => isRawData ? rawPointList : smoothenPointList;

    public void AdjustVisibleGraph()
    {
        ShortenList(smoothenPointList.Count > 0 ? smoothenPointList : rawPointList);
        ShowWindow();
    }

    void UpdateGraph(List<Vector2> pointList)
    {
        ShortenList(graphType == GraphType.mentalState ? smoothenPointList : rawPointList);
        ShowWindow();
        var size = rectTransform.sizeDelta;
        var position = rectTransform.anchoredPosition;
        foreach (var p in pointList)
        {
            if (p.X <= sizeDeltaX) continue;
            position.X -= spaceOffset;
            size.X += spaceOffset;
        }
        rectTransform.sizeDelta = size;
        rectTransform.anchoredPosition = position;
        SetGraphPosition(0);
    }

    void ShortenList(List<Vector2> targetList)
    {
        if (targetList.Count == 0) return;
        float scrolled = MathF.Abs(rectTransform.anchoredPosition.X);
        int leftEdge = spaceOffset > 0 ? (int)Math.Min(MathF.Ceiling(scrolled / spaceOffset), int.MaxValue / 2) : 0;
        int first = Math.Clamp(leftEdge - WindowBefore, 0, targetList.Count - 1);
        int last = Math.Clamp(leftEdge + WindowAfter, 0, targetList.Count - 1);
        shortenedList.Clear();
        for (int i = first; i <= last; i++) shortenedList.Add(targetList[i]);
    }

    /// <summary>Hands the window to the drawing; a lone sample is drawn as a flat line across the visible width.</summary>
    void ShowWindow()
    {
        int count = shortenedList.Count == 1 ? 2 : shortenedList.Count;
        var window = windows[count] ??= new Vector2[count];
        if (shortenedList.Count == 1)
        {
            float y = shortenedList[0].Y;
            window[0] = new Vector2(shortenedList[0].X, y);
            window[1] = new Vector2(shortenedList[0].X + sizeDeltaX, y);
        }
        else shortenedList.CopyTo(window);
        Points = window;
    }
}
