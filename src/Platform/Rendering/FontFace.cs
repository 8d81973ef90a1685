namespace Vinto.Platform.Rendering;

/// <summary>A font file and the characters taken from it; a face without a coverage test takes every character
/// that the faces before it leave.</summary>
public sealed record FontFace(string path, Func<int, bool>? covers = null);
