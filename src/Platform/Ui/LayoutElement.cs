using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>Overrides the size a layout group gives an object, or takes it out of the layout.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Preferred width in canvas units; negative leaves it to the object's content.</summary>
    public float preferredWidth = -1;
    public float preferredHeight = -1;
    /// <summary>Share of the group's free space along its axis, beside the other children's shares.</summary>
    public float grow;
    public bool ignoreLayout;
}
