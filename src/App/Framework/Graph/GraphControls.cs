using System.Collections;
using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Framework.Graph;

/// <summary>Zoom buttons of one graph: each step changes the graph's horizontal margin by 1 within the limits.</summary>
public sealed class GraphControls : Component
{
    public UILineRenderer? graph;
    /// <summary>The current horizontal margin; negative stretches the graph.</summary>
    public float x;
    public float lowerLimit = -5;
    public float upperLimit;

    public void ZoomIn()
    {
        if (x <= lowerLimit) return;
        x = Clamp(x - 1);
        StartTask(UpdateMargin());
    }

    public void ZoomOut()
    {
        if (x >= upperLimit) return;
        x = Clamp(x + 1);
        StartTask(UpdateMargin());
    }

    // The lower limit wins should the limits cross.
    float Clamp(float value) => value < lowerLimit ? lowerLimit : value > upperLimit ? upperLimit : value;

    IEnumerator UpdateMargin()
    {
        if (graph is null) yield break;
        graph.enabled = false;
        graph.Margin = new Vector2(x, graph.Margin.Y);
        yield return null;
        graph.enabled = true;
    }
}
