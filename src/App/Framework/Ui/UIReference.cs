using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;

namespace Vinto.Framework.Ui;

/// <summary>Colour lists kept with a scene for its designers; nothing reads them at run time.</summary>
public sealed class UIReference : Component
{
    public List<Color> primaryColors = new();
    public List<Color> secondaryColors = new();
    public List<Color> tertiaryColors = new();
}
