namespace Vinto.Platform.Engine;

/// <summary>Marks a static method with no parameters that clears class-wide state when an engine starts.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class EngineResetAttribute : Attribute { }
