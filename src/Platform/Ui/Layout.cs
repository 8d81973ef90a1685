namespace Vinto.Platform.Ui;

/// <summary>How a described UI object places its children: in a row (left to right) or a column (top to bottom),
/// inside the padding with the spacing between them. Children get their preferred sizes along the axis (plus their
/// share of the free space when they grow) and, when <see cref="stretch"/> is set, the full size across it.</summary>
public sealed record Layout(int axis, float spacing, Padding padding, TextAnchor align, bool stretch)
{
    public static Layout Row(float spacing = 0, Padding padding = default, TextAnchor align = TextAnchor.MiddleLeft, bool stretch = true) =>
        new(0, spacing, padding, align, stretch);

    public static Layout Column(float spacing = 0, Padding padding = default, TextAnchor align = TextAnchor.UpperCenter, bool stretch = true) =>
        new(1, spacing, padding, align, stretch);

    internal LayoutGroup CreateGroup()
    {
        LayoutGroup group = axis == 0 ? new HorizontalLayoutGroup() : new VerticalLayoutGroup();
        group.spacing = spacing;
        group.padding = padding;
        group.childAlignment = align;
        group.childControlWidth = group.childControlHeight = true;
        if (axis == 0) group.childForceExpandHeight = stretch;
        else group.childForceExpandWidth = stretch;
        return group;
    }
}
