using System.Numerics;

namespace Vinto.Platform.Ui;

/// <summary>One pointer event, positions in canvas units (y up).</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 pressPosition;
    /// <summary>Movement since the previous event of the same press.</summary>
    public Vector2 delta;
    public float scrollDelta;
    public bool dragging;
    /// <summary>The canvas the event happened in; converts between canvas units and pixels.</summary>
    public Canvas? canvas;
}
