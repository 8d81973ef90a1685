using Vinto.Platform.Engine;

namespace Vinto.Framework;

/// <summary>A marker the first scene carries; it has no settings and does nothing.</summary>
public sealed class Initialization : Component;
