namespace Vinto.Platform.Ui;

/// <summary>Lays its children out from top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override int axis => 1;
}
