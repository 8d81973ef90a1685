using Vinto.Platform.Rendering;

namespace Vinto.Training.Calibration;

/// <summary>An ink colour by the name the English question table gives it.</summary>
public sealed class ColorInfo
{
    public string name = "";
    public Color color;

    public Color GetColor() => color;
}
