namespace Vinto.Platform.Rendering;

/// <summary>A font file and the characters taken from it; a face without a coverage test takes every character
/// that the faces before it leave. A face that matches the x-height is drawn larger or smaller so that its letters
/// are as high as those of the weight's last face (the one that takes every other character), on the same baseline.</summary>
public sealed record FontFace(string path, Func<int, bool>? covers = null, bool matchXHeight = false);
