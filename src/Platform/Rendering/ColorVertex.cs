using System.Numerics;

namespace Vinto.Platform.Rendering;

/// <summary>A corner of a drawn triangle: a window position and its colour.</summary>
public readonly record struct ColorVertex(Vector2 position, Color color);
