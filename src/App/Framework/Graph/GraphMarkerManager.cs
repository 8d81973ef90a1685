using System.Numerics;
using Vinto.Framework.Pool;
using Vinto.Platform.Engine;
using Kind = Vinto.Framework.Pool.PoolManager.PoolParents;

namespace Vinto.Framework.Graph;

/// <summary>The time axis under a graph: a major marker every 10 samples, a minor one between, taken from the pool.
/// The owning screen returns old markers to the pool before laying out a new axis.</summary>
public sealed class GraphMarkerManager : Component
{
    public RectTransform? graphMarkerContainer;
    /// <summary>Distance between two samples: the graph's spacing.</summary>
    public float markerSpacing;

    public void InitializeGraphMarkerValues(float markerSpacing) => this.markerSpacing = markerSpacing;

    public void UpdateGraphMarker(int maxMarkerCount)
    {
        if (graphMarkerContainer is not { } container) return;
        container.anchoredPosition = Vector2.Zero;
        for (int i = 0; i < maxMarkerCount; i++)
        {
            Kind? kind = i % 10 == 0 ? Kind.GraphMarker10 : i % 10 == 5 ? Kind.GraphMarker5 : null;
            if (kind is { } k && PoolManager.instance?.Take(k, container.sceneObject)?.GetComponent<GraphMarkerElement>() is { } marker)
            {
                marker.SetLabel(i);
                marker.SetPosition(markerSpacing * i);
            }
            if (markerSpacing * i > container.sizeDelta.X)
                container.sizeDelta = new Vector2(container.sizeDelta.X + markerSpacing, container.sizeDelta.Y);
        }
    }
}
