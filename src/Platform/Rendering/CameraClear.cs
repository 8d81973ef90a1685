namespace Vinto.Platform.Rendering;

/// <summary>What a camera's viewport shows behind its objects.</summary>
public enum CameraClear
{
    SolidColor,
    /// <summary>A vertical gradient from the sky's top colour to its horizon colour.</summary>
    Sky,
}
