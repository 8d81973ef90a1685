using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Graph;

/// <summary>Turns a horizontal drag on the graph area into a scroll of the graphs and strips that move with them; a
/// fast drag scrolls further.</summary>
public sealed class DragHandler : Component, IDragHandler
{
    public RectTransform[] dragAlongs = [];
    /// <summary>The visible width, given by the screen that owns the graphs.</summary>
    public float sizeDeltaX;

    public void InitializeDragValues(float dragValue) => sizeDeltaX = dragValue;

    public void OnDrag(PointerEventData eventData) => ScrollBy(ScrollAmount(eventData.delta));

    /// <summary>Moves every drag-along by <paramref name="amount"/> within its bounds; graphs redraw their window.</summary>
    public void ScrollBy(float amount)
    {
        foreach (var rt in dragAlongs)
        {
            if (rt.sceneObject.GetComponent<UILineRenderer>() is { } graph)
            {
                graph.PerformDrag(amount);
                continue;
            }
            var position = rt.anchoredPosition;
            position.X = UILineRenderer.ClampScroll(position.X + amount, rt.sizeDelta.X, sizeDeltaX);
            rt.anchoredPosition = position;
        }
    }

    /// <summary>The horizontal movement times a gain of 1, 6 or 12 as the movement is under 100, under 200 or longer.</summary>
    public static float ScrollAmount(Vector2 delta)
    {
        float length = delta.Length();
        float gain = length < 100 ? 1 : length < 200 ? 6 : 12;
        return length > 0 ? gain * delta.X : 0;
    }
}
