namespace Vinto.Platform.Ui;

/// <summary>Lays its children out from left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override int axis => 0;
}
