using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>Preferred sizes of UI objects, in canvas units, for layout groups and content size fitters.</summary>
internal static class LayoutSizes
{
    /// <summary>The size a layout group gives a child when it controls it: a layout element's setting, else its
    /// content's size, else its current size. A child the group stretches on that axis has no current size of its own
    /// there: it is the group's earlier share, which would stick and leave no room for a sibling shown again.</summary>
    public static float Preferred(SceneObject obj, int axis, bool stretched)
    {
        if (obj.GetComponent<LayoutElement>() is { enabled: true } element)
        {
            float set = axis == 0 ? element.preferredWidth : element.preferredHeight;
            if (set >= 0) return set;
        }
        return Content(obj, axis) ?? (stretched ? 0 : Current(obj, axis));
    }

    /// <summary>The size the object's own content asks for: its layout group's or its label's, else its current size.</summary>
    public static float Own(SceneObject obj, int axis) => Content(obj, axis) ?? Current(obj, axis);

    static float? Content(SceneObject obj, int axis)
    {
        if (obj.GetComponent<LayoutGroup>() is { enabled: true } group) return group.GetPreferredSize(axis);
        if (obj.GetComponent<Label>() is { enabled: true } label)
        {
            var measurer = obj.engine.Renderer;
            return axis == 0 ? label.PreferredWidth(measurer) : label.PreferredHeight(measurer);
        }
        return null;
    }

    static float Current(SceneObject obj, int axis)
    {
        var rect = obj.rectTransform!.worldRect;
        return axis == 0 ? rect.width : rect.height;
    }

    /// <summary>The object's share of a group's free space.</summary>
    public static float Grow(SceneObject obj) =>
        obj.GetComponent<LayoutElement>() is { enabled: true, grow: > 0 } element ? element.grow : 0;

    /// <summary>Sets a setting that the object's preferred size depends on, telling the layouts that hold it.</summary>
    public static void Set<T>(Component owner, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed(owner);
    }

    /// <summary>Tells the layouts that hold the object that its preferred size may have changed.</summary>
    public static void Changed(Component owner) => owner.sceneObject?.rectTransform?.TellPreferredChanged();

    public static bool InLayout(SceneObject child) =>
        child.activeSelf && child.rectTransform != null && child.GetComponent<LayoutElement>() is not { enabled: true, ignoreLayout: true };
}
